using System.Numerics;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Events;

/// <summary>
/// One artwork of an event template: the record painted when it opens, its lock state, and
/// where it stands on the background (local units of the unscaled scene, its centre) and how
/// tall it is drawn there.
/// </summary>
public sealed class EventArtSO
{
    public TesselSO tesselSO = new();

    public EventArtDataSO eventArtDataSO = new();

    public Vector2 position;

    public float height = 0.4f;
}
