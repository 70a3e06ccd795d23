using System.Collections;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The win popup: a gift box opens, then its claim buttons fade in one after another. Claiming
/// pays the coins and records the picture as finished in one step, saved at once, so a quit at
/// any later moment can neither lose the coins nor offer them again; the coins then fly out of
/// the gift to the counter, which counts them in before the time-lapse shows the picture. The
/// doubled claim pays only for an ad watched to its reward; a failed ad leaves the plain claim
/// there to take.
/// </summary>
public sealed class WinPopupUI : Behaviour
{
    public const int WinCoins = 10;
    public const int AdsWinCoins = 20;
    public const float ButtonFadeDuration = 0.5f;
    public const float ButtonGap = 0.15f;

    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;

    public BoxAnimation? giftAnim { get; set; }

    /// <summary>The claim buttons, revealed in this order once the gift is open.</summary>
    public List<GameObject> buttons { get; } = new();

    /// <summary>Where the won coins fly out from.</summary>
    public RectTransform? rewardOrigin { get; set; }

    /// <summary>A claim was made; the popup waits for its coins before the picture is collected.</summary>
    public bool IsCollecting { get; private set; }

    protected override void OnEnable()
    {
        IsCollecting = false;
        StartCoroutine(PlayGiftSequence());
    }

    public IEnumerator PlayGiftSequence()
    {
        ShowButtons(false);
        var length = 0f;
        if (giftAnim is not null)
        {
            giftAnim.PlayWinAnimation();
            length = giftAnim.ClipLength;
        }

        Log.Info($"GiftBox_Open length: {length}");
        yield return new WaitForSeconds(length);
        foreach (var button in buttons)
        {
            if (IsCollecting)
            {
                yield break;
            }

            button.SetActive(true);
            var group = button.GetComponent<CanvasGroup>() ?? button.AddComponent<CanvasGroup>();
            group.alpha = 0f;
            group.TweenFade(1f, ButtonFadeDuration).SetEase(Ease.OutQuad).SetLink(button);
            yield return new WaitForSeconds(ButtonGap);
        }
    }

    private void ShowButtons(bool shown)
    {
        foreach (var button in buttons)
        {
            button.SetActive(shown);
        }
    }

    public void GetReward() => Claim(WinCoins);

    public void GetAdsReward()
    {
        Log.Info("Watch reward ads while Claim win coin");
        var art = coreGameManager.currentArtSO;
        playerManager.ShowRewarded(watched =>
        {
            if (!watched)
            {
                Log.Info("reward fail");
                return;
            }

            // An answer that outlived its popup must not pay for the next picture's win.
            if (!ReferenceEquals(coreGameManager.currentArtSO, art))
            {
                return;
            }

            Claim(AdsWinCoins);
        });
    }

    /// <summary>
    /// Pays only when this claim is the one that records the win: a second press, or an ad
    /// answering after the picture was collected, finds it recorded already and pays nothing.
    /// </summary>
    private void Claim(int coins)
    {
        var player = playerManager;
        var core = coreGameManager;
        if (IsCollecting || player is null || core is null || !core.RecordWin())
        {
            return;
        }

        IsCollecting = true;
        ShowButtons(false);
        player.AddCoinWithAnimation(coins, rewardOrigin);
        saveLoadManager.Autosave(AutosaveReason.Win);
        StartCoroutine(CollectAfterCountUp());
    }

    private IEnumerator CollectAfterCountUp()
    {
        yield return new WaitForSeconds(PlayerManager.CountUpDelay + PlayerManager.CountUpDuration);
        coreGameManager.GetWin();
    }
}
