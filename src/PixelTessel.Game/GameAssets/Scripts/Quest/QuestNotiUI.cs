using System.Globalization;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>The banner announcing a quest milestone: the quest's title and a bar counting up to its target.</summary>
public sealed class QuestNotiUI : Behaviour
{
    public Text? questNameTMP { get; set; }

    public Text? progressBarText { get; set; }

    /// <summary>Filled from the left, 0 to 1.</summary>
    public Image? progressBarFill { get; set; }

    public int maxProgress { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    public void SetData(QuestNotiData data) => SetData(data.name, data.maxProgress);

    public void SetData(string questName, int maxProgressValue)
    {
        if (questNameTMP is not null)
        {
            questNameTMP.text = questName;
        }

        maxProgress = maxProgressValue;
        SetProgress(0f);
    }

    public void SetProgress(float value)
    {
        if (progressBarFill is not null)
        {
            progressBarFill.fillAmount = value;
        }

        SetProgressText(value);
    }

    /// <summary>The count is the ceiling of the fill times the target, so a target of 3 reads 0, 1, 2 and 3 as the bar fills.</summary>
    public void SetProgressText(float value)
    {
        if (progressBarText is not null)
        {
            var count = (int)MathF.Ceiling(maxProgress * Math.Clamp(value, 0f, 1f) - 1e-4f);
            progressBarText.text = $"{Math.Max(0, count).ToString(CultureInfo.InvariantCulture)}/{maxProgress.ToString(CultureInfo.InvariantCulture)}";
        }
    }
}
