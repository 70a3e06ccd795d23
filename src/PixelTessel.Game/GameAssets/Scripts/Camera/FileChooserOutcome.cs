namespace PixelTessel.Game.Import;

/// <summary>How the desktop's file chooser ended.</summary>
public enum FileChooserOutcome
{
    Picked,
    Cancelled,

    /// <summary>No chooser answered (no desktop session, no portal, or it took too long): the game's own browser stands in.</summary>
    Unavailable,
}
