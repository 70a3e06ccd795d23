using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.Tests;

/// <summary>
/// A headless game with a finished artwork open in the preview's decorating phase, over small
/// decoration lists of the test's own: backgrounds and frames "none", a free one and a locked
/// one; stickers a full square, a locked square and one opaque only in its left half.
/// </summary>
public abstract class DecorGameTest : GameTest
{
    /// <summary>Sticker pictures are 32 pixels, 2.56 units at scale 1, as the shipped ones are.</summary>
    protected const int StickerPixels = 32;

    protected DecorGameTest()
    {
        Decor.database = new[]
        {
            List(DecorType.Background, Item("bg_none", null), Item("bg_free", Square(64)), Item("bg_locked", Square(64), ads: true)),
            List(DecorType.Frame, Item("frame_none", null), Item("frame_free", Square(64)), Item("frame_locked", Square(64), ads: true)),
            List(DecorType.Sticker, Item("st_square", Square(StickerPixels)), Item("st_locked", Square(StickerPixels), ads: true), Item("st_half", HalfSquare(StickerPixels))),
        };
        Art = TestArt.Solid("decorated", 8, TestArt.Red);
        Art.isDone = true;
        Start(Art);
        Ui.ShowPreviewUI();
        Game.Step();
    }

    protected TesselSO Art { get; }

    protected static DecorManager Decor => DecorManager.Instance!;

    protected static UIManager Ui => UIManager.Instance!;

    protected static PreviewUI Preview => Ui.GetPreviewUI()!;

    protected static List<Sticker> Stickers => StickerPool.Instance!.GetActiveStickers();

    protected static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    protected static DecorDatabaseSO List(DecorType type, params DecorSO[] items) => new() { type = type, decorSOs = items.ToList() };

    protected static DecorSO Item(string name, Texture2D? texture, bool ads = false) =>
        new() { name = name, isAds = ads, sprite = texture is null ? null : DecorLibrary.FromTexture(name, texture) };

    protected static Texture2D Square(int size) => Fill(size, (_, _) => true);

    protected static Texture2D HalfSquare(int size) => Fill(size, (x, _) => x < size / 2);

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

    /// <summary>Places a sticker of list item <paramref name="index"/> and returns it; it is the selected one.</summary>
    protected static Sticker AddSticker(int index = 0, Vector2? at = null)
    {
        Decor.UpdateDecorType(DecorType.Sticker);
        Decor.Decorate(index);
        var sticker = Stickers[^1];
        if (at is { } p)
        {
            sticker.transform.position = new Vector3(p, sticker.transform.position.Z);
            sticker.SavePosition();
        }

        return sticker;
    }

    protected static Vector2 ToScreen(Vector3 world)
    {
        var s = Cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A mouse drag with the left button from one screen point to another in <paramref name="steps"/> frames.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Game.Input.MouseMove(from);
        Game.Input.MouseDown();
        Game.Step();
        for (var i = 1; i <= steps; i++)
        {
            Game.Input.MouseMove(Vector2.Lerp(from, to, i / (float)steps));
            Game.Step();
        }

        Game.Input.MouseUp();
        Game.Step();
    }

    protected void Click(Vector2 at) => Drag(at, at, 0);
}
