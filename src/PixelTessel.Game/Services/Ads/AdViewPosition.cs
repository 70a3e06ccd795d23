/*
 * Places for an ad view; BottomCenter, being zero, is the default.
 */
namespace PixelTessel.Services;

public enum AdViewPosition
{
    BottomCenter,
    Centered,
}
