namespace PixelTessel.Game.Events;

/// <summary>
/// How far one event artwork is unlocked. One object per artwork, shared by its template and
/// every scene made from it, so a purchase made in the scene is what the save file sees.
/// </summary>
public sealed class EventArtDataSO
{
    /// <summary>Unlocked; never goes back to false.</summary>
    public bool isPurchased;

    /// <summary>Rewarded advertisements watched toward the unlock; only grows.</summary>
    public int adsWatched;
}
