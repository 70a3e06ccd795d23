using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;

namespace PixelTessel.Tests;

/// <summary>
/// Small decoration lists of the tests' own: backgrounds and frames "none", a free one and a
/// locked one; stickers a full square, a locked square and one opaque only in its left half.
/// </summary>
public static class DecorFixture
{
    /// <summary>Sticker pictures are 32 pixels, 2.56 units at scale 1, as the shipped ones are.</summary>
    public const int StickerPixels = 32;

    public static DecorDatabaseSO[] Lists() => new[]
    {
        List(DecorType.Background, Item("bg_none", null), Item("bg_free", Square(64)), Item("bg_locked", Square(64), ads: true)),
        List(DecorType.Frame, Item("frame_none", null), Item("frame_free", Square(64)), Item("frame_locked", Square(64), ads: true)),
        List(DecorType.Sticker, Item("st_square", Square(StickerPixels)), Item("st_locked", Square(StickerPixels), ads: true), Item("st_half", HalfSquare(StickerPixels))),
    };

    public static DecorDatabaseSO List(DecorType type, params DecorSO[] items) => new() { type = type, decorSOs = items.ToList() };

    public static DecorSO Item(string name, Texture2D? texture, bool ads = false) =>
        new() { name = name, isAds = ads, sprite = texture is null ? null : DecorLibrary.FromTexture(name, texture) };

    public static Texture2D Square(int size) => Fill(size, (_, _) => true);

    public static Texture2D HalfSquare(int size) => Fill(size, (x, _) => x < size / 2);

    private static Texture2D Fill(int size, Func<int, int, bool> opaque)
    {
        var t = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel32(x, y, opaque(x, y) ? TestArt.Blue : TestArt.Clear);
            }
        }

        t.Apply();
        return t;
    }
}
