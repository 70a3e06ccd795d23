using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>What the ring's scale and highlight share: when the pages move, and how far one is from the centre.</summary>
public static class CarouselMotion
{
    /// <summary>The ring's pages moved this frame (a drag, a snap, its landing), or the player drags the gallery sideways.</summary>
    public static bool IsMoving(HorizontalCarouselLoop? carousel, ScrollRectLocker? locker) =>
        carousel is not null && (carousel.movedFrame == Time.frameCount || carousel.snapping || carousel.isDragging || locker?.draggingHorizontal == true);

    /// <summary>A page's distance from the centre in page widths, at most 1.</summary>
    public static float Distance(RectTransform page, float pageWidth) =>
        pageWidth <= 0f ? 0f : Math.Clamp(MathF.Abs(page.anchoredPosition.X) / pageWidth, 0f, 1f);
}
