using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>
/// The overlay program's lighter variants (no borders, no numbers, no sparkle, no symbols where they could not
/// show) must give exactly the pixels of the whole program.
/// </summary>
[Trait("Kind", "Integration")]
public class ArtworkVariantWindowTests
{
    private const int Frames = 8;

    /// <summary>
    /// The artwork's size and the camera (world units above the closest zoom; NaN as the painting
    /// opens) set the cells' size on screen: 2.6, 3.8, 7.5, 27, 21 and 96 pixels a cell below. Borders
    /// show only once zoomed in from 2 units above the closest zoom.
    /// </summary>
    [WindowTheory]
    [InlineData(200, float.NaN, false, false)]
    [InlineData(512, 1.5f, false, false)]
    [InlineData(200, 1.9f, false, false)]
    [InlineData(80, 1f, false, false)]
    [InlineData(24, float.NaN, false, false)]
    [InlineData(24, 0f, true, false)]
    [InlineData(80, 1f, true, false)]
    [InlineData(512, 1.5f, false, true)]
    [InlineData(200, 1.9f, false, true)]
    [InlineData(80, 1f, true, true)]
    public void A_lighter_variant_draws_the_same_pixels_as_the_whole_program(int size, float aboveClosest, bool sparkle, bool symbols)
    {
        var light = Shoot(size, aboveClosest, sparkle, symbols, whole: false);
        var whole = Shoot(size, aboveClosest, sparkle, symbols, whole: true);
        Assert.Equal(0, WindowCapture.Differing(whole, light));
    }

    private static Texture2D Shoot(int size, float aboveClosest, bool sparkle, bool symbols, bool whole)
    {
        var data = TestRunFolder.NewFolder("pt-variant-");
        var path = Path.Combine(data, "shot.png");
        var options = new DesktopOptions
        {
            WindowWidth = WindowCapture.Width,
            WindowHeight = WindowCapture.Height,
            ScreenshotPath = path,
            Frames = Frames,
            WholeArtworkProgram = whole,
        };
        var art = ColumnArtwork.Make($"variant_{size}", size, x => new Color32((byte)(x * 37 % 256), (byte)(x * 91 % 256), (byte)(255 - x * 13 % 256), 255));
        var code = DesktopApp.Run(options, data, host =>
        {
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: false, throughLoading: false);
            host.Step();
            var core = CoreGameManager.Instance!;
            core.StartGame(art);
            core.SelectColorBox(ColorBoxPool.Instance!.GetColorBoxByNumber(core.GetArtArray()[size / 2, size / 2])!);
            core.grayScaleMaterial!.SetFloat(ArtworkShaderContract.SparkleOn, sparkle ? 1f : 0f);
            core.grayScaleMaterial.SetFloat(ArtworkShaderContract.SymbolsOn, symbols ? 1f : 0f);
            if (!float.IsNaN(aboveClosest))
            {
                var input = InputHandler.Instance!;
                input.mainCam!.orthographicSize = input.GetZoomInSize() + aboveClosest;
                core.UpdateBorderByScale();
            }
        }, simulatedInput: true);
        Assert.Equal(DesktopApp.ExitOk, code);
        var shot = ImageCodec.Load(path);
        Directory.Delete(data, true);
        return shot;
    }
}
