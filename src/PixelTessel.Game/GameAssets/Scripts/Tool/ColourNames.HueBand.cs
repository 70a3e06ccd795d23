namespace PixelTessel.Game.Painting;

public static partial class ColourNames
{
    /// <summary>
    /// One hue band: where it starts (OkLCh degrees; it runs to the next band's start), its name
    /// for dark, middle and light colours, and the lightness limits between them.
    /// </summary>
    private readonly record struct HueBand(float From, string Dark, string Middle, string Light, float DarkBelow, float LightAbove);
}
