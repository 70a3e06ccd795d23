using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>
/// Full screen on a display without a window manager (the test display has none): the window
/// takes the whole screen and shows the view letterboxed in the middle of it, not the last
/// windowed picture left in its corner.
/// </summary>
[Trait("Kind", "Integration")]
public class FullScreenWindowTests
{
    [WindowFact]
    public void Full_screen_shows_the_view_in_the_middle_of_the_screen_and_windowed_again_in_the_window()
    {
        var data = TestRunFolder.NewFolder("pt-fullscreen-data-");
        var options = DesktopOptions.Parse(new[] { "--window", "540x960", "--no-audio" });
        Texture2D? full = null, windowed = null;
        (int width, int height) fullSize = default;
        var code = DesktopApp.Run(options, data, host =>
        {
            host.RegisterScene("Full", scene => QuickClickWindowTests.BuildButton(scene, () => { }));
            host.LoadScene("Full");
        }, onFrame: s =>
        {
            // Time for the window to rest before each switch, as a player's F11 would find it.
            switch (s.Frame)
            {
                case 30:
                    Screen.fullScreen = true;
                    break;
                case 60:
                    full = WindowPixels.Grab();
                    fullSize = (Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
                    Screen.fullScreen = false;
                    break;
                case 90:
                    windowed = WindowPixels.Grab();
                    Application.Quit();
                    break;
            }
        });

        Assert.Equal(DesktopApp.ExitOk, code);
        Assert.True(fullSize.width > 540 && fullSize.height > 960, $"full screen is {fullSize}");
        AssertButtonInTheMiddle(full!);
        AssertButtonInTheMiddle(windowed!);
    }

    /// <summary>The button, in the middle of the view, shows in the middle of the window.</summary>
    private static void AssertButtonInTheMiddle(Texture2D shown)
    {
        var middle = shown.GetPixel32(shown.width / 2, shown.height / 2);
        Assert.True(middle.b > 200 && middle.r < 110 && Math.Abs(middle.g - 128) < 30, $"the middle of the {shown.width} × {shown.height} window shows {middle}");
    }
}
