using System.Buffers;

namespace PixelTessel.Engine;

/// <summary>
/// A set of root objects and the behaviours on them. The scene drives the lifecycle calls
/// in creation order, so what a builder creates first also updates first.
/// </summary>
public sealed class Scene
{
    private static long creationCounter;
    private readonly List<GameObject> roots = new();
    private readonly HashSet<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();

    // Retired behaviours leave the list in one pass when it is next read: taken out one by one,
    // the tens of thousands of a big palette's buttons made a scene's teardown quadratic (seconds).
    private readonly HashSet<Behaviour> leaving = new();
    private readonly List<GameObject> destroyQueue = new();
    private bool behavioursDirty;

    // The frame phases walk a copy, so components may add or remove others meanwhile; the copy
    // is only remade when the list changed, which keeps an idle frame free of allocations.
    private Behaviour[]? snapshot;

    // The behaviours that are enabled on active objects (their OnEnable has run), in creation
    // order: the only ones a frame calls, so pooled, inactive objects cost nothing per frame.
    private readonly HashSet<Behaviour> live = new();

    // Subsets of the live ones, each kept on its own and remade in creation order only when it
    // changed: those yet to start, those with an Update or a LateUpdate of their own. A component
    // switched on or off beside thousands of live palette buttons (which have neither) remade the
    // whole list, a walk of them all, in that frame.
    private readonly HashSet<Behaviour> unstarted = new();
    private readonly HashSet<Behaviour> updating = new();
    private readonly HashSet<Behaviour> lateUpdating = new();
    private Behaviour[]? toStart;
    private Behaviour[]? updaters;
    private Behaviour[]? lateUpdaters;

    // The behaviours that have started a routine, in creation order when walked: the routine pass
    // visits only these, not every live behaviour (thousands of idle palette buttons).
    private readonly HashSet<Behaviour> routiners = new();
    private Behaviour[]? routinerSnapshot;

    // The live behaviours that can ask a resting window for a frame on their own: particle systems
    // and components that count time in their Update. With the routiners, they are all the resting
    // window's questions need to visit, however many palette buttons are live.
    private readonly HashSet<Behaviour> wakers = new();
    private Behaviour[]? wakerSnapshot;

    public Scene(string name)
    {
        this.name = name;
    }

    public string name { get; }

    /// <summary>Its builder is still making it over frames: it neither runs, draws nor takes input yet.</summary>
    public bool IsBuilding { get; internal set; }

    /// <summary>What the scene's builder provides to its behaviours' <see cref="ResolvedAttribute"/> members.</summary>
    public SceneServices Services { get; } = new();

    public bool isLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => roots;

    public int ObjectCount => objects.Count;

    public IReadOnlyList<Behaviour> Behaviours
    {
        get
        {
            DropLeaving();
            return behaviours;
        }
    }

    private void DropLeaving()
    {
        if (leaving.Count > 0)
        {
            behaviours.RemoveAll(leaving.Contains);
            leaving.Clear();
        }
    }

    public IEnumerable<GameObject> AllObjects => objects;

    /// <summary>Finds an object anywhere in the scene by name (first in hierarchy order).</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, objectName);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindIn(GameObject go, string objectName)
    {
        if (go.name == objectName)
        {
            return go;
        }

        foreach (var child in go.transform.Children)
        {
            var found = FindIn(child.gameObject, objectName);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void Register(GameObject go) => objects.Add(go);

    internal void Unregister(GameObject go) => objects.Remove(go);

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (roots.Remove(go))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        }
    }

    internal void RegisterBehaviour(Behaviour behaviour)
    {
        behaviour.CreationOrder = Interlocked.Increment(ref creationCounter);
        behaviour.Injected = Services.InjectWhatIsThere(behaviour);
        behaviours.Add(behaviour);
        snapshot = null;
        RefreshEnabledState(behaviour);
    }

    internal void AdoptBehaviour(Behaviour behaviour)
    {
        behaviours.Add(behaviour);
        behavioursDirty = true;
        snapshot = null;
        if (behaviour.EnabledCalled)
        {
            SetLive(behaviour, true);
        }

        if (behaviour.HasRoutines)
        {
            NoteRoutines(behaviour);
        }
    }

    /// <summary>A behaviour started a routine: the routine pass steps it from the next frame on.</summary>
    internal void NoteRoutines(Behaviour behaviour)
    {
        if (routiners.Add(behaviour))
        {
            routinerSnapshot = null;
        }
    }

