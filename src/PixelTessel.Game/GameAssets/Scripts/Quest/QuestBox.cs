using System.Globalization;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.Game.Economy;

/// <summary>
/// One line of the quest screen: the title, the description with its target, the count against
/// the target on a bar, and the claim button. An achievement shows its icon and its reward; a
/// daily quest shows a gift that wobbles when it can be opened and stays open once claimed.
/// </summary>
public sealed class QuestBox : Behaviour
{
    [Resolved] private QuestManager quests = null!;
    [Resolved] private AudioManager audio = null!;
    private Tween? wobble;

    public QuestSO? questSO { get; set; }

    public Text? titleText { get; set; }

    public Text? descriptionText { get; set; }

    public Text? progressText { get; set; }

    /// <summary>Filled from the left with the count against the current target.</summary>
    public Image? progressFill { get; set; }

    public Button? claimButton { get; set; }

    public Image? claimImage { get; set; }

    public Text? claimLabel { get; set; }

    /// <summary>The achievement's side: its icon and the reward of the current milestone.</summary>
    public GameObject? achievementPart { get; set; }

    public Image? icon { get; set; }

    public Image? rewardIcon { get; set; }

    public Text? rewardInitial { get; set; }

    public Text? rewardAmountText { get; set; }

    /// <summary>The daily quest's side: a gift with its lid.</summary>
    public GameObject? dailyPart { get; set; }

    public RectTransform? gift { get; set; }

    public GameObject? giftLid { get; set; }

    /// <summary>Where the flying rewards start.</summary>
    public RectTransform? iconPosition { get; set; }

    public bool IsDaily => questSO?.rewardType == RewardType.RandomForDaily;

    protected override void Awake()
    {
        claimButton?.onClick.AddListener(ClaimReward);
        quests.book.ProgressChanged += OnProgress;
        quests.book.Claimed += OnClaimed;
    }

    protected override void OnDestroy()
    {
        quests.book.ProgressChanged -= OnProgress;
        quests.book.Claimed -= OnClaimed;
    }

    /// <summary>Only a box in sight redraws; the screen refreshes every box as it opens.</summary>
    private void OnProgress(QuestSO quest, bool reachedMilestone)
    {
        if (ReferenceEquals(quest, questSO) && gameObject.activeInHierarchy)
        {
            UpdateUI(true);
        }
    }

    /// <summary>After a claim the box shows the next milestone's target; an opened gift stops wobbling.</summary>
    private void OnClaimed(QuestClaim claim)
    {
        if (!ReferenceEquals(claim.Quest, questSO))
        {
            return;
        }

        if (IsDaily)
        {
            giftLid?.SetActive(false);
        }

        UpdateUI(false);
        if (IsDaily)
        {
            SetWobble(false);
        }
    }

    public void SetQuest(QuestSO quest)
    {
        questSO = quest;
        dailyPart?.SetActive(IsDaily);
        achievementPart?.SetActive(!IsDaily);
        if (IsDaily)
        {
            SetDailyQuestGiftAnimator();
        }
        else
        {
            if (icon is not null)
            {
                icon.sprite = quest.icon;
                icon.gameObject.SetActive(quest.icon is not null);
            }

            SetRewardIcon();
        }

        if (titleText is not null)
        {
            titleText.alignment = IsDaily ? TextAlignment.LowerLeft : TextAlignment.MiddleLeft;
        }

        Refresh();
    }

    public void UpdateUI(bool updateAnimator)
    {
        if (questSO is null)
        {
            return;
        }

        if (IsDaily && updateAnimator)
        {
            SetDailyQuestGiftAnimator();
        }

        Refresh();
    }

    private void Refresh()
    {
        var quest = questSO!;
        if (rewardAmountText is not null)
        {
            rewardAmountText.text = "+" + quest.CurrentRewardAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (titleText is not null)
        {
            titleText.text = quest.questName;
        }

        if (descriptionText is not null)
        {
            descriptionText.text = quest.GetDescription();
        }

        if (progressText is not null)
        {
            progressText.text = quest.GetProgressText();
        }

        SetClaimButton();
        if (progressFill is not null)
        {
            progressFill.fillAmount = quest.GetProgressFraction();
        }
    }

    public void SetRewardIcon()
    {
        if (questSO is null || rewardIcon is null)
        {
            return;
        }

        var (tint, initial) = questSO.rewardType switch
        {
            RewardType.Coin => (UiPalette.Coin, string.Empty),
            RewardType.Fill or RewardType.Boom or RewardType.Find => (RewardIconsBuilder.TintOf(questSO.rewardType), RewardIconsBuilder.InitialOf(questSO.rewardType)),
            RewardType.Spin => (UiPalette.Accent, "S"),
            _ => (rewardIcon.color, rewardInitial?.text ?? string.Empty),
        };
        rewardIcon.color = tint;
        if (rewardInitial is not null)
        {
            rewardInitial.text = initial;
        }
    }

    /// <summary>Bright when the count reached the target, muted until then and once the quest is finished.</summary>
    public void SetClaimButton()
    {
        if (questSO is null)
        {
            return;
        }

        var claimable = questSO.CanClaimReward();
        if (claimImage is not null)
        {
            claimImage.color = claimable ? UiPalette.Done : UiPalette.RingTrack;
        }

        if (claimLabel is not null)
        {
            claimLabel.text = questSO.IsFinishQuest() ? "DONE" : "CLAIM";
            claimLabel.color = claimable ? Color.white : UiPalette.MutedInk;
        }

        if (claimButton is not null)
        {
            claimButton.interactable = claimable;
        }
    }

    /// <summary>The gift is shut while the quest runs, wobbles while it can be opened, and stays open once finished.</summary>
    public void SetDailyQuestGiftAnimator()
    {
        if (questSO is null)
        {
            return;
        }

        var finished = questSO.IsFinishQuest();
        if (finished)
        {
            Log.Info("alreadyOpen: " + finished);
        }

        giftLid?.SetActive(!finished);
        SetWobble(!finished && questSO.CanClaimReward());
    }

    private void SetWobble(bool canOpen)
    {
        if (canOpen == (wobble is { IsActive: true }) || gift is null)
        {
            return;
        }

        wobble?.Kill();
        wobble = null;
        gift.localEulerAngles = Vector3.Zero;
        if (canOpen)
        {
            wobble = gift.TweenShakeRotation(1.2f, new Vector3(0f, 0f, 10f), 6, 0f, fadeOut: true).SetLoops(-1).SetLink(gameObject);
        }
    }

    /// <summary>The claim button: the quests decide whether it pays and what.</summary>
    public void ClaimReward()
    {
        if (questSO is { } quest && quests.ClaimReward(quest, iconPosition) is not null)
        {
            audio.PressButtonSfx();
        }
    }
}
