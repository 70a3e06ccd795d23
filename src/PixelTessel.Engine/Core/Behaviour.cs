
namespace PixelTessel.Engine;

/// <summary>
/// A component with a lifecycle: Awake at creation, OnEnable/OnDisable, Start before its first
/// frame, Update and LateUpdate every frame, and the application's pause, focus and quit calls.
/// Routines started by a behaviour belong to it and stop when it is disabled or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;
    private readonly List<Routine> routines = new();

    internal bool Awoken { get; set; }

    /// <summary>Every <see cref="ResolvedAttribute"/> member it has is filled; its Awake need not look them up again.</summary>
    internal bool Injected { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    internal long CreationOrder { get; set; }

    /// <summary>Its class has an Update of its own: the frame calls only those.</summary>
    internal bool HasUpdate => FrameCalls.Of(GetType()).Update;

    /// <summary>Its class has a LateUpdate of its own.</summary>
    internal bool HasLateUpdate => FrameCalls.Of(GetType()).LateUpdate;

    internal bool HasRoutines => routines.Count > 0;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            gameObject.Scene?.RefreshEnabledState(this);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && !IsDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    public Routine StartCoroutine(System.Collections.IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (!isActiveAndEnabled)
        {
            // Matches what a player would expect from a hidden object: nothing runs.
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        gameObject.Scene?.NoteRoutines(this);
        routine.Advance(Time.Clock);
        return routine;
    }

    public void StopCoroutine(Routine? routine)
    {
        // Done routines leave the list at the end of the routine pass, which may be walking it now.
        routine?.Stop();
    }

    public void StopAllCoroutines()
    {
        foreach (var routine in routines)
        {
            routine.Stop();
        }

        routines.Clear();
    }

    public int RunningRoutineCount => routines.Count(static r => !r.IsDone);

    /// <summary>True when one of its routines runs on every frame.</summary>
    internal bool HasSteppingRoutine
    {
        get
        {
            foreach (var routine in routines)
            {
                if (routine.StepsEveryFrame)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Unscaled seconds until one of its routines must step again; +∞ without routines.</summary>
    internal float RoutinesDueIn(GameClock clock)
    {
        var due = float.PositiveInfinity;
        foreach (var routine in routines)
        {
            due = Math.Min(due, routine.SecondsUntilDue(clock));
        }

        return due;
    }

    internal void StepRoutines(GameClock clock)
    {
        // Walked by index, not copied: routines started during this pass sit beyond `count` and
        // wait for the next frame; stopped ones are only marked done.
        var count = routines.Count;
        var anyDone = false;
        for (var i = 0; i < count && i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsDone && isActiveAndEnabled)
            {
                routine.Advance(clock);
            }

            anyDone |= routine.IsDone;
        }

        if (anyDone)
        {
            routines.RemoveAll(static r => r.IsDone);
        }
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable()
    {
        StopAllCoroutines();
        OnDisable();
    }

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokePause(bool paused) => OnApplicationPause(paused);

    internal void InvokeFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeQuit() => OnApplicationQuit();
}
