namespace PixelTessel.Engine;

/// <summary>
/// A scene-wide component with one live instance: the first created wins and a later one
/// destroys its own scene object. The instance is cleared when it is destroyed, so a new
/// scene can bring its own.
/// </summary>
public abstract class SingleInstance<T> : Behaviour where T : SingleInstance<T>
{
    public static T? Instance { get; private set; }

    /// <summary>False when this object lost to an earlier instance and is being destroyed.</summary>
    protected bool IsTheInstance => ReferenceEquals(Instance, this);

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        Instance = (T)this;
        OnInstanceAwake();
    }

    /// <summary>Awake of the winning instance.</summary>
    protected virtual void OnInstanceAwake() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
