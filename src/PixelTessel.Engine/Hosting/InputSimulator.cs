using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Scripted touches and mouse for headless frames. A finger that is down and not moved in a
/// frame reports Stationary, as a real screen does; an ended finger is gone the frame after.
/// </summary>
public sealed class InputSimulator
{
    private readonly Dictionary<int, (Vector2 pos, Vector2 delta, TouchPhase phase, bool touched)> fingers = new();
    private readonly bool[] held = new bool[3];
    private readonly bool[] pressed = new bool[3];
    private readonly bool[] released = new bool[3];
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<Key> heldKeys = new();
    private Vector2 mouse;
    private Vector2 mouseDelta;
    private Vector2 scroll;

    public bool MousePresent { get; set; } = true;

    public void TouchBegin(int finger, Vector2 screen) => fingers[finger] = (screen, Vector2.Zero, TouchPhase.Began, true);

    public void TouchMove(int finger, Vector2 screen)
    {
        var f = Require(finger);
        fingers[finger] = (screen, screen - f.pos + (f.touched ? f.delta : Vector2.Zero), f.phase == TouchPhase.Began && f.touched ? TouchPhase.Began : TouchPhase.Moved, true);
    }

    public void TouchStationary(int finger)
    {
        var f = Require(finger);
        fingers[finger] = (f.pos, Vector2.Zero, TouchPhase.Stationary, true);
    }

    public void TouchEnd(int finger)
    {
        var f = Require(finger);
        fingers[finger] = (f.pos, Vector2.Zero, TouchPhase.Ended, true);
    }

    public void MouseMove(Vector2 screen)
    {
        mouseDelta += screen - mouse;
        mouse = screen;
    }

    public void MouseDown(MouseButton button = MouseButton.Left)
    {
        held[(int)button] = true;
        pressed[(int)button] = true;
    }

    public void MouseUp(MouseButton button = MouseButton.Left)
    {
        held[(int)button] = false;
        released[(int)button] = true;
    }

    public void Scroll(float dy) => scroll += new Vector2(0f, dy);

    /// <summary>A sideways wheel or touchpad swipe; positive is to the right.</summary>
    public void ScrollSideways(float dx) => scroll += new Vector2(dx, 0f);

    /// <summary>A key tapped within one frame: pressed, and already up at the frame's end.</summary>
    public void PressKey(Key key) => keys.Add(key);

    /// <summary>A key going down and staying held until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key)
    {
        keys.Add(key);
        heldKeys.Add(key);
    }

    public void KeyUp(Key key) => heldKeys.Remove(key);

    public bool IsFingerDown(int finger) => fingers.ContainsKey(finger);

    private (Vector2 pos, Vector2 delta, TouchPhase phase, bool touched) Require(int finger) =>
        fingers.TryGetValue(finger, out var f) ? f : throw new InvalidOperationException($"Finger {finger} is not down.");

    public InputFrame NextFrame()
    {
        var frame = new InputFrame
        {
            MousePosition = mouse,
            MouseDelta = mouseDelta,
            ScrollDelta = scroll,
            MousePresent = MousePresent,
        };
        foreach (var key in keys)
        {
            frame.KeysPressed.Add(key);
        }

        foreach (var key in heldKeys)
        {
            frame.KeysHeld.Add(key);
        }

        for (var b = 0; b < 3; b++)
        {
            frame.SetButton((MouseButton)b, held[b], pressed[b], released[b]);
            pressed[b] = false;
            released[b] = false;
        }

        foreach (var (id, f) in fingers.OrderBy(p => p.Key))
        {
            var phase = f.touched ? f.phase : TouchPhase.Stationary;
            frame.Touches.Add(new Touch(id, f.pos, f.touched ? f.delta : Vector2.Zero, phase));
        }

        foreach (var id in fingers.Keys.ToArray())
        {
            var f = fingers[id];
            if (f.phase is TouchPhase.Ended or TouchPhase.Canceled && f.touched)
            {
                fingers.Remove(id);
            }
            else
            {
                fingers[id] = (f.pos, Vector2.Zero, f.phase, false);
            }
        }

        keys.Clear();
        mouseDelta = Vector2.Zero;
        scroll = Vector2.Zero;
        return frame;
    }
}
