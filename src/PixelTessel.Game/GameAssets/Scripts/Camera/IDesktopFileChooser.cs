namespace PixelTessel.Game.Import;

/// <summary>
/// The desktop's own file chooser, asked for one picture. Only the window backend talks to the
/// desktop; the file browser asks through this, and tests hand it a scripted one.
/// </summary>
public interface IDesktopFileChooser
{
    /// <summary>
    /// Opens the chooser for one file of the given extensions (".png" and the like). The task
    /// ends when the player has chosen or cancelled, or with <see cref="FileChooserOutcome.Unavailable"/>
    /// when no chooser answered within <paramref name="answerWithin"/>. It may end on any thread.
    /// </summary>
    Task<FileChooserAnswer> PickAsync(string title, IReadOnlyList<string> extensions, TimeSpan answerWithin);
}
