using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>A big picture's textures go up over several frames; what it then shows is what they show sent whole.</summary>
[Trait("Kind", "Integration")]
public class BigPictureUploadWindowTests
{
    private static readonly Color32 PaleYellow = new(250, 230, 120, 255);
    private static readonly Color32 Navy = new(20, 30, 90, 255);

    // One band of rows a frame (1 MB), the artwork's small textures and the UI beside it.
    private const int Open = 10;

    private const long MostAFrame = (1L << 20) + (512L << 10);

    /// <summary>
    /// A 1,024² picture goes up over frames and is not drawn until it is whole; a 512² one goes up
    /// and shows in the frame after the start. Either way, cells painted meanwhile are shown, and
    /// the picture is what it is with its textures sent again at once.
    /// </summary>
    [WindowTheory]
    [InlineData(1024, false)]
    [InlineData(512, true)]
    public void A_big_picture_goes_up_over_frames_unseen_until_whole_and_then_shows_what_it_shows_sent_at_once(int size, bool atOnce)
    {
        var data = TestRunFolder.NewFolder("pt-big-upload-");
        var art = ColumnArtwork.Make("big_bands", size, x => (x / 64) % 2 == 0 ? PaleYellow : Navy);
        var layers = 8L * size * size;
        var uploads = new List<long>();
        Texture2D? first = null, banded = null, whole = null;
        var painted = 0;
        var path = TestRunFolder.NewFile("big-upload-", ".png");
        var options = WindowCapture.CaptureOptions(path, 44, drawEveryFrame: true);

        var code = DesktopApp.Run(options, data, host =>
        {
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: false, throughLoading: false);
        }, onFrame: stats =>
        {
            // Opened once the screen's own textures are up, as a card opens one.
            if (stats.Frame == Open)
            {
                CoreGameManager.Instance!.StartGame(art);
                HoldStill();
                return;
            }

            if (stats.Frame <= Open)
            {
                return;
            }

            uploads.Add(stats.UploadBytes);
            if (stats.Frame == Open + 1)
            {
                first = WindowPixels.Grab();
            }
            else if (stats.Frame <= Open + 8)
            {
                // A cell painted each frame while the picture goes up: none of it may be lost.
                painted += PaintInView();
            }
            else if (stats.Frame == Open + 30)
            {
                banded = WindowPixels.Grab();
                SendWholeAgain();
            }
            else if (stats.Frame == Open + 32)
            {
                whole = WindowPixels.Grab();
            }
        });
        Assert.Equal(DesktopApp.ExitOk, code);
        File.Delete(path);
        Directory.Delete(data, true);

        // Its two colour layers went up (and the cell indices): a big picture's over frames, none of it in one.
        if (atOnce)
        {
            Assert.True(uploads[0] >= layers, string.Join(", ", uploads));
        }
        else
        {
            Assert.True(uploads.Take(30).All(bytes => bytes <= MostAFrame), string.Join(", ", uploads));
            Assert.True(uploads.Take(30).Sum() >= layers, $"{uploads.Take(30).Sum()} bytes went up");
        }

        Assert.True(uploads[30] + uploads[31] >= layers, "the textures were sent whole again");
        Assert.True(painted >= 5, $"{painted} cells of the selected colour painted in view");

        // The frame after the start shows the background alone until the picture is whole (not a
        // coloured one its cover has not reached), or a small picture at once.
        Assert.Equal(atOnce, Centre(first!).Pixels32.Distinct().Count() > 1);
        Assert.Equal(0, WindowCapture.Differing(Centre(banded!), Centre(whole!)));
    }

    // Paints a cell of the selected colour near the middle of the view, where the picture is compared.
    private static int PaintInView()
    {
        var core = CoreGameManager.Instance!;
        var selected = core.Session!.selected!.number;
        var cells = core.GetArtArray();
        var middle = new System.Numerics.Vector2(WindowCapture.Width / 2f, WindowCapture.Height / 2f);
        for (var x = 0; x < cells.GetLength(0); x++)
        {
            for (var y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y] == selected && System.Numerics.Vector2.Distance(WindowCapture.CellToScreen(x, y), middle) < 50f && core.PaintCell(x, y))
                {
                    return 1;
                }
            }
        }

        return 0;
    }

    // The selected colour's pulse held, so two frames of a still painting are alike.
    private static void HoldStill()
    {
        var core = CoreGameManager.Instance!;
        core.grayScaleMaterial!.SetFloat(ArtworkShaderContract.BlinkMax, ArtworkShaderContract.DefaultBlinkMin);
        core.grayScaleMaterial.SetFloat(ArtworkShaderContract.BlinkMin, ArtworkShaderContract.DefaultBlinkMin);
    }

    // Every texture of the artwork marked changed in all its rows, so the next frame sends each whole.
    private static void SendWholeAgain()
    {
        var core = CoreGameManager.Instance!;
        var material = core.grayScaleMaterial!;
        var all = material.Textures.Values.Append(material.mainTexture).Append(core.spriteRenderer!.sprite!.texture);
        foreach (var t in all.OfType<Texture2D>().Distinct())
        {
            if (t.width * t.height >= 1 << 16)
            {
                t.Apply();
            }
        }
    }

    // The middle of the view, where the picture lies and no bar covers it.
    private static Texture2D Centre(Texture2D shot)
    {
        const int Size = 160;
        var centre = new Texture2D(Size, Size);
        int x0 = shot.width / 2 - Size / 2, y0 = shot.height / 2 - Size / 2;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                centre.SetPixel32(x, y, shot.GetPixel32(x0 + x, y0 + y));
            }
        }

        return centre;
    }
}
