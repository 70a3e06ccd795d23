using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>What the devices reported for one frame. Backends and the headless host fill it.</summary>
public sealed class InputFrame
{
    private readonly bool[] held = new bool[3];
    private readonly bool[] pressed = new bool[3];
    private readonly bool[] released = new bool[3];

    public List<Touch> Touches { get; } = new();

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>False when no mouse is attached (a touch-only device).</summary>
    public bool MousePresent { get; set; } = true;

    public HashSet<Key> KeysPressed { get; } = new();

    /// <summary>Keys down at the end of the frame.</summary>
    public HashSet<Key> KeysHeld { get; } = new();

    public bool IsHeld(MouseButton b) => held[(int)b];

    public bool IsKeyHeld(Key key) => KeysHeld.Contains(key);

    public bool ShiftHeld => KeysHeld.Contains(Key.LeftShift) || KeysHeld.Contains(Key.RightShift);

    public bool ControlHeld => KeysHeld.Contains(Key.LeftControl) || KeysHeld.Contains(Key.RightControl);

    public bool WasPressed(MouseButton b) => pressed[(int)b];

    public bool WasReleased(MouseButton b) => released[(int)b];

    public void SetButton(MouseButton b, bool isHeld, bool wasPressed, bool wasReleased)
    {
        held[(int)b] = isHeld;
        pressed[(int)b] = wasPressed;
        released[(int)b] = wasReleased;
    }

    /// <summary>Any pointer activity this frame: a touch, a button, movement or the wheel.</summary>
    public bool AnyActivity =>
        Touches.Count > 0 || MouseDelta != Vector2.Zero || ScrollDelta != Vector2.Zero ||
        held.Any(h => h) || released.Any(r => r);
}
