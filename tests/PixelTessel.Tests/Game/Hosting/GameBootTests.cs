/*
 * Checks how command-line arguments become launch options, and which scene or menu screen a host
 * then opens from them. The constructor writes a small assets folder with one good picture and
 * three broken ones, which the artwork cases name. Parsing reports a problem through the Error
 * text of the options, so most tests only parse; two go on to start a real host. xUnit builds a
 * new instance for each case, so the folder is never shared between cases.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class GameBootTests : IDisposable
{
    /// <summary>
    /// Also holds the data folders of the hosts started below, so deleting it removes their saves
    /// too.
    /// </summary>
    private readonly string assets = Directory.CreateTempSubdirectory("pt-assets-").FullName;
    private readonly LogCapture logs = new();

    public GameBootTests()
    {
        Log.EchoToConsole = false;
        var folder = Path.Combine(assets, "artworks", "cute");
        Directory.CreateDirectory(folder);
        var t = new Texture2D(4, 4);
        // Sixteen colours fill the 4 by 4 texture exactly.
        t.SetPixels32(Enumerable.Repeat(new Color32(200, 30, 30, 255), 16).ToArray());
        File.WriteAllBytes(Path.Combine(folder, "good.png"), ImageCodec.EncodePng(t));
        File.WriteAllBytes(Path.Combine(folder, "empty.png"), Array.Empty<byte>());
        File.WriteAllText(Path.Combine(folder, "text.png"), "this is not an image");
        var big = new Texture2D(64, 64);
        // A fixed seed gives the same picture, and so the same cut, on each run.
        var random = new Random(3);
        // Random red and blue hardly compress: 64 * 64 * 2 is 8192 random bytes, so the encoded
        // file stays large and most of it is pixel data.
        big.SetPixels32(Enumerable.Range(0, 64 * 64).Select(_ => new Color32((byte)random.Next(256), 30, (byte)random.Next(256), 255)).ToArray());
        var png = ImageCodec.EncodePng(big);
        // Two thirds of the file keeps the PNG header intact but ends inside the pixel data, so a
        // check of the header alone would not notice the damage.
        File.WriteAllBytes(Path.Combine(folder, "cut.png"), png[..(png.Length * 2 / 3)]);
    }

    /// <summary>
    /// A name without a file gives a different message from a file that exists but does not decode;
    /// empty, text and cut are three ways to fail decoding.
    /// </summary>
    [Theory]
    [InlineData("good", null)]
    [InlineData("nope", "No artwork named \"nope\"")]
    [InlineData("empty", "cannot be opened")]
    [InlineData("text", "cannot be opened")]
    [InlineData("cut", "cannot be opened")]
    public void The_artwork_option_is_checked_before_the_window_opens(string name, string? error)
    {
        var options = GameBoot.ParseArgs(new[] { "--artwork", name, "--data-dir", assets }, assets);
        if (error is null)
        {
            Assert.Null(options.Error);
            Assert.Equal(name, options.ArtworkName);
        }
        else
        {
            Assert.Contains(error, options.Error);
        }

        // Runs for the failing names as well: the data folder is filled in even when the artwork
        // is refused.
        Assert.Equal(Path.GetFullPath(assets), options.DataFolder);
    }

    /// <summary>
    /// With no option Controls is null without an error, so null alone does not mean bad input; an
    /// unknown scheme and a missing value both set Error. The capital in Classic shows that case is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--controls", "desktop" }, ControlScheme.Desktop, false)]
    [InlineData(new[] { "--controls", "Classic" }, ControlScheme.Classic, false)]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--controls", "touch" }, null, true)]
    [InlineData(new[] { "--controls" }, null, true)]
    public void The_controls_option_chooses_the_mouse_scheme_for_the_run(string[] args, ControlScheme? expected, bool isError)
    {
        var options = GameBoot.ParseArgs(args, assets);
        Assert.Equal(isError, options.Error is not null);
        Assert.Equal(expected, options.Controls);
    }

    [Fact]
    public void A_missing_option_value_is_an_error_and_unknown_arguments_are_passed_on()
    {
        Assert.NotNull(GameBoot.ParseArgs(new[] { "--artwork" }, assets).Error);
        // An unknown argument stays in Rest together with its value and in the order given.
        Assert.Equal(new[] { "--screenshot", "a.png" }, GameBoot.ParseArgs(new[] { "--screenshot", "a.png" }, assets).Rest);
    }

    [Fact]
    public void The_import_option_takes_a_picture_path_made_absolute()
    {
        var options = GameBoot.ParseArgs(new[] { "--import", "cat.jpg", "--data-dir", assets }, assets);
        Assert.Null(options.Error);
        // A relative path is resolved against the current directory, not against the assets or
        // data folder.
        Assert.Equal(Path.GetFullPath("cat.jpg"), options.ImportPath);
        Assert.Contains("--import needs the path of a picture", GameBoot.ParseArgs(new[] { "--import" }, assets).Error);
    }

    [Theory]
    [InlineData(new[] { "--artwork", "good" }, false, LoadingSceneBuilder.SceneName)]
    [InlineData(new[] { "--artwork", "good", "--no-intro" }, true, MainSceneBuilder.SceneName)]
    [InlineData(new[] { "--no-intro" }, true, MainSceneBuilder.SceneName)]
    public void No_intro_opens_the_main_scene_without_the_loading_screen(string[] args, bool skips, string firstScene)
    {
        var options = GameBoot.ParseArgs(args, assets);
        Assert.Null(options.Error);
        Assert.Equal(skips, options.SkipIntro);
        // An empty Rest shows that the known options, and the value after --artwork, were
        // consumed.
        Assert.Empty(options.Rest);

        using var host = new EngineHost(new HostOptions { DataFolder = Path.Combine(assets, "data"), AssetsFolder = assets });
        GameBoot.Start(host, options, startPainting: false);
        // Read without stepping a frame, so this is the scene that Start itself opened.
        Assert.Equal(firstScene, host.Scenes.Active!.name);
    }

    /// <summary>
    /// My-Works in mixed case must find the same screen as its lower-case name.
    /// </summary>
    [Theory]
    [InlineData("quests", UIManager.questUI)]
    [InlineData("My-Works", UIManager.myWorkUI)]
    [InlineData("photos", UIManager.cameraUI)]
    [InlineData("gallery", UIManager.galleryUIIndex)]
    public void A_launch_can_open_straight_on_a_menu_screen(string name, int shown)
    {
        // No assets folder is passed here or to the host below, so the pictures written by the
        // constructor play no part.
        var options = GameBoot.ParseArgs(new[] { "--screen", name, "--no-intro", "--data-dir", Path.Combine(assets, "data") });
        Assert.Null(options.Error);

        using var host = new EngineHost(new HostOptions { DataFolder = options.DataFolder, Headless = true });
        GameBoot.Start(host, options);
        // A few frames are run before the shown screen is read.
        host.Step(5);
        Assert.Equal(shown, UIManager.Instance!.ShownScreen);
    }

    [Theory]
    [InlineData("nope")]
    [InlineData(null)]
    public void An_unknown_or_missing_screen_is_an_error_naming_the_screens(string? name)
    {
        // Null stands for the option given last with no value after it, which must list the screen
        // names just as a wrong name does.
        var args = name is null ? new[] { "--screen" } : new[] { "--screen", name };
        Assert.Contains("events, my-works, gallery, quests, photos", GameBoot.ParseArgs(args, assets).Error);
    }

    public void Dispose()
    {
        logs.Dispose();
        // Recursive, as the folder holds pictures and host data; the hosts were disposed inside
        // the tests before this runs.
        Directory.Delete(assets, true);
    }
}
