using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>One pointer (a finger or the mouse) as the UI sees it.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; init; }

    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public bool dragging { get; set; }

    /// <summary>The wheel's movement this frame, in notches (y: forward is positive; x: right is positive).</summary>
    public Vector2 scrollDelta { get; init; }

    public MouseButton button { get; init; }

    internal GameObject? PressTarget { get; set; }

    internal GameObject? DragTarget { get; set; }
}
