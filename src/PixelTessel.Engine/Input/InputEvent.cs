using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// One press or release, in the order the devices reported it within the frame. A press and a
/// release in the same frame are a click; only the order tells a click from a release followed
/// by a new press. <see cref="Position"/> is where the pointer was at that moment (for keys too).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, MouseButton Button, Key Key, Vector2 Position)
{
    public bool IsButton => Kind is InputEventKind.ButtonDown or InputEventKind.ButtonUp;

    public bool IsKey => Kind is InputEventKind.KeyDown or InputEventKind.KeyUp;

    public bool IsDown => Kind is InputEventKind.ButtonDown or InputEventKind.KeyDown;

    public static InputEvent ButtonDown(MouseButton button, Vector2 position) => new(InputEventKind.ButtonDown, button, default, position);

    public static InputEvent ButtonUp(MouseButton button, Vector2 position) => new(InputEventKind.ButtonUp, button, default, position);

    public static InputEvent KeyDown(Key key, Vector2 position) => new(InputEventKind.KeyDown, default, key, position);

    public static InputEvent KeyUp(Key key, Vector2 position) => new(InputEventKind.KeyUp, default, key, position);
}
