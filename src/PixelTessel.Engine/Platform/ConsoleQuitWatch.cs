namespace PixelTessel.Engine;

/// <summary>
/// Where there are no POSIX signals to catch: Ctrl+C or Ctrl+Break in the game's console, kept
/// from ending the process, and the runtime's process exit, which the handler can only hold up
/// until the save is done.
/// </summary>
public sealed class ConsoleQuitWatch : IDisposable
{
    public const string CtrlC = "Ctrl+C";
    public const string CtrlBreak = "Ctrl+Break";
    public const string ProcessExit = "process exit";

    private const int InterruptNumber = 2;
    private const int TerminateNumber = 15;

    private readonly Action<QuitRequest> requested;

    public ConsoleQuitWatch(Action<QuitRequest> requested)
    {
        this.requested = requested;
        Console.CancelKeyPress += OnCancelKey;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>What a console key press asks for, named as the player pressed it.</summary>
    public static QuitRequest ForKey(ConsoleSpecialKey key) =>
        new(key == ConsoleSpecialKey.ControlBreak ? CtrlBreak : CtrlC, InterruptNumber, EndsOnReturn: false);

    /// <summary>The runtime is ending the process: whatever the game still has to save must be saved before the handler returns.</summary>
    public static QuitRequest ForProcessExit() => new(ProcessExit, TerminateNumber, EndsOnReturn: true);

    private void OnCancelKey(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        requested(ForKey(e.SpecialKey));
    }

    private void OnProcessExit(object? sender, EventArgs e) => requested(ForProcessExit());

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKey;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }
}