    internal void ForgetBehaviour(Behaviour behaviour)
    {
        DropLeaving();
        behaviours.Remove(behaviour);
        if (routiners.Remove(behaviour))
        {
            routinerSnapshot = null;
        }

        snapshot = null;
        SetLive(behaviour, false);
    }

    private void SetLive(Behaviour behaviour, bool isLive)
    {
        if (!(isLive ? live.Add(behaviour) : live.Remove(behaviour)))
        {
            return;
        }

        if (!behaviour.Started && Switch(unstarted, behaviour, isLive))
        {
            toStart = null;
        }

        if (behaviour.HasUpdate && Switch(updating, behaviour, isLive))
        {
            updaters = null;
        }

        if (behaviour.HasLateUpdate && Switch(lateUpdating, behaviour, isLive))
        {
            lateUpdaters = null;
        }

        if (behaviour is IUpdateDeadline or ParticleSystem && Switch(wakers, behaviour, isLive))
        {
            wakerSnapshot = null;
        }
    }

    private static bool Switch(HashSet<Behaviour> set, Behaviour behaviour, bool isIn) => isIn ? set.Add(behaviour) : set.Remove(behaviour);

    private static Behaviour[] InCreationOrder(HashSet<Behaviour> set)
    {
        var ordered = set.ToArray();
        Array.Sort(ordered, static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        return ordered;
    }

    internal void RetireBehaviour(Behaviour behaviour)
    {
        if (behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = false;
            SetLive(behaviour, false);
            SafeCall(behaviour, "OnDisable", static b => b.InvokeOnDisable());
        }

        SetLive(behaviour, false);
        if (behaviour.Awoken)
        {
            SafeCall(behaviour, "OnDestroy", static b => b.InvokeOnDestroy());
        }

        behaviour.StopAllCoroutines();
        leaving.Add(behaviour);
        snapshot = null;
    }

    /// <summary>Brings a behaviour's Awake/OnEnable/OnDisable calls in line with its state.</summary>
    internal void RefreshEnabledState(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        var go = behaviour.gameObject;
        if (go.activeInHierarchy && !behaviour.Awoken)
        {
            // Outside the guarded call on purpose: a collaborator nobody provided is a wiring
            // fault that must stop the scene's start, not a line in the log.
            if (!behaviour.Injected)
            {
                Services.Inject(behaviour);
                behaviour.Injected = true;
            }

            behaviour.Awoken = true;
            SafeCall(behaviour, "Awake", static b => b.InvokeAwake());
            if (behaviour.IsDestroyed || go.IsDestroyed)
            {
                return;
            }

            if (!ReferenceEquals(go.Scene, this))
            {
                // Its Awake moved it to another scene (one that survives loads); that scene keeps it now.
                go.Scene?.RefreshEnabledState(behaviour);
                return;
            }
        }

        var shouldBeEnabled = behaviour.isActiveAndEnabled && behaviour.Awoken;
        if (shouldBeEnabled && !behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = true;
            SetLive(behaviour, true);
            SafeCall(behaviour, "OnEnable", static b => b.InvokeOnEnable());
        }
        else if (!shouldBeEnabled && behaviour.EnabledCalled)
        {
            behaviour.EnabledCalled = false;
            SetLive(behaviour, false);
            SafeCall(behaviour, "OnDisable", static b => b.InvokeOnDisable());
        }
    }

    internal void PropagateActivation(GameObject go)
    {
        // Walked over copies (an OnEnable may add or remove components and children), rented
        // rather than made: every switch of every object comes through here.
        var components = go.Components;
        var behaviours = ArrayPool<Component>.Shared.Rent(components.Count);
        var count = 0;
        foreach (var component in components)
        {
            if (component is Behaviour)
            {
                behaviours[count++] = component;
            }
        }

        for (var i = 0; i < count; i++)
        {
            RefreshEnabledState((Behaviour)behaviours[i]);
        }

        ArrayPool<Component>.Shared.Return(behaviours, clearArray: true);
        var children = go.transform.Children;
        if (children.Count == 0)
        {
            return;
        }

        var copy = ArrayPool<Transform>.Shared.Rent(children.Count);
        var childCount = children.Count;
        for (var i = 0; i < childCount; i++)
        {
            copy[i] = children[i];
        }

        for (var i = 0; i < childCount; i++)
        {
            PropagateActivation(copy[i].gameObject);
        }

        ArrayPool<Transform>.Shared.Return(copy, clearArray: true);
    }

    /// <summary>True when an active behaviour has a routine that runs every frame, or particles in flight.</summary>
    internal bool NeedsFrame()
    {
        foreach (var behaviour in RoutinerSnapshot())
        {
            if (behaviour.HasSteppingRoutine && behaviour.isActiveAndEnabled)
            {
                return true;
            }
        }

        foreach (var behaviour in WakerSnapshot())
        {
            if (behaviour is ParticleSystem { particleCount: > 0 } or ParticleSystem { isPlaying: true } && behaviour.isActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Unscaled seconds until an active behaviour's routine or timed Update must run again; +∞ when none waits on time.</summary>
    internal float SecondsUntilDue(GameClock clock)
    {
        var due = float.PositiveInfinity;
        foreach (var behaviour in RoutinerSnapshot())
        {
            if (behaviour.isActiveAndEnabled)
            {
                due = Math.Min(due, behaviour.RoutinesDueIn(clock));
            }
        }

        foreach (var behaviour in WakerSnapshot())
        {
            if (behaviour is IUpdateDeadline timed && behaviour.isActiveAndEnabled)
            {
                due = Math.Min(due, timed.SecondsUntilDue);
            }
        }

        return due;
    }

    private Behaviour[] RoutinerSnapshot() => routinerSnapshot ??= InCreationOrder(routiners);

    private Behaviour[] WakerSnapshot() => wakerSnapshot ??= InCreationOrder(wakers);

    internal void QueueDestroy(GameObject go)
    {
        if (!destroyQueue.Contains(go))
        {
            destroyQueue.Add(go);
        }
    }

    private Behaviour[] Snapshot()
    {
        if (leaving.Count > 0)
        {
            DropLeaving();
            snapshot = null;
        }

        if (behavioursDirty)
        {
            behaviours.Sort((a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
            behavioursDirty = false;
            snapshot = null;
        }

        return snapshot ??= behaviours.ToArray();
    }

    internal void RunStarts()
    {
        // Objects created by a Start get their own Start in the same pass.
        bool any;
        do
        {
            any = false;
            toStart ??= InCreationOrder(unstarted);
            foreach (var behaviour in toStart)
            {
                if (!behaviour.Started && behaviour.isActiveAndEnabled)
                {
                    behaviour.Started = true;
                    unstarted.Remove(behaviour);
                    any = true;
                    SafeCall(behaviour, "Start", static b => b.InvokeStart());
                }
            }

            if (any)
            {
                // The started ones leave the list of those to start.
                toStart = null;
            }
        }
        while (any);
    }

    internal void RunUpdates()
    {
        updaters ??= InCreationOrder(updating);
        foreach (var behaviour in updaters)
        {
            if (behaviour.Started && behaviour.isActiveAndEnabled)
            {
                SafeCall(behaviour, "Update", static b => b.InvokeUpdate());
            }
        }
    }

    internal void RunRoutines(GameClock clock)
    {
        var anyFinished = false;
        foreach (var behaviour in RoutinerSnapshot())
        {
            if (behaviour.HasRoutines && behaviour.isActiveAndEnabled && !behaviour.IsDestroyed)
            {
                behaviour.StepRoutines(clock);
            }

            anyFinished |= !behaviour.HasRoutines;
        }

        if (anyFinished)
        {
            // Those with nothing left to run leave; one that starts a routine again is noted again.
            routiners.RemoveWhere(static b => !b.HasRoutines);
            routinerSnapshot = null;
        }
    }

    internal void RunLateUpdates()
    {
        lateUpdaters ??= InCreationOrder(lateUpdating);
        foreach (var behaviour in lateUpdaters)
        {
            if (behaviour.Started && behaviour.isActiveAndEnabled)
            {
                SafeCall(behaviour, "LateUpdate", static b => b.InvokeLateUpdate());
            }
        }
    }

    internal void Broadcast(Action<Behaviour> call, string what)
    {
        foreach (var behaviour in Snapshot())
        {
            if (behaviour.Awoken && !behaviour.IsDestroyed)
            {
                SafeCall(behaviour, what, call);
            }
        }
    }

    internal void FlushDestroyQueue()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in batch)
            {
                go.DestroyNow();
            }
        }
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray())
        {
            root.DestroyNow();
        }

        destroyQueue.Clear();
        isLoaded = false;
    }

    /// <summary>
    /// A failing component must not take the game down: the error is logged with the
    /// component and callback names, and the frame goes on.
    /// </summary>
    private static void SafeCall(Behaviour behaviour, string what, Action<Behaviour> call)
    {
        // Static lambdas keep the per-frame calls free of delegate allocations.
        try
        {
            call(behaviour);
        }
        catch (Exception ex) when (!EngineFailFast.Enabled)
        {
            Log.Error($"{behaviour.GetType().Name}.{what} on '{behaviour.gameObject.name}' failed: {ex}");
        }
    }
}
