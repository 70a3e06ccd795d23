/*
 * Checks the parts of the desktop backend that can be worked out without opening a window: shader
 * parameter names, letterbox and pointer arithmetic, display detection, command-line options,
 * touch phases, text layout and sprite order. The tests are independent and mostly compare plain
 * calls with numbers worked out by hand; the two layout tests share one tiny font. Two go further:
 * one runs the real program in a child process, and one loads a scene into an engine host.
 */
using System.Diagnostics;
using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.WindowTests;

/// <summary>Backend logic that needs no window.</summary>
[Trait("Kind", "Integration")]
public class HeadlessBackendTests
{
    /// <summary>
    /// Matches declarations as exact text, so spacing in the shader source matters too. Array
    /// parameters are matched only up to the opening bracket, which leaves their length unchecked.
    /// </summary>
    [Fact]
    public void The_artwork_program_declares_every_parameter_of_the_contract_with_its_kind()
    {
        // GL drops a value set on a uniform the program lacks without a word; a renamed one would fade out unseen.
        var declared = ArtworkShaderContract.FloatParameters.Select(n => $"uniform float {n};")
            .Concat(ArtworkShaderContract.VectorParameters.Select(n => $"uniform vec4 {n};"))
            .Concat(ArtworkShaderContract.TextureParameters.Select(n => $"uniform sampler2D {n};"))
            .Concat(ArtworkShaderContract.FloatArrayParameters.Select(n => $"uniform float {n}["));
        Assert.All(declared, line => Assert.Contains(line, ShaderSources.Artwork));
        Assert.Equal(ArtworkShaderContract.ShaderName, ArtworkShader.ShaderName);
    }

