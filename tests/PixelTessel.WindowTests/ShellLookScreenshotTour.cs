using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>
/// The gallery's carousel in motion, a hovered button, and the night theme on the gallery, the
/// settings and a painting, as the window shows them. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class ShellLookScreenshotTour
{
    private static Texture2D Shoot(string name, int frames, bool night, Action<EngineHost, int> script, string? artwork = null)
    {
        var data = TestRunFolder.NewFolder("pt-look-tour-");
        return WindowCapture.Shoot(name, frames, data, host =>
        {
            if (night)
            {
                UiTheme.Switch(true);
            }

            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = artwork }, startPainting: true, throughLoading: false);
        }, script);
    }

    /// <summary>Back from the painting the test game opens on, as a player reaches the gallery.</summary>
    private static void ToGallery(int frame)
    {
        if (frame == 2)
        {
            // Without the wheel a first day offers on that way back: its popup would cover the gallery.
            WheelManager.firstTimeShowSpin = false;
            UIManager.Instance!.BackMainMenuFromGame();
        }
    }

    /// <summary>Brightness of a pixel of the shot, 0 black to 1 white.</summary>
    private static float Luminance(Texture2D shot, int x, int yFromTop)
    {
        var c = shot.GetPixel32(x, shot.height - 1 - yFromTop);
        return (0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b) / 255f;
    }

    [WindowFact]
    public void The_pages_and_titles_halfway_between_two_categories()
    {
        var pageX = 0f;
        var centre = Vector2.Zero;
        Shoot("shell-gallery-drag", 40, night: false, (host, frame) =>
        {
            ToGallery(frame);
            if (frame == 10)
            {
                centre = ((RectTransform)HorizontalCarouselLoop.activeLoop!.transform).GetScreenRect().center;
                host.Input.MouseMove(centre);
                host.Input.MouseDown();
            }
            else if (frame > 10)
            {
                host.Input.MouseMove(centre - new Vector2(Math.Min(frame - 10, 20) * 11f, 0f));
            }

            pageX = HorizontalCarouselLoop.activeLoop!.items[0].anchoredPosition.X;
        });

        // Still held: the first page is well on its way out to the left, the next one coming in.
        Assert.InRange(pageX, -0.6f * 1080f, -0.3f * 1080f);
    }

    [WindowFact]
    public void Shift_and_the_wheel_turn_the_gallery_to_the_next_category()
    {
        var index = 0;
        Shoot("gallery", 60, night: false, (host, frame) =>
        {
            ToGallery(frame);
            if (frame == 8)
            {
                host.Input.MouseMove(((RectTransform)HorizontalCarouselLoop.activeLoop!.transform).GetScreenRect().center);
                host.Input.KeyDown(Key.LeftShift);
            }
            else if (frame == 10)
            {
                host.Input.Scroll(-1f);
            }
            else if (frame == 12)
            {
                host.Input.KeyUp(Key.LeftShift);
            }

            index = DatabaseManager.Instance!.currentConceptIndex;
        });
        Assert.Equal(1, index);
    }

    [WindowFact]
    public void A_button_under_the_mouse_lights_up()
    {
        Button? hovered = null;
        Shoot("shell-hover", 30, night: false, (host, frame) =>
        {
            ToGallery(frame);
            var arrow = UIManager.Instance!.galleryUI!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "NextCategory");
            if (frame == 10)
            {
                host.Input.MouseMove(((RectTransform)arrow.transform).GetScreenRect().center);
            }

            hovered = host.UI.HoveredButton;
        });
        Assert.Equal("NextCategory", hovered?.gameObject.name);
    }

    [WindowFact]
    public void The_gallery_at_night()
    {
        var shot = Shoot("night-gallery", 30, night: true, (_, frame) => ToGallery(frame));
        Assert.InRange(Luminance(shot, 6, 480), 0f, 0.2f);
    }

    [WindowFact]
    public void The_settings_at_night_with_the_night_switch_on()
    {
        var shot = Shoot("night-settings", 70, night: true, (_, frame) =>
        {
            ToGallery(frame);
            if (frame == 8)
            {
                UIManager.Instance!.ShowSettingPopup();
            }
        });
        Assert.InRange(Luminance(shot, 270, 480), 0f, 0.3f);
    }

    [WindowFact]
    public void A_painting_at_night_keeps_the_artworks_colours()
    {
        var day = Shoot("painting-day-for-night", 10, night: false, (_, _) => { }, artwork: "cute_fox");
        var night = Shoot("night-painting", 10, night: true, (_, _) => { }, artwork: "cute_fox");

        // The backdrop darkens; the palette's first colour button shows the same colour by day and night.
        Assert.True(Luminance(night, 6, 480) < 0.2f && Luminance(day, 6, 480) > 0.8f);
        var dot = ColourButtonCentre();
        Assert.Equal(day.GetPixel32(dot.x, dot.y), night.GetPixel32(dot.x, dot.y));
        if (WindowCapture.ShotsFolder is { } folder)
        {
            File.Delete(Path.Combine(folder, "painting-day-for-night.png"));
        }
    }

    /// <summary>The middle of the first palette button in the shot (texture rows from the bottom), as the day screenshot shows it.</summary>
    private static (int x, int y) ColourButtonCentre() => (80, 960 - 875);
}
