using System.Collections;
using System.Globalization;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;

/// <summary>
/// The player's wallet and the painting state shared by the inputs and the boosters: coins and
/// their counter, the booster stocks and their buttons, the shop's purchases, free gold for
/// watched ads, the current gesture, the armed booster, and whether the firework is playing
/// (the booster buttons ignore presses meanwhile). Every grant changes the stored amount at
/// once; the counter and the flying icons only follow.
/// </summary>
public sealed class PlayerManager : SingleInstance<PlayerManager>
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private QuestManager questManager = null!;
    [Resolved] private UIManager uiManager = null!;
    [Resolved] private ShopBuyAnim shopBuyAnim = null!;
    [Resolved] private MediationManager mediation = null!;

    /// <summary>Seconds the counter waits before it counts up, so the first coins land first.</summary>
    public const float CountUpDelay = 0.8f;

    public const float CountUpDuration = 0.8f;

    public const int FreeGoldPerAd = 10;

    /// <summary>Paid instead of <see cref="FreeGoldPerAd"/> by the ad that fills the bar.</summary>
    public const int FreeGoldFullBar = 110;

    public int coin { get; set; } = 30;

    public int fillBoosterNumber { get; set; } = 3;

    public int boomBoosterNumber { get; set; } = 3;

    public int findBoosterNumber { get; set; } = 5;

    /// <summary>Free spins of the fortune wheel left today.</summary>
    public int spinAmount { get; set; }

    public InputState InputState { get; set; } = InputState.None;

    public PaintBooster PaintBooster { get; set; } = PaintBooster.None;

    /// <summary>The firework sequence is playing.</summary>
    public bool IsPlayingAnim { get; set; }

    public Text? coinUI { get; set; }

    /// <summary>The free-gold bar: every fifth watched ad pays the large grant.</summary>
    public CoinProgressBar? coinProgressBar { get; set; }

    /// <summary>Where every flying reward icon lands.</summary>
    public RectTransform? coinContainer { get; set; }

    public RectTransform? freeGoldButton { get; set; }

    public RectTransform? buyFillButton { get; set; }

    public RectTransform? buyBoomButton { get; set; }

    public RectTransform? buyFindButton { get; set; }

    public RectTransform? buyPack1Button { get; set; }

    public RectTransform? buyPack2Button { get; set; }

    /// <summary>Answers rewarded-ad requests in place of the ad facade when set (a scripted player in tests).</summary>
    public Action<Action<bool>>? showRewarded { get; set; }

    public Text? fillNumberText { get; set; }

    public Text? boomNumberText { get; set; }

    public Text? findNumberText { get; set; }

    /// <summary>Shown while the fill is armed.</summary>
    public GameObject? fillSelectedUI { get; set; }

    /// <summary>Shown while the bomb is armed.</summary>
    public GameObject? boomSelectedUI { get; set; }

    /// <summary>The badges inviting to get more, shown on a button whose stock is empty.</summary>
    public GameObject? fillAddUI { get; set; }

    public GameObject? boomAddUI { get; set; }

    public GameObject? findAddUI { get; set; }

    protected override void Start()
    {
        UpdateCoinUI();
        UpdateBoosterUI();
        DeselectAllBoosters();
    }

    /// <summary>
    /// Asks for a rewarded ad; the answer is true only once the ad was watched to its reward.
    /// Every reward of the economy is asked for through here.
    /// </summary>
    public void ShowRewarded(Action<bool> callback)
    {
        if (showRewarded is not null)
        {
            showRewarded(callback);
            return;
        }

        
        if (mediation?._rewardAd is null)
        {
            // A run without the services (--no-intro) has no ad to show; say so rather than stay silent.
            uiManager.ShowNoAdsAvailablePopup();
            callback(false);
            return;
        }

        mediation.ShowRewarded(callback);
    }

    public void AddCoin(int coinAdd)
    {
        coin = Added(coin, coinAdd);
        UpdateCoinUI();
    }

    /// <summary>
    /// An amount after a grant: never below nothing and never past the largest count, so a huge
    /// hand-edited balance cannot wrap round to a negative one.
    /// </summary>
    public static int Added(int amount, int grant) => (int)Math.Clamp((long)amount + grant, 0L, int.MaxValue);

    public bool CanMinusCoin(int coinMinus) => coin >= coinMinus;

    public void MinusCoin(int coinMinus)
    {
        if (!CanMinusCoin(coinMinus))
        {
            return;
        }

        coin -= coinMinus;
        UpdateCoinUI();
    }

    public void UpdateCoinUI() => ShowCoins(coin);

    private void ShowCoins(int shown)
    {
        if (coinUI is not null)
        {
            coinUI.text = shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pays <paramref name="cost"/> and grants the boosters; a cost of 0 is a free grant.</summary>
    public void PurchaseItem(int cost, int fillAmount, int boomAmount, int findAmount)
    {
        if (coin < cost)
        {
            Log.Info("Not enough coin");
            return;
        }

        coin -= cost;
        UpdateCoinUI();
        if (fillAmount > 0)
        {
            AddFillBooster(fillAmount);
        }

        if (boomAmount > 0)
        {
            AddBoomBooster(boomAmount);
        }

        if (findAmount > 0)
        {
            AddFindBooster(findAmount);
        }
    }

    public void BuyFillBooster() => Buy(ShopOffer.Fill1, buyFillButton);

    public void BuyBoomBooster() => Buy(ShopOffer.Boom1, buyBoomButton);

    public void BuyFindBoosters() => Buy(ShopOffer.Find5, buyFindButton);

    public void BuyPack1() => Buy(ShopOffer.Pack1, buyPack1Button);

    public void BuyPack2() => Buy(ShopOffer.Pack2, buyPack2Button);

    private void Buy(ShopOffer offer, RectTransform? button)
    {
        if (!CanMinusCoin(offer.Cost))
        {
            uiManager.ShowNotEnoughCoins(PointerPosition);
            return;
        }

        PurchaseItem(offer.Cost, offer.Fill, offer.Boom, offer.Find);
        FlyBoosters(offer, button, coinContainer);
    }

    /// <summary>One flight per granted kind, fill, boom, find in that order, each showing its quantity.</summary>
    public void FlyBoosters(ShopOffer offer, RectTransform? from, RectTransform? to)
    {
        var anim = shopBuyAnim;
        if (anim is null || from is null || to is null)
        {
            return;
        }

        if (offer.Fill > 0)
        {
            anim.AnimateReward(from, to, RewardType.Fill, offer.Fill);
        }

        if (offer.Boom > 0)
        {
            anim.AnimateReward(from, to, RewardType.Boom, offer.Boom);
        }

        if (offer.Find > 0)
        {
            anim.AnimateReward(from, to, RewardType.Find, offer.Find);
        }
    }

    private static Vector3 PointerPosition
    {
        get
        {
            var pointer = InputDevices.mousePosition;
            return new Vector3(pointer.X, pointer.Y, 0f);
        }
    }

    /// <summary>The free-gold button: a watched ad pays 10 coins and a step of the bar; the step that fills the bar pays 110 instead.</summary>
    public void GetFreeGold() => ShowRewarded(OnFreeGoldAnswer);

    private void OnFreeGoldAnswer(bool watched)
    {
        if (!watched)
        {
            Log.Info("reward error");
            return;
        }

        var bar = coinProgressBar;
        if (bar is null || !bar.IncreaseProgress())
        {
            AddCoinWithAnimation(FreeGoldPerAd, freeGoldButton);
            return;
        }

        // The grant and the emptied bar are stored with the answer; only their showing waits for
        // the bar to fill, so a quit in between neither loses the grant nor pays it again.
        var shown = coin;
        coin = Added(coin, FreeGoldFullBar);
        bar.ResetStoredProgress();
        StartCoroutine(ShowFullBarGrantAfterFill(bar, shown));
    }

    private IEnumerator ShowFullBarGrantAfterFill(CoinProgressBar bar, int shown)
    {
        yield return new WaitForSeconds(bar.animationDuration);
        ShowCoinGrant(FreeGoldFullBar, freeGoldButton, shown);
        bar.ShowReset();
    }

    /// <summary>Grants coins at once; icons fly from <paramref name="startPosition"/> and the counter counts up after them.</summary>
    public void AddCoinWithAnimation(int amount, RectTransform? startPosition)
    {
        var shown = coin;
        coin = Added(coin, amount);
        ShowCoinGrant(amount, startPosition, shown);
    }

    /// <summary>Shows coins already paid: icons fly from <paramref name="startPosition"/> and the counter counts up from <paramref name="shown"/>.</summary>
    private void ShowCoinGrant(int amount, RectTransform? startPosition, int shown)
    {
        if (startPosition is not null && coinContainer is not null)
        {
            shopBuyAnim.AnimateReward(startPosition, coinContainer, RewardType.Coin, amount);
        }

        CountUp(shown, coin);
    }

    public void AddCoinWithAnimation(int amount, Vector3 pos)
    {
        var shown = coin;
        coin = Added(coin, amount);
        if (coinContainer is not null)
        {
            shopBuyAnim.AnimateReward(pos, coinContainer, RewardType.Coin, amount);
        }

        CountUp(shown, coin);
    }

    /// <summary>Each count-up writes its own value; one started later simply writes over an earlier one.</summary>
    private void CountUp(int from, int to)
    {
        var counting = Tweens.Sequence();
        counting.SetLink(gameObject);
        counting.AppendInterval(CountUpDelay);
        counting.Append(Tweens.Custom(CountUpDuration, t => ShowCoins(from + (int)((to - from) * t))).SetEase(Ease.Linear));
    }

    public void UpdateBoosterUI()
    {
        ShowStock(fillNumberText, fillAddUI, fillBoosterNumber);
        ShowStock(boomNumberText, boomAddUI, boomBoosterNumber);
        ShowStock(findNumberText, findAddUI, findBoosterNumber);
    }

    private static void ShowStock(Text? label, GameObject? addBadge, int stock)
    {
        if (label is not null)
        {
            label.text = stock.ToString(CultureInfo.InvariantCulture);
        }

        addBadge?.SetActive(stock <= 0);
    }

    public void AddFillBooster(int amount)
    {
        fillBoosterNumber = Added(fillBoosterNumber, amount);
        UpdateBoosterUI();
    }

    public void AddBoomBooster(int amount)
    {
        boomBoosterNumber = Added(boomBoosterNumber, amount);
        UpdateBoosterUI();
    }

    public void AddFindBooster(int amount)
    {
        findBoosterNumber = Added(findBoosterNumber, amount);
        UpdateBoosterUI();
    }

    public void DeselectAllBoosters()
    {
        PaintBooster = PaintBooster.None;
        fillSelectedUI?.SetActive(false);
        boomSelectedUI?.SetActive(false);
    }

    /// <summary>
    /// Spends one armed fill or bomb as it is applied to the artwork: the stock drops by one
    /// (never below 0) and nothing stays armed.
    /// </summary>
    public void UseBooster(PaintBooster booster)
    {
        PaintBooster = PaintBooster.None;
        switch (booster)
        {
            case PaintBooster.Fill:
                fillBoosterNumber = Math.Max(0, fillBoosterNumber - 1);
                break;
            case PaintBooster.Boom:
                boomBoosterNumber = Math.Max(0, boomBoosterNumber - 1);
                break;
            default:
                Log.Warning($"Only the fill and the bomb are spent as they are applied, not {booster}.");
                break;
        }

        UpdateBoosterUI();
        DeselectAllBoosters();
    }

    public void OnFillBooster() => ToggleArmed(PaintBooster.Fill, fillBoosterNumber);

    public void OnBoomBooster() => ToggleArmed(PaintBooster.Boom, boomBoosterNumber);

    private void ToggleArmed(PaintBooster booster, int stock)
    {
        if (IsPlayingAnim)
        {
            return;
        }

        audioManager.PressButtonSfx();
        if (stock <= 0)
        {
            uiManager.ShowGetMoreBoosterPopup(booster);
            return;
        }

        if (PaintBooster == booster)
        {
            DeselectAllBoosters();
            return;
        }

        // Arming costs nothing: the stock is used when the booster is applied to the artwork.
        PaintBooster = booster;
        fillSelectedUI?.SetActive(booster == PaintBooster.Fill);
        boomSelectedUI?.SetActive(booster == PaintBooster.Boom);
    }

    public void OnFindBooster()
    {
        if (IsPlayingAnim)
        {
            return;
        }

        audioManager.PressButtonSfx();
        if (findBoosterNumber <= 0)
        {
            uiManager.ShowGetMoreBoosterPopup(PaintBooster.Find);
            return;
        }

        findBoosterNumber--;
        coreGameManager.ZoomAtValidPixel();
        UpdateBoosterUI();
        var quests = questManager;
        quests?.UpdateQuestProgress(QuestType.Daily_3_Boosters);
        quests?.UpdateQuestProgress(QuestType.Achievement_Find);
    }
}
