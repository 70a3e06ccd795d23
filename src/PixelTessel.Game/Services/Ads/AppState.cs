/*
 * Foreground or background; an unset value reads as Foreground, being zero.
 */
namespace PixelTessel.Services;

public enum AppState
{
    Foreground,
    Background,
}
