using System.Numerics;
using PixelTessel.Engine;
using Raylib_cs;
using EngineButton = PixelTessel.Engine.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace PixelTessel.Desktop;

/// <summary>Turns raylib's device state into the engine's per-frame input, in game-view pixels.</summary>
public sealed class InputReader
{
    private static readonly (KeyboardKey raylib, Key engine)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.F12, Key.F12),
    };

    private readonly Dictionary<int, Vector2> lastTouches = new();

    public InputFrame Read(Letterbox view)
    {
        var frame = new InputFrame
        {
            MousePresent = true,
            MousePosition = view.ToView(Raylib.GetMousePosition()),
            MouseDelta = Letterbox.DeltaToView(Raylib.GetMouseDelta(), view.Scale),
            ScrollDelta = Raylib.GetMouseWheelMoveV(),
        };

        foreach (var (rb, eb) in new[] { (RaylibButton.Left, EngineButton.Left), (RaylibButton.Right, EngineButton.Right), (RaylibButton.Middle, EngineButton.Middle) })
        {
            frame.SetButton(eb, Raylib.IsMouseButtonDown(rb), Raylib.IsMouseButtonPressed(rb), Raylib.IsMouseButtonReleased(rb));
        }

        foreach (var (rk, ek) in Keys)
        {
            if (Raylib.IsKeyPressed(rk))
            {
                frame.KeysPressed.Add(ek);
            }
        }

        ReadTouches(frame, view);
        return frame;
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
