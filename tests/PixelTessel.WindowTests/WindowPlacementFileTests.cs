/*
 * Checks saving and loading through WindowPlacementFile, the shrinking done by FitTo and the
 * arithmetic of Letterbox, all without opening a window. xUnit builds a new instance for each test
 * case, so the field initialisers give every case its own folder and log capture, and Dispose
 * clears both afterwards. The file tests put text at FilePath by hand or go through Save, then
 * judge by what Load returns and which files remain.
 */
using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>The remembered window place, and the view's pixels on a hi-DPI screen; no window needed.</summary>
[Trait("Kind", "Unit")]
public class WindowPlacementFileTests : IDisposable
{
    private readonly string folder = TestRunFolder.NewFolder("pt-window-");
    private readonly LogCapture logs = new();

    private string FilePath => WindowPlacementFile.PathIn(folder);

    [Fact]
    public void A_saved_placement_reads_back_and_no_file_means_none()
    {
        Assert.Null(WindowPlacementFile.Load(folder));
        WindowPlacementFile.Save(folder, new WindowPlacement { x = -1200, y = 30, width = 600, height = 1000 });
        var back = WindowPlacementFile.Load(folder)!;
        Assert.Equal((-1200, 30, 600, 1000), (back.x, back.y, back.width, back.height));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData("{ \"x\": 1, \"y\": 2, \"width\": ")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_is_set_aside_and_the_default_size_used(string text)
    {
        File.WriteAllText(FilePath, text);
        Assert.Null(WindowPlacementFile.Load(folder));
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(folder, WindowPlacementFile.FileName + ".corrupt-*"));
    }

    [Theory]
    [InlineData(10, 900)]
    [InlineData(600, 0)]
    [InlineData(600, 99999)]
    public void A_size_no_window_can_have_is_ignored_and_never_written(int width, int height)
    {
        File.WriteAllText(FilePath, $"{{ \"x\": 0, \"y\": 0, \"width\": {width}, \"height\": {height} }}");
        Assert.Null(WindowPlacementFile.Load(folder));
        // Removing the hand-written file first makes the last assertion speak of Save alone;
        // File.Delete does not throw if the file is already gone.
        File.Delete(FilePath);
        WindowPlacementFile.Save(folder, new WindowPlacement { width = width, height = height });
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// The smaller of the two ratios sets the scale, and a window that fits is not enlarged:
    /// 1100x1960 on 1920x1080 takes 1080/1960 = 0.551, so the width becomes 606, while 3000x1000 on
    /// 1366x768 takes 1366/3000 and gets height 455.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, 1920, 1080, 600, 1000)]
    [InlineData(1100, 1960, 1920, 1080, 606, 1080)]
    [InlineData(3000, 1000, 1366, 768, 1366, 455)]
    public void A_window_remembered_on_a_larger_screen_shrinks_to_fit_keeping_its_shape(int w, int h, int mw, int mh, int ew, int eh)
    {
        var fitted = new WindowPlacement { x = 5, y = 6, width = w, height = h }.FitTo(mw, mh);
        Assert.Equal((5, 6, ew, eh), (fitted.x, fitted.y, fitted.width, fitted.height));
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        File.WriteAllText(FilePath, "{ \"x\": 0, \"pad\": \"" + new string('a', 10_000) + "\" }");
        Assert.Null(WindowPlacementFile.Load(folder));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void On_a_hi_dpi_screen_the_view_has_twice_the_pixels_and_pointer_points_scale_with_it()
    {
        // A 9:16 view 960 high is 540 wide, leaving 230 at each side, so the point (500, 100)
        // becomes ((500 - 230) * 2, (960 - 100) * 2) = (540, 1720), with y turned upwards.
        var view = Letterbox.Fit(1000, 960, Letterbox.PortraitAspect, scale: 2f);
        Assert.Equal((540, 960), (view.Width, view.Height));
        Assert.Equal((1080, 1920), (view.PixelWidth, view.PixelHeight));
        Assert.Equal(new Vector2(540f, 1720f), view.ToView(new Vector2(500f, 100f)));
        Assert.Equal(new Vector2(6f, -8f), Letterbox.DeltaToView(new Vector2(3f, 4f), view.Scale));
        Assert.Equal(1f, Letterbox.Fit(100, 100, Letterbox.PortraitAspect, float.NaN).Scale);
    }

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(folder, true);
    }
}
