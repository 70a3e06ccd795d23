namespace PixelTessel.Engine;

/// <summary>
/// The ways a session ends a program without closing its window: on Linux and macOS SIGTERM (a
/// logout, a plain <c>kill</c>), SIGINT (Ctrl+C in its terminal) and SIGHUP (the terminal
/// closed); on Windows Ctrl+C in its console and the process exit. Each would end the process on
/// the spot, without the quit save. Here a request asks the frame loop to quit
/// (<see cref="Application.Quit"/>), so the save runs where it always runs; if the loop has not
/// reported <see cref="Finished"/> within the grace time (a frame that hangs), the save runs
/// from the request's side anyway and the process exits with <see cref="ExitCode"/>. A request
/// after which the process ends regardless (the process exit) waits for that save itself.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan DefaultGrace = TimeSpan.FromSeconds(4);

    private const int HangupNumber = 1;

    private readonly ManualResetEventSlim finished = new();
    private readonly Action saveNow;
    private readonly TimeSpan grace;
    private readonly Action<int> exit;
    private readonly IDisposable watch;
    private int received;

    /// <param name="saveNow">The quit save, run from another thread when the loop does not stop in time.</param>
    /// <param name="platform">Which requests there are to watch; the running system's when null.</param>
    /// <param name="exit">Ends the process after a save from the request's side (<see cref="Environment.Exit"/> unless a test says otherwise).</param>
    public QuitSignals(Action saveNow, IDesktopPlatform? platform = null, TimeSpan? grace = null, Action<int>? exit = null)
    {
        this.saveNow = saveNow;
        this.grace = grace ?? DefaultGrace;
        this.exit = exit ?? Environment.Exit;
        watch = (platform ?? DesktopPlatform.ForThisMachine()).WatchQuitRequests(OnRequest);
    }

    /// <summary>The number of the signal that asked the game to quit; 0 when none did.</summary>
    public int ReceivedNumber => Volatile.Read(ref received);

    /// <summary>What the process ends with after a signal: 128 + its number, as a shell expects of a process it ended; null without one.</summary>
    public int? ExitCode => ReceivedNumber == 0 ? null : 128 + ReceivedNumber;

    /// <summary>The loop has stopped and its quit save is done: no save is needed from the signal's side.</summary>
    public void Finished() => finished.Set();

    private void OnRequest(QuitRequest request)
    {
        if (Interlocked.CompareExchange(ref received, request.Number, 0) != 0)
        {
            return;
        }

        Log.Info($"{request.Name} received: saving and quitting.");
        if (request.Number == HangupNumber)
        {
            // The terminal is gone: a line echoed to it could fail the save that follows.
            Log.EchoToConsole = false;
        }

        Application.Quit();
        if (request.EndsOnReturn)
        {
            // Returning ends the process: the loop gets its grace, then the save is made here.
            SaveIfStillRunning(exitAfter: false);
            return;
        }

        new Thread(() => SaveIfStillRunning(exitAfter: true)) { IsBackground = true, Name = "Quit deadline" }.Start();
    }

    private void SaveIfStillRunning(bool exitAfter)
    {
        if (finished.Wait(grace))
        {
            return;
        }

        Log.Warning($"The game did not stop within {grace.TotalSeconds:0.#} s of the signal; saving now and exiting.");
        try
        {
            saveNow();
        }
        catch (Exception ex)
        {
            Log.Error($"The quit save failed: {ex.Message}");
        }

        if (exitAfter)
        {
            exit(ExitCode ?? 1);
        }
    }

    public void Dispose() => watch.Dispose();
}
