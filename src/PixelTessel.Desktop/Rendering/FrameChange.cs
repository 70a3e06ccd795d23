namespace PixelTessel.Desktop;

/// <summary>How a recorded frame differs from the last drawn one.</summary>
public enum FrameChange
{
    /// <summary>Nothing: the last picture stands.</summary>
    None,

    /// <summary>Only clock-driven shader animations (glints, the highlight pulse) moved on.</summary>
    Animation,

    /// <summary>Quads changed; only the region they cover needs drawing.</summary>
    Region,

    /// <summary>The frame's make-up changed: draw all of it.</summary>
    Everything,
}
