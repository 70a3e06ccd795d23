/*
 * Boots the whole game through loading, gets a real banner showing, and measures whether the
 * layout makes room for it. BootWithBanner does the long setup for both tests and Edges reads a
 * rectangle's vertical extent. The first test compares screens with the canvas in world units,
 * while the second pushes the event camera to its lowest position and compares in screen pixels.
 * BannerInset reports its height in either unit, and the two must not be mixed.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Events;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

/// <summary>
/// The banner shows at the bottom of every screen once loading ends; nothing a player needs may
/// sit under it, and the screens' tops (title, coins, settings) must not move.
/// </summary>
[Trait("Kind", "Integration")]
public class BannerInsetTests
{
    /// <summary>
    /// The flag says whether the top edge is compared with the canvas top; for MenuUI that check is
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("MenuUI", false)]
    [InlineData("GalleryUI", true)]
    [InlineData("EventUI", true)]
    [InlineData("MyWorkUI", true)]
    [InlineData("QuestUI", true)]
    [InlineData("PhotoUI", true)]
    [InlineData("PreviewUI", true)]
    [InlineData("EventGameplayUI", true)]
    [InlineData("FileBrowserUI", true)]
    [InlineData("ImportPreviewUI", true)]
    public void With_the_banner_showing_the_bottom_of_each_menu_and_screen_clears_it_and_the_top_stays(string name, bool reachesTheTop)
    {
        using var game = BootWithBanner();
        var canvas = (RectTransform)SceneManager.Find("Canvas")!.transform;
        var inset = canvas.GetComponent<BannerInset>()!.CurrentInset;
        Assert.True(inset > 100f, $"the banner should take a strip at the bottom, got {inset}");
        var (canvasBottom, canvasTop) = Edges(canvas);
        var (bottom, top) = Edges((RectTransform)SceneManager.Find(name)!.transform);
        // The inset is in canvas units but the edges are in world units. If a canvas 2000 high
        // spanned 1000 in the world, the scale would be 0.5 and an inset of 150 would lift the
        // bottom by 75.
        var scale = (canvasTop - canvasBottom) / canvas.Size.Y;
        Assert.Equal(canvasBottom + inset * scale, bottom, 1f);
        if (reachesTheTop)
        {
            Assert.Equal(canvasTop, top, 1f);
        }
    }

    [Fact]
    public void With_the_banner_showing_the_event_scene_can_rise_until_its_bottom_clears_the_banner()
    {
        using var game = BootWithBanner();
        UIManager.Instance!.ShowEventUI();
        game.Step();
        EventGameManager.Instance!.PlayEvent(0);
        game.Step();
        EventGameManager.Instance.currentEventGame!.EndTutorial();
        var cam = InputHandler.Instance!.mainCam!;
        var input = (EventInput)InputHandler.Instance.eventInput!;

        // Far below the scene on purpose, so that ClampCamera has to bring the camera back to its
        // lower limit, the position where the background sits highest on the screen.
        cam.transform.position = new System.Numerics.Vector3(cam.transform.position.X, -1000f, cam.transform.position.Z);
        input.ClampCamera();

        // The bounds unpack into centre and extents, so c.Y - e.Y is the background's lower edge.
        var (c, e) = EventGameManager.Instance.currentEventGame.event_BG!.bounds;
        var bottomOnScreen = cam.WorldToScreenPoint(new System.Numerics.Vector3(c.X, c.Y - e.Y, 0f)).Y;
        // Taken in pixels because WorldToScreenPoint also answers in pixels.
        var banner = SceneManager.Find("Canvas")!.GetComponent<BannerInset>()!.CurrentInsetPixels;
        Assert.True(banner > 50f, $"the banner should take a strip at the bottom, got {banner} px");
        // Screen y grows upwards here: the background's lowest row sits right on the banner's top.
        Assert.Equal(banner, bottomOnScreen, 1f);
    }

    /// <summary>
    /// The order matters: loading is waited for only after the consent dialog has been answered,
    /// and the banner only after ads are switched on. Each wait is capped, so a stage that never
    /// arrives fails here and not in a later measurement. The caller owns the returned game and
    /// must dispose it.
    /// </summary>
    private static HeadlessGame BootWithBanner()
    {
        var game = HeadlessGame.Boot(throughLoading: true);
        // The manager, its consent service and the dialog may not exist in the first frames, so
        // the chain yields null until all three do.
        Assert.True(game.StepUntil(() => (UMPManager.Instance?.Services.Consent as LocalConsentService)?.Dialog is not null, 120));
        UIEventSystem.Click(((LocalConsentService)UMPManager.Instance!.Services.Consent).Dialog!.AllowButton.gameObject);
        Assert.True(game.StepUntilWithBackgroundWork(() => LoadingManager.IsLoadingComplete, 60 * 20));
        // A new install has no banner until the player turns the ads between screens on.
        SettingManager.Instance!.OnAdsButton();
        Assert.True(game.StepUntil(() => MediationManager.Instance?._bannerAd?.View is { IsShowing: true }, 60 * 5));
        // Gives the layout two more steps with the banner showing before anything is measured.
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Corner 0 is taken as a lower corner and corner 1 as an upper one, which holds for rectangles
    /// that are not rotated or flipped.
    /// </summary>
    private static (float bottom, float top) Edges(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return (corners[0].Y, corners[1].Y);
    }
}
