using System.Collections;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using TallwindSDK;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The scene's face of the player's <see cref="Wallet"/> and of the <see cref="ArmedBooster"/>:
/// the booster buttons, the shop's purchases, free gold for watched ads and the coin count-up,
/// plus the painting state the inputs share (the current gesture, and whether the firework is
/// playing, during which the booster buttons ignore presses). The coin counter and the booster
/// bar follow the wallet's changes; every grant changes the stored amount at once, the counter
/// and the flying icons only follow.
/// </summary>
public sealed class PlayerManager : SingleInstance<PlayerManager>
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private QuestManager questManager = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;
    [Resolved] private UIManager uiManager = null!;
    [Resolved] private ShopBuyAnim shopBuyAnim = null!;
    [Resolved] private MediationManager mediation = null!;
    private readonly Dictionary<PaintBooster, RectTransform?> buyButtons = new();
    private readonly CoinCounter coinCounter;

    public const float CountUpDelay = CoinCounter.CountUpDelay;

    public const float CountUpDuration = CoinCounter.CountUpDuration;

    public const int FreeGoldPerAd = 10;

    /// <summary>Paid instead of <see cref="FreeGoldPerAd"/> by the ad that fills the bar.</summary>
    public const int FreeGoldFullBar = 110;

    public PlayerManager()
    {
        wallet.SetCoins(30);
        foreach (var booster in Boosters.All)
        {
            wallet.SetStock(booster.StockKey, booster.StartingStock);
        }

        coinCounter = new CoinCounter(wallet);
    }

    /// <summary>The coins, stocks and spins themselves; views subscribe to its changes.</summary>
    public Wallet wallet { get; } = new();

    /// <summary>The booster waiting for the next touch; this component is its only writer.</summary>
    public ArmedBooster armedBooster { get; } = new();

    public int coin
    {
        get => wallet.Coins;
        set => wallet.SetCoins(value);
    }

    public int fillBoosterNumber
    {
        get => StockOf(Boosters.Fill);
        set => wallet.SetStock(Boosters.Fill.StockKey, value);
    }

    public int boomBoosterNumber
    {
        get => StockOf(Boosters.Bomb);
        set => wallet.SetStock(Boosters.Bomb.StockKey, value);
    }

    public int findBoosterNumber
    {
        get => StockOf(Boosters.Find);
        set => wallet.SetStock(Boosters.Find.StockKey, value);
    }

    /// <summary>Free spins of the fortune wheel left today.</summary>
    public int spinAmount
    {
        get => wallet.Spins;
        set => wallet.SetSpins(value);
    }

    public InputState InputState { get; set; } = InputState.None;

    public PaintBooster PaintBooster
    {
        get => armedBooster.Current;
        set => armedBooster.Arm(value);
    }

    /// <summary>The firework sequence is playing.</summary>
    public bool IsPlayingAnim { get; set; }

    public Text? coinUI
    {
        get => coinCounter.label;
        set => coinCounter.label = value;
    }

    /// <summary>The free-gold bar: every fifth watched ad pays the large grant.</summary>
    public CoinProgressBar? coinProgressBar { get; set; }

    /// <summary>Where every flying reward icon lands.</summary>
    public RectTransform? coinContainer { get; set; }

    public RectTransform? freeGoldButton { get; set; }

    public RectTransform? buyFillButton
    {
        get => BuyButtonOf(Boosters.Fill);
        set => SetBuyButton(Boosters.Fill, value);
    }

    public RectTransform? buyBoomButton
    {
        get => BuyButtonOf(Boosters.Bomb);
        set => SetBuyButton(Boosters.Bomb, value);
    }

    public RectTransform? buyFindButton
    {
        get => BuyButtonOf(Boosters.Find);
        set => SetBuyButton(Boosters.Find, value);
    }

    public RectTransform? buyPack1Button { get; set; }

    public RectTransform? buyPack2Button { get; set; }

    /// <summary>Answers rewarded-ad requests in place of the ad facade when set (a scripted player in tests).</summary>
    public Action<Action<bool>>? showRewarded { get; set; }

    protected override void Start()
    {
        UpdateCoinUI();
        UpdateBoosterUI();
        DeselectAllBoosters();
    }

    public int StockOf(Booster booster) => wallet.StockOf(booster.StockKey);

    /// <summary>The shop row's buy button of a booster: where the icons of its purchase start.</summary>
    public RectTransform? BuyButtonOf(Booster booster) => buyButtons.GetValueOrDefault(booster.Kind);

    public void SetBuyButton(Booster booster, RectTransform? button) => buyButtons[booster.Kind] = button;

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

    public void AddCoin(int coinAdd) => wallet.GrantCoins(coinAdd);

    /// <inheritdoc cref="Wallet.Added"/>
    public static int Added(int amount, int grant) => Wallet.Added(amount, grant);

    public bool CanMinusCoin(int coinMinus) => wallet.CanSpend(coinMinus);

    public void MinusCoin(int coinMinus) => wallet.TrySpend(coinMinus);

    public void UpdateCoinUI() => wallet.AnnounceCoins();

    /// <summary>Pays <paramref name="cost"/> and grants the boosters; a cost of 0 is a free grant.</summary>
    public void PurchaseItem(int cost, int fillAmount, int boomAmount, int findAmount) =>
        Purchase(new ShopOffer(cost, fillAmount, boomAmount, findAmount));

    private void Purchase(ShopOffer offer)
    {
        if (!wallet.TryBuy(offer.Cost, offer.Grants.Select(g => (g.booster.StockKey, g.amount))))
        {
            Log.Info("Not enough coin");
        }
    }

    public void BuyFillBooster() => BuyBooster(Boosters.Fill);

    public void BuyBoomBooster() => BuyBooster(Boosters.Bomb);

    public void BuyFindBoosters() => BuyBooster(Boosters.Find);

    /// <summary>A booster's own row of the shop.</summary>
    public void BuyBooster(Booster booster) => Buy(booster.Offer, BuyButtonOf(booster));

    public void BuyPack1() => Buy(ShopOffer.Pack1, buyPack1Button);

    public void BuyPack2() => Buy(ShopOffer.Pack2, buyPack2Button);

    private void Buy(ShopOffer offer, RectTransform? button)
    {
        if (!CanMinusCoin(offer.Cost))
        {
            uiManager.ShowNotEnoughCoins(PressPosition);
            return;
        }

        Purchase(offer);
        saveLoadManager.SaveAction("a purchase");
        FlyBoosters(offer, button, coinContainer);
    }

    /// <summary>One flight per granted kind, in the boosters' order, each showing its quantity.</summary>
    public void FlyBoosters(ShopOffer offer, RectTransform? from, RectTransform? to)
    {
        var anim = shopBuyAnim;
        if (anim is null || from is null || to is null)
        {
            return;
        }

        foreach (var (booster, amount) in offer.Grants)
        {
            if (amount > 0)
            {
                anim.AnimateReward(from, to, booster.Reward, amount);
            }
        }
    }

    private static Vector3 PressPosition
    {
        get
        {
            var pointer = UIEventSystem.Current?.PressPosition ?? InputDevices.mousePosition;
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
            saveLoadManager.SaveAction("a free-gold ad");
            return;
        }

        // The grant and the emptied bar are stored with the answer; only their showing waits for
        // the bar to fill, so a quit in between neither loses the grant nor pays it again.
        var shown = coinCounter.GrantShownLater(FreeGoldFullBar);
        bar.ResetStoredProgress();
        saveLoadManager.SaveAction("a free-gold ad");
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
        var shown = coinCounter.GrantShownLater(amount);
        ShowCoinGrant(amount, startPosition, shown);
    }

    /// <summary>Shows coins already paid: icons fly from <paramref name="startPosition"/> and the counter counts up from <paramref name="shown"/>.</summary>
    public void ShowCoinGrant(int amount, RectTransform? startPosition, int shown)
    {
        if (startPosition is not null && coinContainer is not null)
        {
            shopBuyAnim.AnimateReward(startPosition, coinContainer, RewardType.Coin, amount);
        }

        coinCounter.CountUp(shown, gameObject);
    }

    public void AddCoinWithAnimation(int amount, Vector3 pos)
    {
        var shown = coinCounter.GrantShownLater(amount);
        if (coinContainer is not null)
        {
            shopBuyAnim.AnimateReward(pos, coinContainer, RewardType.Coin, amount);
        }

        coinCounter.CountUp(shown, gameObject);
    }

    public void UpdateBoosterUI() => wallet.AnnounceStocks();

    public void AddFillBooster(int amount) => AddBooster(Boosters.Fill, amount);

    public void AddBoomBooster(int amount) => AddBooster(Boosters.Bomb, amount);

    public void AddFindBooster(int amount) => AddBooster(Boosters.Find, amount);

    public void AddBooster(Booster booster, int amount) => wallet.GrantStock(booster.StockKey, amount);

    public void DeselectAllBoosters() => armedBooster.Disarm();

    /// <summary>
    /// Spends one armed booster as it is applied to the artwork: the stock drops by one (never
    /// below 0) and nothing stays armed.
    /// </summary>
    public void UseBooster(PaintBooster kind)
    {
        if (Boosters.Of(kind) is { Arms: true } booster)
        {
            wallet.TryUseOne(booster.StockKey);
        }
        else
        {
            Log.Warning($"Only a booster that arms is spent as it is applied, not {kind}.");
        }

        DeselectAllBoosters();
    }

    public void OnFillBooster() => Press(Boosters.Fill);

    public void OnBoomBooster() => Press(Boosters.Bomb);

    public void OnFindBooster() => Press(Boosters.Find);

    /// <summary>A booster's button (or key): arms or disarms a booster that waits for a touch, uses one that acts at once.</summary>
    public void Press(Booster booster)
    {
        if (IsPlayingAnim)
        {
            return;
        }

        audioManager.PressButtonSfx();
        if (StockOf(booster) <= 0)
        {
            uiManager.ShowGetMoreBoosterPopup(booster.Kind);
            return;
        }

        if (booster.Arms)
        {
            ToggleArmed(booster);
        }
        else
        {
            UseAtOnce(booster);
        }
    }

    private void ToggleArmed(Booster booster)
    {
        if (PaintBooster == booster.Kind)
        {
            DeselectAllBoosters();
            return;
        }

        // Arming costs nothing: the stock is used when the booster is applied to the artwork.
        armedBooster.Arm(booster.Kind);
    }

    private void UseAtOnce(Booster booster)
    {
        wallet.TryUseOne(booster.StockKey);
        booster.UseAtOnce(coreGameManager);
        var quests = questManager;
        quests?.UpdateQuestProgress(QuestType.Daily_3_Boosters);
        quests?.UpdateQuestProgress(booster.Achievement);
    }
}
