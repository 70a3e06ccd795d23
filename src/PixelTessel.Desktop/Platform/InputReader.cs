using System.Numerics;
using System.Text;
using PixelTessel.Engine;
using Raylib_cs;
using EngineButton = PixelTessel.Engine.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace PixelTessel.Desktop;

/// <summary>Turns raylib's device state and the window's queued events into the engine's per-frame input, in game-view pixels.</summary>
public sealed class InputReader
{
    // Kept between frames so reading the window's events allocates nothing.
    private readonly List<GlfwEventQueue.RawEvent> drained = new();

    private static readonly (RaylibButton raylib, EngineButton engine)[] Buttons =
    {
        (RaylibButton.Left, EngineButton.Left), (RaylibButton.Right, EngineButton.Right), (RaylibButton.Middle, EngineButton.Middle),
    };

    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly InputFrame still = new() { MousePresent = true };
    private Vector2 lastPosition;
    private readonly bool queued;

    /// <summary>Call once the window is open: the event queue hooks that window.</summary>
    public InputReader(IDesktopPlatform platform)
    {
        queued = GlfwEventQueue.Install(platform);
    }

    /// <summary>
    /// A frame in which nothing happened: the pointer where it was, nothing pressed or held. It
    /// stands for the devices during a rest of the loop, which only begins once they are idle;
    /// what arrived during the rest is read by the next <see cref="Read"/>.
    /// </summary>
    public InputFrame Still()
    {
        still.MousePosition = lastPosition;
        return still;
    }

    public InputFrame Read(Letterbox view)
    {
        var frame = new InputFrame
        {
            MousePresent = true,
            MousePosition = view.ToView(Raylib.GetMousePosition()),
            MouseDelta = Letterbox.DeltaToView(Raylib.GetMouseDelta(), view.Scale),
            Text = ReadText(),
        };

        if (queued)
        {
            ReadQueued(frame, view);
        }
        else
        {
            ReadEdges(frame);
        }

        foreach (var (rb, eb) in Buttons)
        {
            frame.SetHeld(eb, Raylib.IsMouseButtonDown(rb));
        }

        foreach (var key in KeyMap.Known)
        {
            if (Raylib.IsKeyDown(key) && KeyMap.TryGet((int)key, out var k))
            {
                frame.KeysHeld.Add(k);
            }
        }

        ReadTouches(frame, view);
        ReadDroppedFiles(frame);
        lastPosition = frame.MousePosition;
        return frame;
    }

    private static unsafe void ReadDroppedFiles(InputFrame frame)
    {
        if (!Raylib.IsFileDropped())
        {
            return;
        }

        var list = Raylib.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]) is { Length: > 0 } path)
                {
                    frame.DroppedFiles.Add(path);
                }
            }
        }
        finally
        {
            Raylib.UnloadDroppedFiles(list);
        }
    }

    private void ReadQueued(InputFrame frame, Letterbox view)
    {
        frame.ScrollDelta = GameWheel(GlfwEventQueue.DrainInto(drained));
        foreach (var e in drained)
        {
            var at = view.ToView(e.WindowPosition);
            if (e.IsButton)
            {
                if (e.Code is >= 0 and <= (int)EngineButton.Middle)
                {
                    frame.Add(e.Down ? InputEvent.ButtonDown((EngineButton)e.Code, at) : InputEvent.ButtonUp((EngineButton)e.Code, at));
                }
            }
            else if (KeyMap.TryGet(e.Code, out var key))
            {
                frame.Add(e.Down ? InputEvent.KeyDown(key, at) : InputEvent.KeyUp(key, at));
            }
        }
    }

    /// <summary>
    /// The window library counts a tilt (or swipe) to the left as positive; the game counts
    /// sideways movement the way its x axis runs, positive to the right. Forward stays positive.
    /// </summary>
    public static Vector2 GameWheel(Vector2 windowWheel) => new(-windowWheel.X, windowWheel.Y);

    /// <summary>Without the queue only changes of state are seen, in a fixed order.</summary>
    private static void ReadEdges(InputFrame frame)
    {
        frame.ScrollDelta = GameWheel(Raylib.GetMouseWheelMoveV());
        var at = frame.MousePosition;
        foreach (var (rb, eb) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(rb))
            {
                frame.PressButton(eb, at);
            }

            if (Raylib.IsMouseButtonReleased(rb))
            {
                frame.ReleaseButton(eb, at);
            }
        }

        foreach (var key in KeyMap.Known)
        {
            if (KeyMap.TryGet((int)key, out var k))
            {
                if (Raylib.IsKeyPressed(key))
                {
                    frame.PressKey(k, at);
                }

                if (Raylib.IsKeyReleased(key))
                {
                    frame.ReleaseKey(k, at);
                }
            }
        }
    }

    private static string ReadText()
    {
        StringBuilder? text = null;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                (text ??= new StringBuilder()).Append(new Rune(c).ToString());
            }
        }

        return text?.ToString() ?? string.Empty;
    }

    private void ReadTouches(InputFrame frame, Letterbox view)
    {
        // On desktop raylib reports the held mouse as touch point 0; that is the mouse, not a finger.
        var count = Raylib.GetTouchPointCount();
        var mouseEcho = count == 1 && Raylib.IsMouseButtonDown(RaylibButton.Left) &&
                        Vector2.Distance(Raylib.GetTouchPosition(0), Raylib.GetMousePosition()) < 0.5f;
        var now = new Dictionary<int, Vector2>();
        if (!mouseEcho)
        {
            for (var i = 0; i < count; i++)
            {
                now[Raylib.GetTouchPointId(i)] = view.ToView(Raylib.GetTouchPosition(i));
            }
        }

        frame.Touches.AddRange(TouchTracker.Phases(lastTouches, now));
        lastTouches.Clear();
        foreach (var (id, p) in now)
        {
            lastTouches[id] = p;
        }
    }
}
