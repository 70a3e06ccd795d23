using PixelTessel.Engine;

namespace TallwindSDK;

/// <summary>
/// The services kit's single instance: found in the loaded scenes, or created on first use,
/// and kept alive across scene loads. Once the instance is destroyed (the game is closing)
/// nothing is found or created any more, so late callers cannot resurrect a half-torn-down kit.
/// </summary>
public abstract class TW_Singleton<T> : Behaviour where T : TW_Singleton<T>, new()
{
    private static readonly PerRun<T?> instance = new(null);

    /// <summary>Set once the instance was destroyed in this run; a later run starts afresh.</summary>
    private static readonly PerRun<bool> quit = new(false);

    private static bool _isQuit => quit.Value;

    public static T? Instance
    {
        get
        {
            if (_isQuit)
            {
                return null;
            }

            var current = instance.Value;
            if (current is not null && !current.IsDestroyed)
            {
                return current;
            }

            current = SceneManager.FindComponent<T>(includeInactive: true) ?? CreateInstance();
            instance.Value = current;
            return current;
        }
    }

    /// <summary>True when an instance exists, without creating one.</summary>
    public static bool HasInstance => Exists();

    public static bool Exists() => instance.Value is { IsDestroyed: false };

    /// <summary>Forgets the cached instance; the next <see cref="Instance"/> looks it up again.</summary>
    public static void Reset() => instance.Value = null;

    private static T? CreateInstance()
    {
        if (SceneManager.ActiveScene is null)
        {
            return null;
        }

        var go = new GameObject(typeof(T).Name);
        return go.AddComponent<T>();
    }

    protected override void Awake()
    {
        var current = instance.Value;
        if (current is not null && !ReferenceEquals(current, this) && !current.IsDestroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        // A component built for a new run brings the kit back after an earlier run's teardown.
        instance.Value = (T)this;
        quit.Value = false;
        if (gameObject.transform.parent is null && SceneManager.ActiveScene is not null)
        {
            GameObject.DontDestroyOnLoad(gameObject);
        }

        OnSingletonAwake();
    }

    protected virtual void OnSingletonAwake() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this))
        {
            instance.Value = null;
            quit.Value = true;
        }
    }
}
