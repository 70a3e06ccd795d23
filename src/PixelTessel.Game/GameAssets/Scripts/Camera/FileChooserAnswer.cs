namespace PixelTessel.Game.Import;

/// <summary>What the desktop's file chooser said: the file picked (a local path), or why there is none.</summary>
public sealed record FileChooserAnswer(FileChooserOutcome Outcome, string? Path = null, string? Problem = null)
{
    public static FileChooserAnswer Cancelled { get; } = new(FileChooserOutcome.Cancelled);

    public static FileChooserAnswer Unavailable(string problem) => new(FileChooserOutcome.Unavailable, null, problem);
}
