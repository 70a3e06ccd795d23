using System.Globalization;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// One quest: what it counts, its increasing milestones and the reward of each. The count is
/// cumulative and stays within 0 and the last milestone; claiming moves to the next milestone.
/// </summary>
public sealed class QuestSO
{
    private int currentMilestone;

    /// <summary>The asset's name, for log lines.</summary>
    public string name { get; init; } = string.Empty;

    public Sprite? icon { get; set; }

    public QuestType type { get; init; }

    public string questName { get; init; } = string.Empty;

    /// <summary>Every "_" is replaced by the current milestone's target when shown.</summary>
    public string description { private get; init; } = string.Empty;

    public int[] milestone { get; init; } = Array.Empty<int>();

    public int currentProgress { get; set; }

    public RewardType rewardType { get; init; }

    public int[] rewardAmount { get; init; } = Array.Empty<int>();

    public bool canShowNoti { get; set; } = true;

    private int LastMilestone => milestone.Length == 0 ? 0 : milestone[^1];

    private int CurrentTarget => milestone.Length == 0 ? 0 : milestone[GetCurrentMileStone()];

    public string GetDescription() =>
        milestone.Length == 0 ? description : description.Replace("_", CurrentTarget.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public string GetProgressText() =>
        $"{Math.Clamp(currentProgress, 0, LastMilestone).ToString(CultureInfo.InvariantCulture)}/{CurrentTarget.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The bar's fill: the count against the current target, full once it is reached.</summary>
    public float GetProgressFraction() =>
        CurrentTarget <= 0 ? 1f : Math.Clamp(currentProgress, 0, CurrentTarget) / (float)CurrentTarget;

    public bool IsFinishQuest() => currentMilestone >= milestone.Length;

    public bool CanClaimReward() => !IsFinishQuest() && currentProgress >= milestone[Math.Max(0, currentMilestone)];

    public void UpdateQuestProgress()
    {
        if (!IsFinishQuest())
        {
            currentProgress = Math.Clamp(currentProgress + 1, 0, LastMilestone);
        }
    }

    public void SetQuestProgress(int progress)
    {
        if (!IsFinishQuest())
        {
            currentProgress = Math.Clamp(progress, 0, LastMilestone);
        }
    }

    public int GetCurrentMileStone() => milestone.Length == 0 ? 0 : Math.Clamp(currentMilestone, 0, milestone.Length - 1);

    public int GetRealCurrentMileStone() => currentMilestone;

    public void SetCurrentMileStone(int value) => currentMilestone = value;

    /// <summary>The reward of the milestone to be claimed next (the last one once finished).</summary>
    public int CurrentRewardAmount => rewardAmount.Length == 0 ? 0 : rewardAmount[Math.Min(GetCurrentMileStone(), rewardAmount.Length - 1)];

    /// <summary>After a claim: the next milestone, never past the end, and its own announcement.</summary>
    public void AdvanceMilestone()
    {
        currentMilestone = Math.Min(GetCurrentMileStone() + 1, milestone.Length);
        canShowNoti = true;
    }

    /// <summary>A fresh start: the first milestone, nothing counted, announcements allowed.</summary>
    public void ResetProgress()
    {
        currentMilestone = 0;
        currentProgress = 0;
        canShowNoti = true;
    }
}
