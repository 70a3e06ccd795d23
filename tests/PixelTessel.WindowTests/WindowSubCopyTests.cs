using PixelTessel.Desktop;

namespace PixelTessel.WindowTests;

/// <summary>Handing the window part of its back buffer, and a copy the display refuses.</summary>
public class WindowSubCopyTests
{
    [WindowFact]
    public void A_box_past_the_window_is_refused_without_ending_the_process_and_one_inside_is_shown()
    {
        bool? inside = null, past = null, sized = null, otherSize = null;
        var options = DesktopOptions.Parse(new[] { "--screenshot", TestRunFolder.NewFile("pt-subcopy-", ".png"), "--frames", "3", "--window", "540x960" });
        var code = DesktopApp.Run(options, TestRunFolder.NewFolder("pt-window-tests-"), DemoScene.Start, s =>
        {
            if (s.Frame != 2)
            {
                return;
            }

            // The software rasteriser under the virtual display offers the copy.
            var copy = WindowSubCopy.ForCurrentContext();
            Assert.NotNull(copy);
            sized = copy.HasSize(540, 960);
            otherSize = copy.HasSize(540, 900);
            inside = copy.Show(new[] { new ClipBox(true, 10, 10, 100, 100) }, 0, 0);

            // What a window that shrank after its size was read would be asked for.
            past = copy.Show(new[] { new ClipBox(true, 0, 2000, 100, 100) }, 0, 0);
        }, simulatedInput: true);

        Assert.Equal(DesktopApp.ExitOk, code);
        Assert.True(sized);
        Assert.False(otherSize);
        Assert.True(inside);
        Assert.False(past);
    }
}
