using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>Where an orthographic camera looks, and how far out, to show a picture whole inside part of the screen.</summary>
public static class ArtworkFraming
{
    /// <summary>
    /// The camera's position and half-height that show <paramref name="picture"/> (world units)
    /// as large as fits inside <paramref name="area"/> (screen pixels, y up) less
    /// <paramref name="marginPixels"/> on every side, centred in it.
    /// </summary>
    public static (Vector2 position, float size) Fit(Rect picture, Rect area, float screenWidth, float screenHeight, float marginPixels)
    {
        // A free area squeezed to nothing still frames the picture on the whole screen's scale.
        var innerWidth = MathF.Max(area.width - 2f * marginPixels, 1f);
        var innerHeight = MathF.Max(area.height - 2f * marginPixels, 1f);
        var worldPerPixel = MathF.Max(picture.width / innerWidth, picture.height / innerHeight);
        var size = worldPerPixel * screenHeight / 2f;
        var offset = area.center - new Vector2(screenWidth / 2f, screenHeight / 2f);
        return (picture.center - offset * worldPerPixel, size);
    }
}
