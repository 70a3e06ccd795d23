using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>The current frame's touches, mouse and keys, as seen by components.</summary>
public static class InputDevices
{
    private static InputFrame frame = new();

    public static InputFrame Frame
    {
        get => frame;
        internal set => frame = value;
    }

    public static int touchCount => frame.Touches.Count;

    public static Touch GetTouch(int index) => frame.Touches[index];

    public static Vector2 mousePosition => frame.MousePosition;

    public static Vector2 mouseScrollDelta => frame.ScrollDelta;

    public static bool mousePresent => frame.MousePresent;

    public static bool GetMouseButton(int button) => frame.IsHeld((MouseButton)button);

    public static bool GetMouseButtonDown(int button) => frame.WasPressed((MouseButton)button);

    public static bool GetMouseButtonUp(int button) => frame.WasReleased((MouseButton)button);

    public static bool GetKey(Key key) => frame.IsKeyHeld(key);

    public static bool GetKeyDown(Key key) => frame.KeysPressed.Contains(key);

    public static bool GetKeyUp(Key key) => frame.KeysReleased.Contains(key);

    /// <summary>Files dropped onto the window this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => frame.DroppedFiles;

    /// <summary>This frame's presses and releases in order; a quick click shows as a down and an up.</summary>
    public static IReadOnlyList<InputEvent> events => frame.Events;

    public static string inputString => frame.Text;

    public static bool anyActivity => frame.AnyActivity;
}
