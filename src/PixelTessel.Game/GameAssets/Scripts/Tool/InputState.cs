namespace Helper;

/// <summary>The current painting gesture, shared by the painting and event inputs.</summary>
public enum InputState
{
    None = 0,
    Zoom = 1,
    Drag = 2,
    Painting = 3,
}
