using System.Globalization;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;
using PixelTessel.UITools;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The daily fortune wheel: one free spin each day, any number more for a watched rewarded ad.
/// A spin turns the wheel clockwise through several whole turns with a slowing ease, and pays
/// the segment the pointer reads when it stops. There is one wheel, so whether it spins and
/// whether it still waits to be offered are kept per run rather than per component.
/// </summary>
public sealed class WheelManager : SingleInstance<WheelManager>
{
    public const string SpinLimitFormat = "Daily spin limit: {0}/1";

    private static readonly PerRun<bool> spinning = new(false);
    private static readonly PerRun<bool> offerOnReturn = new(false);

    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private UIManager uiManager = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;

    /// <summary>A spin is under way; the wheel popup refuses to close meanwhile.</summary>
    public static bool isSpinning
    {
        get => spinning.Value;
        set => spinning.Value = value;
    }

    /// <summary>The wheel popup is still to be offered on the first return to the menu from a painting or its preview.</summary>
    public static bool firstTimeShowSpin
    {
        get => offerOnReturn.Value;
        set => offerOnReturn.Value = value;
    }

    public static bool GetIsSpinning() => isSpinning;

    /// <summary>The turning wheel; its rotation about the view axis is the wheel angle.</summary>
    public RectTransform? wheel { get; set; }

    /// <summary>The segments in order round the wheel (scene setting; the shipped ones by default).</summary>
    public List<WheelRewardSO> rewards { get; set; } = new();

    /// <summary>Set in the scene; false leaves the segments to the caller (tests, benchmarks).</summary>
    public bool loadShippedRewards { get; set; } = true;

    public Text? text { get; set; }

    /// <summary>The spin button's face: it tells a free spin from one paid by an ad.</summary>
    public Image? spinButton { get; set; }

    public Text? spinButtonLabel { get; set; }

    /// <summary>Names the prize once the wheel stops.</summary>
    public Text? resultText { get; set; }

    public int minFullTurns { get; set; } = 5;

    public float spinDuration { get; set; } = 4f;

    /// <summary>The wheel angle at which segment 0 begins under the pointer; the artwork is drawn from it.</summary>
    public float segment0AngleOffset { get; set; }

    public RectTransform? rewardSpawnPoint { get; set; }

    /// <summary>The segment paid by the last spin, for the popup and the log.</summary>
    public WheelRewardSO? lastReward { get; private set; }

    // The prize of the spin under way, already in the wallet and on disk; shown when the wheel stops.
    private (WheelRewardSO Reward, int CoinsBefore)? spinPrize;

    protected override void OnInstanceAwake()
    {
        if (loadShippedRewards && rewards.Count == 0)
        {
            rewards = WheelCatalogue.Load(Application.assetsPath);
        }
    }

    protected override void Start()
    {
        var player = playerManager;
        if (Daily.IsNewDay() && player is not null)
        {
            GrantDailySpin(player);
            if (TutorialFlags.IsSet(TutorialFlags.HasSeenTutorial))
            {
                firstTimeShowSpin = false;
                uiManager.ShowSpinPopup();
            }
            else
            {
                firstTimeShowSpin = true;
            }
        }

        ShowSpinsLeft();
        UpdateSpinButton();
    }

    /// <summary>A new day while the game runs: the free spin again, once for that day.</summary>
    public void RefillFreeSpin()
    {
        if (playerManager is { } player)
        {
            GrantDailySpin(player);
        }

        ShowSpinsLeft();
        UpdateSpinButton();
    }

    // Free spins do not pile up from day to day, but a day never takes away spins already held.
    private static void GrantDailySpin(PlayerManager player) => player.spinAmount = Math.Max(player.spinAmount, 1);

    private int SpinsLeft => playerManager.spinAmount;

    private void ShowSpinsLeft()
    {
        if (text is not null)
        {
            text.text = string.Format(CultureInfo.InvariantCulture, SpinLimitFormat, SpinsLeft);
        }
    }

    public bool CanSpin() => !isSpinning && wheel is not null && rewards.Count > 0;

    /// <summary>The free spin while there is one; after it, each spin plays a rewarded ad first. Muted while the wheel turns.</summary>
    public void UpdateSpinButton()
    {
        var free = SpinsLeft >= 1;
        if (spinButton is not null)
        {
            spinButton.color = isSpinning ? UiPalette.RingTrack : free ? UiPalette.Done : UiPalette.AdBadge;
        }

        if (spinButtonLabel is not null)
        {
            spinButtonLabel.text = isSpinning ? "GOOD LUCK!" : free ? "FREE SPIN" : "AD SPIN";
        }
    }

    /// <summary>The spin button.</summary>
    public void SpinRandom()
    {
        if (!CanSpin())
        {
            return;
        }

        var player = playerManager;
        if (player is null)
        {
            return;
        }

        if (player.spinAmount <= 0)
        {
            player.ShowRewarded(granted =>
            {
                if (!granted)
                {
                    Log.Info("reward fail");
                    return;
                }

                StartSpin();
            });
            return;
        }

        player.spinAmount--;
        ShowSpinsLeft();
        StartSpin();
    }

