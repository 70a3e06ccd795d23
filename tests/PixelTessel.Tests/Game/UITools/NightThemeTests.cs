using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.Tests;

/// <summary>The night theme: switched in the settings, remembered, the same whether built or switched at night, and the artworks untouched.</summary>
[Trait("Kind", "Integration")]
public class NightThemeTests : IDisposable
{
    private readonly string folder = TempFolder.NewPath("pt-night-");
    private readonly LogCapture logs = new();
    private HeadlessGame? game;

    public NightThemeTests()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
    }

    private HeadlessGame Boot()
    {
        game?.Host.Quit();
        game?.Dispose();
        game = HeadlessGame.Boot(folder, startPainting: false);
        UIManager.Instance!.ShowGallary();
        game.Step(3);
        return game;
    }

    /// <summary>Every colour the main scene shows, in the scene's own order: the graphics', then the camera's.</summary>
    private static List<string> Colours()
    {
        // The switches' faces fade when pressed; as the popup opens they show plainly again.
        SettingManager.Instance!.UpdateButtonUI();
        var roots = SceneManager.ActiveScene!.RootObjects;
        var graphics = roots.SelectMany(r => r.GetComponentsInChildren<Graphic>(includeInactive: true));
        var cameras = roots.SelectMany(r => r.GetComponentsInChildren<OrthoCamera>(includeInactive: true));
        return graphics.Select(g => $"{g.gameObject.name} {Text(g.color)}")
            .Concat(cameras.Select(c => $"camera {Text(c.backgroundColor)}")).ToList();
    }

    private static string Text(Color c) => $"{c.r:F3} {c.g:F3} {c.b:F3} {c.a:F3}";

    private void PressNight()
    {
        UIManager.Instance!.ShowSettingPopup();
        game!.StepSeconds(1f);
        var button = UIManager.Instance.settingUI!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == "NightButton");
        UIEventSystem.Click(button.gameObject);
        UIManager.Instance.HideSettingPopup();
    }

    [Fact]
    public void The_switch_darkens_the_screens_now_and_at_the_next_start_and_leaves_the_artworks_alone()
    {
        Boot();
        var day = Colours();
        var gallery = UIManager.Instance!.galleryUI!.GetComponent<Image>()!;
        Assert.Equal(UiTheme.In(false, () => UiPalette.Soft), gallery.color);
        var card = TesselPool.Instance!.GetActiveTessels().First();
        var art = (card.fullColorArt!.color, card.grayColorArt!.color);

        PressNight();
        game!.StepSeconds(1f);
        Assert.True(UiTheme.night);
        Assert.Equal(UiTheme.In(true, () => UiPalette.Soft), gallery.color);
        Assert.Equal(UiTheme.In(true, () => UiPalette.Panel), card.bg!.color);
        Assert.Equal(art, (card.fullColorArt.color, card.grayColorArt.color));
        Assert.Equal(1, Preferences.GetInt(UiTheme.PreferenceKey));
        var switched = Colours();
        Assert.NotEqual(day, switched);

        // Built at night from the start, the scene comes out exactly as the switch left it.
        Boot();
        Assert.True(UiTheme.night);
        Assert.Equal(switched, Colours());

        // And back by day, every colour is what it was before the first switch.
        PressNight();
        game!.StepSeconds(1f);
        Assert.False(UiTheme.night);
        Assert.Equal(day, Colours());
        Assert.Equal(0, Preferences.GetInt(UiTheme.PreferenceKey));
    }

    [Fact]
    public void The_settings_switch_shows_the_theme_in_use_when_the_popup_opens()
    {
        Boot();
        var night = SettingManager.Instance!.nightButton!;
        UIManager.Instance!.ShowSettingPopup();
        Assert.False(night.GetSelectedImage()!.gameObject.activeSelf && night.GetSelectedImage()!.color.a > 0f);
        UiTheme.Switch(true);
        UIManager.Instance.ShowSettingPopup();
        Assert.True(night.GetSelectedImage()!.gameObject.activeSelf && night.GetSelectedImage()!.color.a > 0f);
    }

    private static Dictionary<string, Func<Color>> Palette() => UiRecolour.PaletteEntries().ToDictionary(e => e.name, e => e.read);

    private static string[] PaletteNames() => Palette().Keys.ToArray();

    public static IEnumerable<object[]> PaletteColours() => PaletteNames().Select(n => new object[] { n });

    /// <summary>
    /// Switching finds a colour's role by its value, so no two roles may share a day value,
    /// and a night value must never pass for another role's day value.
    /// </summary>
    [Theory]
    [MemberData(nameof(PaletteColours))]
    public void Each_palette_colour_is_its_own_by_day_and_at_night(string name)
    {
        var palette = Palette();
        Color Read(string n, bool atNight) => UiTheme.In(atNight, palette[n]);
        var others = PaletteNames().Where(n => n != name).ToList();
        var day = Read(name, false);
        var night = Read(name, true);
        Assert.All(others, other => Assert.NotEqual(Text(day.WithAlpha(1f)), Text(Read(other, false).WithAlpha(1f))));
        Assert.All(others, other => Assert.NotEqual(Text(night.WithAlpha(1f)), Text(Read(other, false).WithAlpha(1f))));
    }

    public void Dispose()
    {
        game?.Dispose();
        logs.Dispose();
        EngineFailFast.Enabled = false;
        TempFolder.DeleteQuietly(folder);
    }
}
