/*
 * Selects which InputFrame state an event changes, and whether its Button or Key counts.
 */
namespace PixelTessel.Engine;

public enum InputEventKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
}
