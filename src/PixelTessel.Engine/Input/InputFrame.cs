using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// What the devices reported for one frame. Backends and the headless host fill it. Every press
/// and release arrives as an <see cref="InputEvent"/> in order, so a press and release inside one
/// frame (a quick click, a touchpad tap) is seen as both; the per-button and per-key flags
/// summarise the events for code that only asks "was it pressed this frame".
/// </summary>
public sealed class InputFrame
{
    private const int ButtonCount = 3;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    private readonly bool[] released = new bool[ButtonCount];
    private readonly List<InputEvent> events = new();

    public List<Touch> Touches { get; } = new();

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches this frame: y up/away from the player, x to the right (touchpads, tilt wheels).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>False when no mouse is attached (a touch-only device).</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Presses and releases of mouse buttons and keys, in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => events;

    public HashSet<Key> KeysPressed { get; } = new();

    public HashSet<Key> KeysReleased { get; } = new();

    /// <summary>Keys down at the end of the frame.</summary>
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Characters typed this frame, after the keyboard layout and modifiers.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Paths of files dropped onto the window this frame, in the order the desktop gave them.</summary>
    public List<string> DroppedFiles { get; } = new();

    public bool IsHeld(MouseButton b) => held[(int)b];

    public bool WasPressed(MouseButton b) => pressed[(int)b];

    public bool WasReleased(MouseButton b) => released[(int)b];

    public bool IsKeyHeld(Key key) => KeysHeld.Contains(key);

    public bool ShiftHeld => ModifierDown(Key.LeftShift, Key.RightShift);

    public bool ControlHeld => ModifierDown(Key.LeftControl, Key.RightControl);

    public bool AltHeld => ModifierDown(Key.LeftAlt, Key.RightAlt);

    private bool ModifierDown(Key left, Key right) => DownAtLastKey(left) || DownAtLastKey(right);

    /// <summary>
    /// Whether the modifier is down at the frame's end or was as the frame's last other key went
    /// down: a chord typed and let go inside one frame (a slow frame, a typing tool) still counts,
    /// a modifier let go before the key does not.
    /// </summary>
    private bool DownAtLastKey(Key modifier)
    {
        var down = DownAtStart(modifier);
        var atKey = false;
        foreach (var e in events)
        {
            if (!e.IsKey)
            {
                continue;
            }

            if (e.Key == modifier)
            {
                down = e.IsDown;
            }
            else if (e.IsDown && !IsModifier(e.Key))
            {
                atKey = down;
            }
        }

        return KeysHeld.Contains(modifier) || atKey;
    }

    /// <summary>A key's state before the frame's events: the opposite of its first event, else as it ends.</summary>
    private bool DownAtStart(Key key)
    {
        foreach (var e in events)
        {
            if (e.IsKey && e.Key == key)
            {
                return !e.IsDown;
            }
        }

        return KeysHeld.Contains(key);
    }

    private static bool IsModifier(Key key) =>
        key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt;

    public void Add(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.ButtonDown:
                PressButton(e.Button, e.Position);
                break;
            case InputEventKind.ButtonUp:
                ReleaseButton(e.Button, e.Position);
                break;
            case InputEventKind.KeyDown:
                PressKey(e.Key, e.Position);
                break;
            case InputEventKind.KeyUp:
                ReleaseKey(e.Key, e.Position);
                break;
        }
    }

    public void PressButton(MouseButton b, Vector2 position)
    {
        events.Add(InputEvent.ButtonDown(b, position));
        pressed[(int)b] = true;
        held[(int)b] = true;
    }

    public void ReleaseButton(MouseButton b, Vector2 position)
    {
        events.Add(InputEvent.ButtonUp(b, position));
        released[(int)b] = true;
        held[(int)b] = false;
    }

    /// <summary>The device's own word on whether a button is down now, when it may differ from the events (focus lost mid-press).</summary>
    public void SetHeld(MouseButton b, bool isHeld) => held[(int)b] = isHeld;

    public void PressKey(Key key, Vector2 position)
    {
        events.Add(InputEvent.KeyDown(key, position));
        KeysPressed.Add(key);
        KeysHeld.Add(key);
    }

    public void ReleaseKey(Key key, Vector2 position)
    {
        events.Add(InputEvent.KeyUp(key, position));
        KeysReleased.Add(key);
        KeysHeld.Remove(key);
    }

    /// <summary>Back to a frame in which nothing happened, so a host can fill the same one again.</summary>
    internal void Clear()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(released);
        events.Clear();
        Touches.Clear();
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        MousePresent = true;
        KeysPressed.Clear();
        KeysReleased.Clear();
        KeysHeld.Clear();
        Text = string.Empty;
        DroppedFiles.Clear();
    }

    /// <summary>Any activity this frame: a touch, a button or key, typing, movement or the wheel.</summary>
    public bool AnyActivity =>
        Touches.Count > 0 || events.Count > 0 || Text.Length > 0 || MouseDelta != Vector2.Zero ||
        ScrollDelta != Vector2.Zero || held.Any(h => h) || KeysHeld.Count > 0;
}
