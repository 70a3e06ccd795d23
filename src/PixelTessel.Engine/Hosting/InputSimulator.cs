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
    private readonly List<InputEvent> pending = new();
    private readonly HashSet<Key> keysHeld = new();
    private string text = string.Empty;
    private readonly List<string> dropped = new();
    private Vector2 mouse;
    private Vector2 mouseDelta;
    private Vector2 scroll;

    /// <summary>
    /// Two frames taken in turn: an idle headless frame then allocates nothing for its input,
    /// and the frame handed out stays as it was while the next one is filled.
    /// </summary>
    private readonly InputFrame[] frames = [new(), new()];
    private int nextFrame;

    /// <summary>Finger ids in order, kept between frames.</summary>
    private readonly List<int> fingerIds = new();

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

    /// <summary>Presses a button where the mouse is; a down and an up before the next frame are one quick click.</summary>
    public void MouseDown(MouseButton button = MouseButton.Left)
    {
        held[(int)button] = true;
        pending.Add(InputEvent.ButtonDown(button, mouse));
    }

    public void MouseUp(MouseButton button = MouseButton.Left)
    {
        held[(int)button] = false;
        pending.Add(InputEvent.ButtonUp(button, mouse));
    }

    /// <summary>A press and release of the button within one frame.</summary>
    public void Click(MouseButton button = MouseButton.Left)
    {
        MouseDown(button);
        MouseUp(button);
    }

    public void Scroll(float dy) => scroll += new Vector2(0f, dy);

    public void ScrollSideways(float dx) => scroll += new Vector2(dx, 0f);

    public void KeyDown(Key key)
    {
        keysHeld.Add(key);
        pending.Add(InputEvent.KeyDown(key, mouse));
    }

    public void KeyUp(Key key)
    {
        keysHeld.Remove(key);
        pending.Add(InputEvent.KeyUp(key, mouse));
    }

    /// <summary>A key tapped within one frame: pressed and released.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void Type(string characters) => text += characters;

    /// <summary>A file dropped onto the window in the next frame.</summary>
    public void DropFile(string path) => dropped.Add(path);

    public bool IsFingerDown(int finger) => fingers.ContainsKey(finger);

    private (Vector2 pos, Vector2 delta, TouchPhase phase, bool touched) Require(int finger) =>
        fingers.TryGetValue(finger, out var f) ? f : throw new InvalidOperationException($"Finger {finger} is not down.");

    /// <summary>True when the next frame would carry something: an event, a move, the wheel, text, a drop, a finger, a held button or key.</summary>
    public bool HasPending =>
        pending.Count > 0 || text.Length > 0 || dropped.Count > 0 || mouseDelta != Vector2.Zero || scroll != Vector2.Zero ||
        fingers.Count > 0 || keysHeld.Count > 0 || Array.IndexOf(held, true) >= 0;

    public InputFrame NextFrame()
    {
        var frame = frames[nextFrame];
        nextFrame = 1 - nextFrame;
        frame.Clear();
        frame.MousePosition = mouse;
        frame.MouseDelta = mouseDelta;
        frame.ScrollDelta = scroll;
        frame.MousePresent = MousePresent;
        foreach (var e in pending)
        {
            frame.Add(e);
        }

        for (var b = 0; b < held.Length; b++)
        {
            frame.SetHeld((MouseButton)b, held[b]);
        }

        // Not UnionWith: through its interface parameter every frame would box an enumerator.
        foreach (var key in keysHeld)
        {
            frame.KeysHeld.Add(key);
        }

        frame.Text = text;
        frame.DroppedFiles.AddRange(dropped);
        dropped.Clear();

        fingerIds.Clear();
        fingerIds.AddRange(fingers.Keys);
        fingerIds.Sort();
        foreach (var id in fingerIds)
        {
            var f = fingers[id];
            var phase = f.touched ? f.phase : TouchPhase.Stationary;
            frame.Touches.Add(new Touch(id, f.pos, f.touched ? f.delta : Vector2.Zero, phase));
        }

        foreach (var id in fingerIds)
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

        pending.Clear();
        text = string.Empty;
        mouseDelta = Vector2.Zero;
        scroll = Vector2.Zero;
        return frame;
    }

}
