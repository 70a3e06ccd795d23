namespace Helper;

/// <summary>
/// How the mouse drives the painting on a desktop. The number is what the preference store
/// keeps, so it does not change.
/// </summary>
public enum ControlScheme
{
    /// <summary>Strokes paint along the pointer's path, drags pan, the wheel zooms toward the pointer.</summary>
    Desktop = 0,

    /// <summary>The original mouse handling: left paints one point a frame, right or middle pans, the wheel zooms about the centre.</summary>
    Classic = 1,
}
