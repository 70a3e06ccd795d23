using GameAssets.Scripts.Manager;
using Helper;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Diagnostics;
using PixelTessel.Engine.UI;
using TallwindSDK;

namespace GameAssets.Scripts.UI;

/// <summary>Shows the screens and popups of the painting session.</summary>
public sealed class UIManager : SingleInstance<UIManager>
{
    /// <summary>The win popup's object.</summary>
    public GameObject? winUI { get; set; }

    public GameObject? previewUI { get; set; }

    public Button? backButton { get; set; }

    /// <summary>The sparkle toggle of the painting screen, lit when the artwork sparkles.</summary>
    public Image? sparkleToggleImage { get; set; }

    public bool IsPreviewShown => previewUI?.activeSelf == true;

    protected override void Start()
    {
        // The ad facade lives in the services kit, which cannot see the game; hand it the game's reactions.
        var mediation = MediationManager.Instance;
        if (mediation is not null)
        {
            mediation.noAdsPopup = ShowNoAdsAvailablePopup;
            mediation.rewardWatched = () => QuestManager.Instance?.UpdateQuestProgress(QuestType.Daily_Watch_Ads);
        }
    }

    /// <summary>Tells the player that no advertisement can be shown right now.</summary>
    public void ShowNoAdsAvailablePopup() => AndroidNativeToast.Show("No video is available right now. Please try again later.", false);

    public void SetInteractBackButton(bool interactable)
    {
        if (backButton is not null)
        {
            backButton.interactable = interactable;
        }
    }

    public void ShowWinpopup()
    {
        winUI?.SetActive(true);
        AudioManager.Instance?.WinSfx();
    }

    public void ShowPreviewUI() => previewUI?.SetActive(true);

    public void UpdateTesselSparkle()
    {
        var art = CoreGameManager.Instance?.GetCurrentTesselSO();
        if (sparkleToggleImage is not null && art is not null)
        {
            // Lit while the artwork sparkles, dimmed while it does not.
            sparkleToggleImage.color = sparkleToggleImage.color.WithAlpha(art.isBlink ? 1f : 0.45f);
        }
    }

    public void ShowTutorialPopup() => Log.Info("Tutorial popup shown");

    /// <summary>Offers more of an empty booster; until the shop exists it only notes the request.</summary>
    public void ShowGetMoreBoosterPopup(PaintBooster booster) => Log.Info($"Get more booster popup: {booster}");
}
