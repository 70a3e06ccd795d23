using PixelTessel.Engine.Core;

namespace TallwindSDK;

/// <summary>
/// The services kit's single instance: found in the loaded scenes, or created on first use,
/// and kept alive across scene loads.
/// </summary>
public abstract class TW_Singleton<T> : Behaviour where T : TW_Singleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance is not null && !instance.IsDestroyed)
            {
                return instance;
            }

            instance = SceneManager.FindComponent<T>(includeInactive: true);
            if (instance is null)
            {
                var go = new GameObject(typeof(T).Name);
                instance = go.AddComponent<T>();
            }

            return instance;
        }
    }

    /// <summary>True when an instance exists, without creating one.</summary>
    public static bool HasInstance => instance is not null && !instance.IsDestroyed;

    protected override void Awake()
    {
        if (instance is not null && !ReferenceEquals(instance, this) && !instance.IsDestroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        instance = (T)this;
        if (gameObject.transform.parent is null && SceneManager.ActiveScene is not null)
        {
            GameObject.DontDestroyOnLoad(gameObject);
        }

        OnSingletonAwake();
    }

    protected virtual void OnSingletonAwake() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
