using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Events;

/// <summary>
/// An event template: the themed background and the artworks placed on it, in save order.
/// The position of a template in the catalogue's event list is its key in the event save file.
/// </summary>
public sealed class EventGameSO
{
    /// <summary>The template's identity: a scene made from it is reused while the names match.</summary>
    public string name = string.Empty;

    /// <summary>What the events screen calls it.</summary>
    public string title = string.Empty;

    public Sprite? background;

    /// <summary>True: the scene covers the whole view; false: it fits inside it.</summary>
    public bool fitToScreen = true;

    public int tutorialTargetIndex = 2;

    /// <summary>The pointing hand's offset from the target artwork, in the scene's local units.</summary>
    public Vector3 tutorialHandOffset = new(0.12f, -0.18f, 0f);

    public List<EventArtSO> eventArts = new();

    /// <summary>True when every artwork is finished; the flags are only read, in parallel.</summary>
    public bool IsFinished() => EventProgress.IsComplete(this);

    public int FinishedCount => EventProgress.FinishedCount(this);

    public override string ToString() => $"EventGameSO({name})";
}
