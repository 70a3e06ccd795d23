using System.Runtime.InteropServices;

namespace PixelTessel.Engine;

/// <summary>
/// The ways a session ends a program without closing its window: SIGTERM (a logout, a plain
/// <c>kill</c>), SIGINT (Ctrl+C in its terminal) and SIGHUP (the terminal closed). Each would
/// end the process on the spot, without the quit save. Here a signal asks the frame loop to quit
/// (<see cref="Application.Quit"/>), so the save runs where it always runs; if the loop has not
/// reported <see cref="Finished"/> within the grace time (a frame that hangs), the save runs
/// from the signal's side anyway and the process exits with <see cref="ExitCode"/>.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan DefaultGrace = TimeSpan.FromSeconds(4);

    private static readonly (PosixSignal Signal, int Number)[] Handled =
    [
        (PosixSignal.SIGTERM, 15),
        (PosixSignal.SIGINT, 2),
        (PosixSignal.SIGHUP, 1),
    ];

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ManualResetEventSlim finished = new();
    private readonly Action saveNow;
    private readonly TimeSpan grace;
    private int received;

    /// <param name="saveNow">The quit save, run from another thread when the loop does not stop in time.</param>
    public QuitSignals(Action saveNow, TimeSpan? grace = null)
    {
        this.saveNow = saveNow;
        this.grace = grace ?? DefaultGrace;
        foreach (var (signal, _) in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every signal exists everywhere; the others still save.
            }
        }
    }

    /// <summary>The number of the signal that asked the game to quit; 0 when none did.</summary>
    public int ReceivedNumber => Volatile.Read(ref received);

    /// <summary>What the process ends with after a signal: 128 + its number, as a shell expects of a process it ended; null without one.</summary>
    public int? ExitCode => ReceivedNumber == 0 ? null : 128 + ReceivedNumber;

    /// <summary>The loop has stopped and its quit save is done: no save is needed from the signal's side.</summary>
    public void Finished() => finished.Set();

    private void OnSignal(PosixSignalContext context)
    {
        // The default would end the process at once, before the save.
        context.Cancel = true;
        var number = Handled.First(h => h.Signal == context.Signal).Number;
        if (Interlocked.CompareExchange(ref received, number, 0) != 0)
        {
            return;
        }

        Log.Info($"{context.Signal} received: saving and quitting.");
        if (context.Signal == PosixSignal.SIGHUP)
        {
            // The terminal is gone: a line echoed to it could fail the save that follows.
            Log.EchoToConsole = false;
        }

        Application.Quit();
        new Thread(SaveIfStillRunning) { IsBackground = true, Name = "Quit deadline" }.Start();
    }

    private void SaveIfStillRunning()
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

        Environment.Exit(ExitCode ?? 1);
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }
}
