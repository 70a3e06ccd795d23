using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Shell;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

/// <summary>
/// The settings popup's ads switch: a new install starts with it off, the switch shows and stores
/// the one value the services kit reads, and the banner follows a press at once.
/// </summary>
[Trait("Kind", "Integration")]
public sealed class AdsBetweenScreensTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pt-ads-switch-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A launch through the loading screen whose consent dialog (first launch only) allows ads, stepped until the gallery.</summary>
    private HeadlessGame Launch()
    {
        var game = HeadlessGame.Boot(dataFolder: folder, throughLoading: true, startPainting: false);
        game.StepUntil(() => LoadingManager.IsLoadingComplete || (UMPManager.Instance?.Services.Consent as LocalConsentService)?.Dialog is not null, 120);
        if ((UMPManager.Instance!.Services.Consent as LocalConsentService)?.Dialog is { } dialog)
        {
            UIEventSystem.Click(dialog.AllowButton.gameObject);
        }

        Assert.True(game.StepUntilWithBackgroundWork(() => LoadingManager.IsLoadingComplete, 60 * 20));
        game.Step(2);
        return game;
    }

    private static SettingButtonUI Switch => SettingManager.Instance!.adsButton!;

    private static bool SwitchLit => Switch.image!.gameObject.activeInHierarchy && Switch.image.color.a > 0.5f;

    private static bool BannerShowing => MediationManager.Instance!._bannerAd!.View is { IsShowing: true };

    private static void Press(HeadlessGame game)
    {
        UIEventSystem.Click(Switch.gameObject);
        game.StepSeconds(SettingButtonUI.SwitchDuration + 0.1f);
    }

    [Fact]
    public void A_new_install_starts_without_them_and_the_switch_turns_them_on_and_off_for_this_run_and_the_next()
    {
        using (var first = Launch())
        {
            Assert.Equal(0, Preferences.GetInt(TW_Config.MEDIATION_ENABLE_AD, -1));
            Assert.False(MediationManager.IsInitialize);
            Assert.False(MediationManager.Instance!._bannerAd!.View?.IsShowing ?? false);
            UIManager.Instance!.ShowSettingPopup();
            first.StepSeconds(1f);
            Assert.False(SwitchLit);

            Press(first);
            Assert.True(SwitchLit);
            Assert.True(BannerShowing);
            Assert.Equal(1, Preferences.GetInt(TW_Config.MEDIATION_ENABLE_AD, -1));

            Press(first);
            Assert.False(SwitchLit);
            Assert.False(BannerShowing);

            // The value has one owner: set from anywhere, it is stored and shown, and the banner follows.
            SettingManager.Instance!.gameSettings.adsBetweenScreens.Value = true;
            first.StepSeconds(SettingButtonUI.SwitchDuration + 0.1f);
            Assert.Equal(1, Preferences.GetInt(TW_Config.MEDIATION_ENABLE_AD, -1));
            Assert.True(SwitchLit);
            Assert.True(BannerShowing);
        }

        // The next run finds the player's last choice, on, and leaves it alone.
        using var next = Launch();
        Assert.True(SettingManager.Instance!.gameSettings.adsBetweenScreens.Value);
        Assert.True(MediationManager.IsInitialize);
        Assert.True(next.StepUntil(() => BannerShowing, 60));
    }
}
