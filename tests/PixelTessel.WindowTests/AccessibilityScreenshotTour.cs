using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>
/// The aids as the window draws them, in both themes: the keyboard's focus ring on a popup and on
/// a gallery card, the selected colour's name under the palette, and a popup opened with reduce
/// motion on. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class AccessibilityScreenshotTour
{
    /// <summary>The test game opens on a painting; <paramref name="toGallery"/> goes back from it, as a player reaches the gallery.</summary>
    private static Texture2D Shoot(string name, int frames, bool night, bool toGallery, Action<EngineHost, int> script, string? artwork = null)
    {
        var data = TestRunFolder.NewFolder("pt-a11y-tour-");
        return WindowCapture.Shoot(name, frames, data, host =>
        {
            if (night)
            {
                UiTheme.Switch(true);
            }

            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = artwork }, startPainting: true, throughLoading: false);
        }, (host, frame) =>
        {
            if (toGallery && frame == 2)
            {
                // Without the wheel a first day offers on that way back: its popup would cover the gallery.
                WheelManager.firstTimeShowSpin = false;
                UIManager.Instance!.BackMainMenuFromGame();
            }

            script(host, frame);
        });
    }

    private static Color32 At(Texture2D shot, float x, float y) => shot.GetPixel32((int)x, (int)y);

    /// <summary>The ring's two tones where it crosses the middle of its left side: the dark outer one, then the light one inside it.</summary>
    private static (Color32 dark, Color32 light) RingTones(Texture2D shot, Rect ring)
    {
        var scale = WindowCapture.Height / 1920f;
        var y = ring.center.Y;
        return (At(shot, ring.xMin + 4f * scale, y), At(shot, ring.xMin + 10.5f * scale, y));
    }

    private static void AssertRingStandsOut(Texture2D shot, Rect ring)
    {
        var (dark, light) = RingTones(shot, ring);
        var ratio = UiContrast.Ratio(dark, light);
        Assert.True(ratio >= 3f, $"the ring's tones {dark} and {light} stand only {ratio:0.0}:1 apart");
    }

    [Theory]
    [InlineData(false, "a11y-focus-settings")]
    [InlineData(true, "a11y-focus-settings-night")]
    public void The_focus_ring_on_a_settings_switch(bool night, string name)
    {
        var ring = default(Rect);
        var focused = "";
        var shot = Shoot(name, 110, night, toGallery: true, (host, frame) =>
        {
            if (frame == 3)
            {
                UIManager.Instance!.ShowSettingPopup();
            }

            // Past sound, music, vibration, night and symbols.
            if (frame is >= 90 and <= 95)
            {
                host.Input.PressKey(Key.Tab);
            }

            if (frame == 109)
            {
                ring = SceneManager.FindComponent<MenuFocus>()!.ring!.GetScreenRect();
                focused = UIEventSystem.Current?.Focused?.name ?? "nothing";
            }
        });

        Assert.Equal("ReduceMotionButton", focused);
        AssertRingStandsOut(shot, ring);
    }

    [Theory]
    [InlineData(false, "a11y-focus-card")]
    [InlineData(true, "a11y-focus-card-night")]
    public void The_focus_ring_on_a_gallery_card(bool night, string name)
    {
        var ring = default(Rect);
        var onCard = false;
        var shot = Shoot(name, 40, night, toGallery: true, (host, frame) =>
        {
            if (frame is >= 5 and <= 25 && !onCard)
            {
                host.Input.PressKey(Key.Tab);
                onCard = UIEventSystem.Current?.Focused?.GetComponent<Tessel>() is not null;
            }

            if (frame == 28)
            {
                host.Input.PressKey(Key.Down);
            }

            if (frame == 39)
            {
                ring = SceneManager.FindComponent<MenuFocus>()!.ring!.GetScreenRect();
            }
        });

        Assert.True(onCard, "Tab never reached a card");
        AssertRingStandsOut(shot, ring);
    }

    [Theory]
    [InlineData(false, "a11y-colour-name")]
    [InlineData(true, "a11y-colour-name-night")]
    public void The_selected_colour_is_named_under_the_palette(bool night, string name)
    {
        var label = "";
        Shoot(name, 20, night, toGallery: false, (host, frame) =>
        {
            if (frame == 6)
            {
                host.Input.PressKey(Key.Digit2);
            }

            if (frame == 19)
            {
                label = SceneManager.FindComponent<ColourNameLabel>()?.label?.text ?? "no label";
            }
        }, artwork: "cute_fox");

        Assert.StartsWith("2: ", label);
        Assert.True(label.Length > 3, $"the label reads \"{label}\"");
    }

    [Fact]
    public void A_popup_opened_with_reduce_motion_stands_at_full_size_from_its_first_frames()
    {
        var scale = 0f;
        Shoot("a11y-reduce-motion-popup", 8, night: false, toGallery: true, (host, frame) =>
        {
            if (frame == 3)
            {
                SettingManager.Instance!.gameSettings.ChooseReduceMotion(true);
                UIManager.Instance!.ShowSettingPopup();
            }

            if (frame == 7)
            {
                scale = UIManager.Instance!.settingPopup!.transform.Children.Min(c => c.localScale.X);
            }
        });

        Assert.Equal(1f, scale);
    }
}
