namespace PixelTessel.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops run forward and backward in turn.</summary>
    Yoyo,
}
