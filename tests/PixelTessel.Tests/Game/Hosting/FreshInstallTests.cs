/*
 * Boots the game as a new player would and follows it through consent, the first remote fetch, the
 * loading screen and an ad-locked card. Progress is made by stepping until a condition holds, with
 * a limit that turns a hang into a failed assertion. The other tests look at the log of a direct
 * start and at the layout behind the consent dialog.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

/// <summary>The whole start-up of a new install with no network: real local services, the shipped remote values.</summary>
public class FreshInstallTests
{
    [Fact]
    public void Offline_the_first_fetch_succeeds_and_an_ad_locked_card_opens_after_its_rewarded_ad()
    {
        // Opened before the boot so that start-up messages are captured, and disposed after the
        // game because using declarations unwind in reverse order.
        using var logs = new LogCapture();
        using var game = HeadlessGame.Boot(throughLoading: true);
        // The manager, its consent service and the dialog may not exist yet in the first frames,
        // so the condition treats a null at any stage as not ready.
        Assert.True(game.StepUntil(() => (UMPManager.Instance?.Services.Consent as LocalConsentService)?.Dialog is not null, 120));
        var dialog = ((LocalConsentService)UMPManager.Instance!.Services.Consent).Dialog!;
        UIEventSystem.Click(dialog.AllowButton.gameObject);

        // Stepping here also lets background work run, which the fetch needs to complete.
        Assert.True(game.StepUntilWithBackgroundWork(() => FirebaseManager.RemoteConfigReady, 60 * 10));
        Assert.DoesNotContain(logs.Entries, e => e.Message.Contains("Fetch failed", StringComparison.Ordinal));
        Assert.True(TW_Data.GetBoolData(TW_Config.HIEN_QC));
        Assert.Equal(60, TW_Data.GetIntData("ads_interval"));
        Assert.True(game.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 15));

        // Objects without the component give null and are skipped. First throws if no active card
        // is ad-locked, so the shipped gallery must show at least one.
        var card = game.Host.Scenes.Active!.AllObjects.Select(o => o.GetComponent<Tessel>()).First(t => t is not null && t.isActiveAndEnabled && t.tesselSO?.ads == true)!;
        // Kept from before the click, so the end can check that this same object was unlocked and
        // became the current artwork.
        var art = card.tesselSO!;
        game.StepSeconds(2f);
        UIEventSystem.Click(card.gameObject);
        game.Step();
        var ad = SceneManager.Find("HouseAd_" + HouseAdKind.Rewarded)?.GetComponent<HouseAdScreen>();
        Assert.NotNull(ad);

        // The ad is closed only once the reward is earned, since the unlock depends on it.
        Assert.True(game.StepUntil(() => ad!.IsRewardEarned, 60 * 40));
        UIEventSystem.Click(ad!.CloseButton.gameObject);
        game.Step();
        Assert.False(art.ads);
        Assert.Same(art, CoreGameManager.Instance!.currentArtSO);
    }

    [Fact]
    public void A_new_player_start_warns_of_no_missing_images_and_logs_analytics_as_information()
    {
        using var logs = new LogCapture();
        using var game = HeadlessGame.Boot(artwork: "cute_fox");
        game.Step(5);

        var warnings = logs.Lines(LogLevel.Warning).ToList();
        Assert.DoesNotContain(warnings, l => l.Contains("_progress.png", StringComparison.Ordinal) || l.Contains("_stickers.png", StringComparison.Ordinal));
        // The analytics line must be present at Info and absent at Warning; checking one level
        // alone would miss a line logged at both.
        Assert.DoesNotContain("start_cute_fox", warnings);
        Assert.Contains("start_cute_fox", logs.Lines(LogLevel.Info));
    }

    [Fact]
    public void Nothing_of_the_loading_screen_shows_beside_the_first_launch_consent_dialog()
    {
        using var game = HeadlessGame.Boot(throughLoading: true);
        Assert.True(game.StepUntil(() => SceneManager.Find("ConsentDialog") is not null, 120));
        var card = SceneManager.Find("ConsentDialog")!.transform.Find("Card")!.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var name in new[] { "Title", "Tagline" })
        {
            var label = SceneManager.Find("LoadingCanvas")!.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == name);
            var rect = label.rectTransform.GetScreenRect();
            // Only the horizontal span is compared: with a card from 100 to 500, a label from 150
            // to 450 passes and one from 90 to 450 fails.
            Assert.True(rect.xMin >= card.xMin && rect.xMax <= card.xMax, $"the loading {name} spans {rect.xMin}..{rect.xMax}, the dialog {card.xMin}..{card.xMax}");
        }
    }
}
