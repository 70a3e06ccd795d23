using PixelTessel.Engine;

namespace TallwindSDK;

/// <summary>
/// The services kit's single instance: found in the loaded scenes, or created on first use,
/// and kept alive across scene loads. Once the instance is destroyed (the game is closing)
/// nothing is found or created any more, so late callers cannot resurrect a half-torn-down kit.
/// </summary>
public abstract class TW_Singleton<T> : Behaviour where T : TW_Singleton<T>, new()
{
    private static T? instance;
    private static int quitRun = -1;

    /// <summary>Set once the instance was destroyed in this run; a later run starts afresh.</summary>
    private static bool _isQuit => quitRun == Application.runId;

    public static T? Instance
    {
        get
        {
            if (_isQuit)
            {
                return null;
            }

            if (instance is not null && !instance.IsDestroyed)
            {
                return instance;
            }

            instance = SceneManager.FindComponent<T>(includeInactive: true) ?? CreateInstance();
            return instance;
        }
    }

    /// <summary>True when an instance exists, without creating one.</summary>
    public static bool HasInstance => Exists();

    public static bool Exists() => instance is not null && !instance.IsDestroyed;

    /// <summary>Forgets the cached instance; the next <see cref="Instance"/> looks it up again.</summary>
    public static void Reset() => instance = null;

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
        if (instance is not null && !ReferenceEquals(instance, this) && !instance.IsDestroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        // A component built for a new run brings the kit back after an earlier run's teardown.
        instance = (T)this;
        quitRun = -1;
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
            quitRun = Application.runId;
        }
    }
}
