/*
 * Exercises QuitSignals with hand-made quit requests, so no real signal has to be sent. Each test
 * builds it through Signals(), which passes in a counted save, a short grace and an exit callback
 * that only records the code. Building it registers a callback with WatchingPlatform, and Request
 * then calls that callback directly. A test calls Finished() to play a loop that ended in time, or
 * leaves it out to play a hung one, and then compares the saves, the recorded exits and ExitCode.
 */
using System.Diagnostics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>
/// What the game does with the session's request to end, whichever system's watch delivers it:
/// the loop is asked to quit, and the save runs from the request's side only when the loop does
/// not finish in time; where the process ends as the handler returns, the handler waits for it.
/// </summary>
public sealed class QuitRequestTests : EngineTest
{
    /// <summary>
    /// All the timing checks are relative to this value: long enough to tell an immediate return
    /// from a wait, short enough to sit out several times over.
    /// </summary>
    private static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(200);
    private readonly WatchingPlatform platform = new();
    private int saves;
    private readonly List<int> exits = new();

    /// <summary>
    /// The exit callback records the code instead of ending the process, which would take the test
    /// run down. Both callbacks may run on a thread other than the test's, hence the interlocked
    /// count and the lock.
    /// </summary>
    private QuitSignals Signals() => new(() => Interlocked.Increment(ref saves), platform, Grace, code =>
    {
        lock (exits)
        {
            exits.Add(code);
        }
    });

    /// <summary>
    /// The expected codes are 128 plus the signal number: 128 + 15 = 143 and 128 + 2 = 130.
    /// </summary>
    [Theory]
    [InlineData("SIGTERM", 15, 143)]
    [InlineData("SIGINT", 2, 130)]
    [InlineData(ConsoleQuitWatch.CtrlC, 2, 130)]
    public void A_request_the_loop_answers_in_time_needs_no_save_of_its_own(string name, int number, int exitCode)
    {
        using var signals = Signals();
        platform.Request(new QuitRequest(name, number, EndsOnReturn: false));

        Assert.True(Application.QuitRequested);
        Assert.Equal(exitCode, signals.ExitCode);
        signals.Finished();
        // Sleeps 600 ms, well past the 200 ms grace, so a save or an exit that came late would
        // still be counted.
        Thread.Sleep(Grace * 3);
        Assert.Equal(0, saves);
        Assert.Empty(exits);
    }

    [Fact]
    public void A_loop_that_hangs_is_saved_from_the_requests_side_and_the_process_exits_with_the_signals_code()
    {
        using var signals = Signals();
        platform.Request(new QuitRequest("SIGTERM", 15, EndsOnReturn: false));
        var deadline = Stopwatch.StartNew();
        // The request returns before the save is made, so the test polls for the exit code, for at
        // most 10 seconds. The exit comes last, which is why one save can be asserted as soon as a
        // code is seen.
        while (exits.Count == 0 && deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }

        Assert.Equal(1, saves);
        Assert.Equal([143], exits);
    }

    [Fact]
    public void When_the_process_ends_as_the_handler_returns_the_handler_returns_only_after_the_save()
    {
        using var signals = Signals();
        var held = Stopwatch.StartNew();
        // Request runs the handler on this thread, so the stopwatch measures how long the handler
        // itself holds the caller.
        platform.Request(ConsoleQuitWatch.ForProcessExit());

        // The loop never finished: the save is done by the time the request comes back, and the
        // process is left to end by itself.
        Assert.True(held.Elapsed >= Grace);
        Assert.Equal(1, saves);
        Assert.Empty(exits);
        Assert.Equal(143, signals.ExitCode);
    }

    [Fact]
    public void A_process_exit_after_the_loop_finished_returns_at_once_without_a_second_save()
    {
        using var signals = Signals();
        // Finished comes before the request here, so the handler has nothing to wait for and must
        // return within the grace.
        signals.Finished();
        var held = Stopwatch.StartNew();
        platform.Request(ConsoleQuitWatch.ForProcessExit());
        Assert.True(held.Elapsed < Grace);
        Assert.Equal(0, saves);
    }

    [Fact]
    public void Only_the_first_request_counts_and_a_hangup_stops_the_console_echo()
    {
        // The echo switch is static and shared with other tests, so its value is put back whatever
        // happens.
        var echo = Log.EchoToConsole;
        try
        {
            Log.EchoToConsole = true;
            using var signals = Signals();
            platform.Request(new QuitRequest("SIGHUP", 1, EndsOnReturn: false));
            platform.Request(new QuitRequest("SIGTERM", 15, EndsOnReturn: false));
            // 128 + 1 = 129 comes from the hangup; had the later SIGTERM replaced it, the code
            // would be 143.
            Assert.Equal(129, signals.ExitCode);
            Assert.False(Log.EchoToConsole);
            signals.Finished();
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
    }

    [Fact]
    public void Disposed_signals_stop_watching()
    {
        Signals().Dispose();
        Assert.True(platform.Stopped);
    }

    /// <summary>This machine's layer, with the quit requests delivered by the test.</summary>
    private sealed class WatchingPlatform : IDesktopPlatform
    {
        private readonly IDesktopPlatform inner = DesktopPlatform.ForThisMachine();
        private Action<QuitRequest>? requested;

        public bool Stopped { get; private set; }

        /// <summary>
        /// Calls the handler synchronously. It needs a QuitSignals built on this platform first,
        /// since until then there is no callback to call.
        /// </summary>
        public void Request(QuitRequest request) => requested!(request);

        public DesktopOS OS => inner.OS;

        public string DataHome() => inner.DataHome();

        public string PicturesFolder() => inner.PicturesFolder();

        public ProcessStartInfo? FolderOpener(string folder) => inner.FolderOpener(folder);

        /// <summary>
        /// Keeps the callback for Request and returns a handle whose disposal only sets Stopped,
        /// which is how a test sees that the watch was let go.
        /// </summary>
        public IDisposable WatchQuitRequests(Action<QuitRequest> requested)
        {
            this.requested = requested;
            return new Stop(this);
        }

        public bool IsLockHeldElsewhere(IOException refusal) => inner.IsLockHeldElsewhere(refusal);

        public string? HiddenSymbolsUnavailable => inner.HiddenSymbolsUnavailable;

        public bool? ReducesMotion() => inner.ReducesMotion();

        public bool UsesAlsa => inner.UsesAlsa;

        private sealed class Stop(WatchingPlatform owner) : IDisposable
        {
            public void Dispose() => owner.Stopped = true;
        }
    }
}
