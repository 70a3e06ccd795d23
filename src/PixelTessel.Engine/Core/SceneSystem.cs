
namespace PixelTessel.Engine;

/// <summary>
/// The loaded scenes of one running game: the active scene, the persistent scene for
/// objects that survive loads, and the builders that know how to make each named scene.
/// A builder may make its scene in steps: loaded at once it runs them all; loaded in the
/// background (<see cref="LoadAsync"/>) it runs one step a frame once activation is allowed,
/// and the scene neither runs nor shows until its last step is done.
/// </summary>
public sealed class SceneSystem
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new();
    private readonly List<SceneLoadOperation> pendingLoads = new();

    public SceneSystem()
    {
        Persistent = new Scene("DontDestroyOnLoad");
    }

    public Scene? Active { get; private set; }

    public Scene Persistent { get; }

    private Scene[] loaded = Array.Empty<Scene>();
    private Scene[] persistentOnly = Array.Empty<Scene>();

    /// <summary>The active scene (when there is one) and the persistent scene, in that order.</summary>
    public IReadOnlyList<Scene> LoadedScenes => CurrentScenes();

    // A new array whenever the set changes (never edited in place), so a frame phase can walk
    // the one it took while a component loads another scene.
    private Scene[] CurrentScenes()
    {
        var count = Active is null ? 1 : 2;
        if (loaded.Length != count || (count == 2 && !ReferenceEquals(loaded[0], Active)))
        {
            loaded = Active is null ? new[] { Persistent } : new[] { Active, Persistent };
        }

        return loaded;
    }

    /// <summary>
    /// The scenes that run their frames, draw and take input: the loaded scenes, less an
    /// active scene whose build is still going on over frames.
    /// </summary>
    public IReadOnlyList<Scene> ShownScenes
    {
        get
        {
            if (Active is not { IsBuilding: true })
            {
                return CurrentScenes();
            }

            if (persistentOnly.Length == 0)
            {
                persistentOnly = new[] { Persistent };
            }

            return persistentOnly;
        }
    }

    public void Register(string sceneName, Action<Scene> builder) => builders[sceneName] = scene =>
    {
        builder(scene);
        return Array.Empty<float>();
    };

    /// <summary>A builder that makes its scene in steps, yielding after each the fraction of the build done.</summary>
    public void Register(string sceneName, Func<Scene, IEnumerable<float>> steps) => builders[sceneName] = steps;

    public bool HasScene(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Replaces the active scene at once.</summary>
    public Scene Load(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var builder))
        {
            throw new ArgumentException($"No scene named \"{sceneName}\" is registered.", nameof(sceneName));
        }

        var scene = Replace(sceneName);
        foreach (var _ in builder(scene))
        {
        }

        Log.Info($"Scene \"{sceneName}\" loaded");
        return scene;
    }

    // The new scene becomes the active one before its builder runs, so what the build makes
    // without naming a scene lands in it.
    private Scene Replace(string sceneName)
    {
        Active?.Unload();
        var scene = new Scene(sceneName);
        scene.Services.Parent = Persistent.Services;
        Active = scene;
        return scene;
    }

    public SceneLoadOperation LoadAsync(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
        {
            throw new ArgumentException($"No scene named \"{sceneName}\" is registered.", nameof(sceneName));
        }

        var op = new SceneLoadOperation(sceneName);
        pendingLoads.Add(op);
        return op;
    }

    /// <summary>Runs one frame of every loaded scene.</summary>
    public void RunFrame(GameClock clock, Action? afterRoutines)
    {
        AdvancePendingLoads();
        foreach (var scene in ShownScenes)
        {
            scene.RunStarts();
        }

        foreach (var scene in ShownScenes)
        {
            scene.RunUpdates();
        }

        foreach (var scene in ShownScenes)
        {
            scene.RunRoutines(clock);
        }

        afterRoutines?.Invoke();
        foreach (var scene in ShownScenes)
        {
            scene.RunLateUpdates();
        }

        foreach (var scene in CurrentScenes())
        {
            scene.FlushDestroyQueue();
        }
    }

    private void AdvancePendingLoads()
    {
        foreach (var op in pendingLoads.ToArray())
        {
            if (op.Steps is null)
            {
                // Until the loader allows it the build waits: the loader may wait for its own signals.
                op.progress = 0.9f;
                if (!op.allowSceneActivation)
                {
                    continue;
                }

                op.Scene = Replace(op.SceneName);
                op.Scene.IsBuilding = true;
                op.Steps = builders[op.SceneName](op.Scene).GetEnumerator();
            }

            if (op.Steps.MoveNext())
            {
                op.progress = 0.9f + 0.1f * Math.Clamp(op.Steps.Current, 0f, 0.99f);
                continue;
            }

            // The frame after the last step: the whole scene starts and shows together.
            op.Steps.Dispose();
            pendingLoads.Remove(op);
            op.Scene!.IsBuilding = false;
            Log.Info($"Scene \"{op.SceneName}\" loaded");
            op.Complete();
        }
    }

    /// <summary>True when a loaded scene has a routine running every frame or particles in flight.</summary>
    public bool NeedsFrame()
    {
        foreach (var scene in ShownScenes)
        {
            if (scene.NeedsFrame())
            {
                return true;
            }
        }

        return pendingLoads.Count > 0;
    }

    /// <summary>Unscaled seconds until a loaded scene's routine or timed Update must run again; +∞ when none waits on time.</summary>
    public float SecondsUntilDue(GameClock clock)
    {
        var due = float.PositiveInfinity;
        foreach (var scene in ShownScenes)
        {
            due = Math.Min(due, scene.SecondsUntilDue(clock));
        }

        return due;
    }

    public void MoveToPersistent(GameObject go)
    {
        if (go.transform.parent is not null)
        {
            Log.Warning("Only root objects can survive scene loads.");
            return;
        }

        if (ReferenceEquals(go.Scene, Persistent))
        {
            return;
        }

        go.Scene?.RemoveRoot(go);
        go.MoveToScene(Persistent);
        Persistent.AddRoot(go);
    }

    public void Broadcast(Action<Behaviour> call, string what)
    {
        foreach (var scene in ShownScenes)
        {
            scene.Broadcast(call, what);
        }
    }

    public void UnloadAll()
    {
        Active?.Unload();
        Active = null;
        Persistent.Unload();
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        LoadedScenes.Select(s => s.FindComponent<T>(includeInactive)).FirstOrDefault(c => c is not null);

    public GameObject? Find(string objectName) =>
        LoadedScenes.Select(s => s.Find(objectName)).FirstOrDefault(g => g is not null);
}