    private void StartSpin()
    {
        SpinToIndex(GameRandom.Range(0, rewards.Count));
        audioManager.WheelSpinSfx();
        UpdateSpinButton();
    }

    /// <summary>
    /// Turns the wheel clockwise through at least <see cref="minFullTurns"/> whole turns to rest
    /// with the middle of segment <paramref name="index"/> under the pointer.
    /// </summary>
    public void SpinToIndex(int index)
    {
        if (!CanSpin())
        {
            return;
        }

        var from = CurrentAngle;
        index = Math.Clamp(index, 0, rewards.Count - 1);
        var target = SpinTarget(from, index, rewards.Count, segment0AngleOffset, minFullTurns);
        isSpinning = true;
        CreditPrize(rewards[index]);
        if (resultText is not null)
        {
            resultText.text = string.Empty;
        }

        var angle = from;
        Tweens.To(() => angle, a =>
            {
                angle = a;
                SetAngle(a);
            }, target, spinDuration)
            .SetEase(Ease.OutQuart)
            .SetLink(gameObject)
            .OnComplete(OnSpinStopped);
    }

    /// <summary>The wheel's angle, 0 to 360.</summary>
    public float CurrentAngle => wheel is null ? 0f : Wrap360(wheel.localEulerAngles.Z);

    private void SetAngle(float z)
    {
        if (wheel is not null)
        {
            wheel.localEulerAngles = new Vector3(0f, 0f, z);
        }
    }

    private void OnSpinStopped()
    {
        var index = GetIndexFromWheelAngle(CurrentAngle);
        var reward = rewards[index];
        Log.Info(reward.name);
        lastReward = reward;
        ShowPrize(reward);
        isSpinning = false;
        if (resultText is not null)
        {
            resultText.text = "YOU WON " + reward.Caption + "!";
        }

        UpdateSpinButton();
    }

    /// <summary>
    /// The final angle of a spin from <paramref name="from"/>: the middle of the segment lies
    /// under the pointer, reached clockwise (decreasing angle) after <paramref name="fullTurns"/> turns.
    /// </summary>
    public static float SpinTarget(float from, int index, int count, float offset, int fullTurns)
    {
        var seg = 360f / count;
        var rest = offset + seg * (index + 0.5f);
        var clockwise = Wrap360(from - rest);
        return from - (fullTurns * 360f + clockwise);
    }

    public static float NormalizeAngleFromUp(float currentZ) => Wrap360(currentZ + 90f);

    /// <summary>The segment under the pointer: the first whose middle is within 20° of the angle, otherwise the nearest boundary's by rounding half to even.</summary>
    public int GetIndexFromWheelAngle(float zAngle) => IndexFromAngle(zAngle, rewards.Count, segment0AngleOffset);

    public static int IndexFromAngle(float zAngle, int count, float offset)
    {
        if (count <= 0)
        {
            return 0;
        }

        var a = Math.Clamp(Wrap360(zAngle - offset), 0f, 360f);
        var seg = 360f / count;
        for (var i = 0; i < count; i++)
        {
            var centre = seg * 0.5f + seg * i;
            var distance = Wrap360(centre - a);
            if (distance > 180f)
            {
                distance -= 360f;
            }

            if (MathF.Abs(distance) <= 20f)
            {
                return i;
            }
        }

        return (int)Math.Round(a / seg, MidpointRounding.ToEven) % count;
    }

    private static float Wrap360(float a) => a - MathF.Floor(a / 360f) * 360f;

    /// <summary>
    /// The prize is known when the wheel starts turning: it goes into the wallet and is saved
    /// with the spin it cost in one commit then, so a quit during the turning loses neither.
    /// </summary>
    private void CreditPrize(WheelRewardSO reward)
    {
        RewardPayout.Credit(playerManager, reward.rewardType, reward.amount, out var coinsBefore);
        spinPrize = (reward, coinsBefore);
        saveLoadManager.SaveAction("a wheel spin");
    }

    private void ShowPrize(WheelRewardSO reward)
    {
        if (spinPrize is not { } prize || !ReferenceEquals(prize.Reward, reward))
        {
            OnSpinResult(reward);
            return;
        }

        spinPrize = null;
        if (ResultLabel(reward) is { } label)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, label, reward.amount));
            RewardPayout.Show(playerManager, reward.rewardType, reward.amount, rewardSpawnPoint, prize.CoinsBefore);
        }
    }

    private static string? ResultLabel(WheelRewardSO reward) => reward.rewardType switch
    {
        RewardType.Coin => "Get {0} coin!",
        RewardType.Fill => "Get {0} fillBooster!",
        RewardType.Boom => "Get {0} boomBooster!",
        RewardType.Find => "Get {0} findBooster!",
        _ => null,
    };

    public void OnSpinResult(WheelRewardSO reward)
    {
        var label = ResultLabel(reward);
        if (label is null)
        {
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, label, reward.amount));
        RewardPayout.Pay(playerManager, reward.rewardType, reward.amount, rewardSpawnPoint);
    }
}
