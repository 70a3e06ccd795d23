using System.Collections;
using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>
/// Delivers the completions of the local services on the main thread, one frame at a time,
/// the way an outside service's callbacks arrive on a phone. Background work is polled here
/// so that no completion ever touches game state from another thread.
/// </summary>
public sealed class ServiceRunner : Behaviour
{
    /// <summary>The window was minimised (true) or restored (false); stands in for the phone's background and foreground.</summary>
    public event Action<bool>? ApplicationPaused;

    protected override void OnApplicationPause(bool paused) => ApplicationPaused?.Invoke(paused);

    /// <summary>Runs the action on a later frame (never synchronously inside the caller).</summary>
    public void Post(Action action) => StartCoroutine(PostNextFrame(action));

    /// <summary>Runs the action after the given seconds of real time; ads and probes ignore the game clock.</summary>
    public void PostAfterRealtime(float seconds, Action action) => StartCoroutine(PostAfter(seconds, action));

    /// <summary>Waits for the task off the main thread and hands it back on the main thread.</summary>
    public void WhenDone<T>(Task<T> task, Action<Task<T>> completion) => StartCoroutine(PollTask(task, completion));

    public void WhenDone(Task task, Action<Task> completion) => StartCoroutine(PollTask(task, completion));

    private static IEnumerator PostNextFrame(Action action)
    {
        yield return null;
        action();
    }

    private static IEnumerator PostAfter(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    private static IEnumerator PollTask<TTask>(TTask task, Action<TTask> completion) where TTask : Task
    {
        yield return new WaitUntil(() => task.IsCompleted);
        completion(task);
    }
}
