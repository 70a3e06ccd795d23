using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>A headless game with a finished artwork open in the preview's decorating phase, over <see cref="DecorFixture"/>'s lists.</summary>
public abstract class DecorGameTest : GameTest
{
    protected DecorGameTest()
    {
        Decor.database = DecorFixture.Lists();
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
