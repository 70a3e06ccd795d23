using System.Numerics;

namespace PixelTessel.Engine.UI;

/// <summary>One pointer (a finger or the mouse) as the UI sees it.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; init; }

    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public bool dragging { get; set; }

    public Input.MouseButton button { get; init; }

    internal Core.GameObject? PressTarget { get; set; }

    internal Core.GameObject? DragTarget { get; set; }
}
