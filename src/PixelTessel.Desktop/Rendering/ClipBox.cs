namespace PixelTessel.Desktop;

/// <summary>A scissor box in target pixels; <see cref="None"/> draws everywhere.</summary>
public readonly record struct ClipBox(bool On, int X, int Y, int Width, int Height)
{
    public static readonly ClipBox None = new(false, 0, 0, 0, 0);
}