    /// <summary>
    /// The tighter side sets the size and the spare room is halved: 1000 × 960 gives a width of 960
    /// × 9 / 16 = 540 and a left bar of (1000 − 540) / 2 = 230. At 700 × 900 the width of 506.25
    /// becomes 506, and a 1 × 1 window still gets a view one pixel wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(700, 900, 97, 0, 506, 900)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void Letterbox_keeps_nine_by_sixteen_centred(int ww, int wh, int x, int y, int w, int h)
    {
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh));
    }

    /// <summary>
    /// The view starts 230 pixels in and is 960 tall, so (500, 100) becomes (500 − 230, 960 − 100)
    /// = (270, 860). A delta has no position, so the bar is not subtracted and only y changes sign.
    /// </summary>
    [Theory]
    [InlineData(230f, 0f, 0f, 960f)]
    [InlineData(230f, 960f, 0f, 0f)]
    [InlineData(500f, 100f, 270f, 860f)]
    public void Window_points_become_view_points_with_y_up(float wx, float wy, float vx, float vy)
    {
        var view = Letterbox.Fit(1000, 960);
        Assert.Equal(new Vector2(vx, vy), view.ToView(new Vector2(wx, wy)));
        Assert.Equal(new Vector2(3f, -4f), Letterbox.DeltaToView(new Vector2(3f, 4f)));
    }

    /// <summary>
    /// Either variable is enough, blank text counts as unset, and off Unix-like systems the answer
    /// is true with neither set.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData("  ", "", true, false)]
    [InlineData(null, null, false, true)]
    public void A_display_is_needed_only_where_windows_go_through_x11_or_wayland(string? display, string? wayland, bool unixLike, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(k => env.GetValueOrDefault(k), unixLike));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_non_zero()
    {
        var dll = typeof(DesktopApp).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\"") { RedirectStandardError = true, RedirectStandardOutput = true };
        // The child inherits this process's environment, and either variable left in place would
        // count as a display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the program hung instead of exiting");
        Assert.Equal(DesktopApp.ExitNoDisplay, process.ExitCode);
        Assert.Contains("needs a display", error);
    }

    [Fact]
    public void Options_take_the_window_flags_and_pass_the_rest_to_the_game()
    {
        var o = DesktopOptions.Parse(new[] { "--artwork", "cat", "--screenshot", "out.png", "--frames", "12", "--window", "360x640", "--demo" });
        Assert.Null(o.Error);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.Equal((360, 640), (o.WindowWidth, o.WindowHeight));
        // The demo scene is a window-test scene now, so the shipped window no longer knows the flag.
        Assert.Equal(new[] { "--artwork", "cat", "--demo" }, o.GameArgs);
    }

    /// <summary>
    /// Covers a missing value, a zero or unreadable frame count, frames without a screenshot, and a
    /// window size that is too small or not a size.
    /// </summary>
    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--screenshot out.png --frames 0")]
    [InlineData("--screenshot out.png --frames many")]
    [InlineData("--frames 5")]
    [InlineData("--window 40x40")]
    [InlineData("--window wide")]
    public void Bad_window_flags_are_reported(string args)
    {
        Assert.NotNull(DesktopOptions.Parse(args.Split(' ')).Error);
    }

    [Fact]
    public void Touch_phases_follow_fingers_between_frames()
    {
        // Finger 1 rests, 2 moves by (55 − 50, 48 − 50), 3 is only in the earlier frame and 4 only
        // in the later. A lifted finger must still be reported once, or its Ended phase would be
        // lost.
        var before = new Dictionary<int, Vector2> { [1] = new(10, 10), [2] = new(50, 50), [3] = new(90, 90) };
        var now = new Dictionary<int, Vector2> { [1] = new(10, 10), [2] = new(55, 48), [4] = new(5, 5) };
        var touches = TouchTracker.Phases(before, now).ToDictionary(t => t.fingerId);
        Assert.Equal(TouchPhase.Stationary, touches[1].phase);
        Assert.Equal(TouchPhase.Moved, touches[2].phase);
        Assert.Equal(new Vector2(5, -2), touches[2].deltaPosition);
        Assert.Equal(TouchPhase.Ended, touches[3].phase);
        Assert.Equal(TouchPhase.Began, touches[4].phase);
    }

    private static readonly PixelFont Font = PixelFont.Parse("cap 5\ndescent 2\nspacing 1\nlinegap 3\nglyph ?\n###\n\nglyph A\n###\n", "layout");

    /// <summary>
    /// "AA" is 3 + 1 + 3 wide, so right alignment starts at 100 − 7 = 93; the centred 46.5 comes
    /// out as 46. Baselines are 100 − 5 at the top, (100 − 5) / 2 in the middle and the descent of
    /// 2 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 95f)]
    [InlineData(TextAlignment.MiddleCenter, 46f, 47.5f)]
    [InlineData(TextAlignment.LowerRight, 93f, 2f)]
    public void Text_is_placed_by_alignment_with_capitals_centred(TextAlignment alignment, float x, float baseline)
    {
        // One font pixel per unit at size 5: "AA" is 7 wide, capitals 5 tall.
        var glyphs = TextRenderer.Layout(Font, "AA", 5f, new Rect(0, 0, 100, 100), alignment);
        Assert.Equal(2, glyphs.Count);
        Assert.Equal(x, glyphs[0].x, 3);
        Assert.Equal(baseline, glyphs[0].baseline, 3);
        Assert.Equal(x + 4f, glyphs[1].x, 3);
    }

    /// <summary>
    /// The space yields no glyph but advances 4 like a letter, putting the second A at 8. A line
    /// takes 5 + 2 + 3 = 10 units, hence 95 then 85.
    /// </summary>
    [Fact]
    public void Lines_stack_a_line_height_apart_and_spaces_leave_gaps()
    {
        var glyphs = TextRenderer.Layout(Font, "A A\nA", 5f, new Rect(0, 0, 100, 100), TextAlignment.UpperLeft);
        Assert.Equal(new[] { (0f, 95f), (8f, 95f), (0f, 85f) }, glyphs.Select(g => (g.x, g.baseline)).ToArray());
    }

    [Fact]
    public void Sprites_draw_by_sorting_order_then_hierarchy()
    {
        using var host = new EngineHost(new HostOptions { DataFolder = TestRunFolder.NewFolder("pt-window-tests-") });
        var names = new List<string>();
        host.RegisterScene("s", _ =>
        {
            var tex = new Texture2D(1, 1);
            SpriteRenderer Make(string name, int order, Transform? parent = null)
            {
                var go = new GameObject(name, parent);
                var r = go.AddComponent<SpriteRenderer>();
                r.sprite = Sprite.FromTexture(tex, name);
                r.sortingOrder = order;
                return r;
            }

            // Made first, so its child comes before "a" in the hierarchy although created later.
            // The child keeps its own order of 0 and is drawn well before its parent.
            var top = Make("top", 5);
            Make("a", 0);
            Make("child", 0, top.transform);
            Make("b", 0);
            Make("under", -1);
            var hidden = Make("hidden", 0);
            hidden.gameObject.SetActive(false);
        });
        host.LoadScene("s");
        var order = WorldRenderer.Collect(host.Scenes).Select(r => r.gameObject.name).ToList();
        Assert.Equal(new[] { "under", "child", "a", "b", "top" }, order);
    }
}
