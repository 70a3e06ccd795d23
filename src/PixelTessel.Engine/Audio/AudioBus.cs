namespace PixelTessel.Engine;

/// <summary>
/// Sound requests of the running game. The window backend drains them every frame; headless
/// runs keep a history tests can read.
/// </summary>
public sealed class AudioBus
{
    private readonly List<AudioCommand> pending = new();
    private readonly List<AudioCommand> history = new();

    public static AudioBus Current { get; internal set; } = new();

    public IReadOnlyList<AudioCommand> History => history;

    public bool KeepHistory { get; set; } = true;

    internal void Post(AudioCommand command)
    {
        pending.Add(command);
        if (KeepHistory)
        {
            history.Add(command);
        }
    }

    public AudioCommand[] Drain()
    {
        var commands = pending.ToArray();
        pending.Clear();
        return commands;
    }

    public IEnumerable<string> PlayedClipNames =>
        history.Where(c => c.Kind is AudioCommandKind.Play or AudioCommandKind.PlayOneShot && c.Clip is not null).Select(c => c.Clip!.name);
}
