using System.Diagnostics;

namespace PixelTessel.Engine;

/// <summary>
/// What differs between the desktops the game runs on, in one place: where the player's files
/// and pictures go, how a folder is shown, how the session asks the game to quit, how a held
/// data-folder lock shows, and which native tricks of the window backend the system allows.
/// One implementation per system; <see cref="DesktopPlatform.ForThisMachine"/> picks it at start.
/// </summary>
public interface IDesktopPlatform
{
    DesktopOS OS { get; }

    /// <summary>The per-user folder applications keep their data in (the game's folder goes inside it).</summary>
    string DataHome();

    /// <summary>The player's Pictures folder; it may not exist yet.</summary>
    string PicturesFolder();

    /// <summary>
    /// The program that shows <paramref name="folder"/> in the system's file manager, started
    /// directly with the folder as its one argument (never through a shell); null when there is
    /// none, or when the folder is not a full path (a relative one could read as an option).
    /// </summary>
    ProcessStartInfo? FolderOpener(string folder);

    /// <summary>Calls <paramref name="requested"/> when the session asks the program to end; disposing stops watching.</summary>
    IDisposable WatchQuitRequests(Action<QuitRequest> requested);

    /// <summary>Whether opening a file with FileShare.None failed because another handle already holds it.</summary>
    bool IsLockHeldElsewhere(IOException refusal);

    /// <summary>
    /// Null where the window library's file can be read for the functions it links in without
    /// exporting (its bundled GLFW); elsewhere the reason it cannot, for the log.
    /// </summary>
    string? HiddenSymbolsUnavailable { get; }

    /// <summary>
    /// True when the desktop asks programs to keep animations down, false when it animates, null
    /// when it cannot tell. It may start a program to ask, so a host asks once and only when needed.
    /// </summary>
    bool? ReducesMotion();

    /// <summary>Whether sound goes through ALSA, whose own error printing the audio layer silences and whose null device it takes for none.</summary>
    bool UsesAlsa { get; }
}
