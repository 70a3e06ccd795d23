
namespace PixelTessel.Engine;

/// <summary>
/// Every glyph of a font rasterised once into one texture. White ink with alpha, so a draw
/// call tints it to any colour; regions are in texture pixels with y up, like the texture.
/// </summary>
public sealed class PixelFontAtlas
{
    private readonly Dictionary<char, Rect> regions;

    internal PixelFontAtlas(PixelFont font, Texture2D texture, Dictionary<char, Rect> regions)
    {
        this.font = font;
        this.texture = texture;
        this.regions = regions;
    }

    public PixelFont font { get; }

    public Texture2D texture { get; }

    public IReadOnlyDictionary<char, Rect> Regions => regions;

    /// <summary>The glyph's cell in the texture; characters the font lacks get its fallback's.</summary>
    public Rect GetRegion(char c) => regions.TryGetValue(c, out var r) ? r : regions[font.GetGlyph(c).character];
}
