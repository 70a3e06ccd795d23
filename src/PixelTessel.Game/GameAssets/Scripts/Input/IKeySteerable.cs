using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>A view the keyboard can steer: + and − zoom at the centre, arrows or WASD pan, Home goes back to the opening view.</summary>
public interface IKeySteerable
{
    /// <summary>Keys move the view now (a view that is gliding on its own, or has nothing to show, refuses them).</summary>
    bool CanSteer { get; }

    /// <summary>Zooms by wheel notches (positive is in) keeping the spot under <paramref name="screenPoint"/> where it is.</summary>
    void ZoomBy(float notches, Vector2 screenPoint);

    /// <summary>Glides back to the view the screen opened with.</summary>
    void FitArtwork();

    /// <summary>Pans for one frame in a direction (x right, y up), held within the view's limits.</summary>
    void PanWithKeys(Vector2 direction);

    /// <summary>
    /// The pointer movement (screen pixels) that pans the view one frame at <paramref name="viewHeightsPerSecond"/>
    /// in <paramref name="direction"/>: the view moves the way the arrow points, so the picture moves the other way.
    /// </summary>
    static Vector2 KeyPanDelta(Vector2 direction, float viewHeightsPerSecond) =>
        -Vector2.Normalize(direction) * (viewHeightsPerSecond * Screen.height * Time.unscaledDeltaTime);
}
