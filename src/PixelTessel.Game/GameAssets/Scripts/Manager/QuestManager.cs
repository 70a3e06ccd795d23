using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>Receives the game events that advance quests and achievements.</summary>
public sealed class QuestManager : SingleInstance<QuestManager>
{
    private readonly Collaborator<TutorialManager> tutorialManager = new(nameof(QuestManager));
    private readonly Dictionary<QuestType, int> reported = new();

    /// <summary>How often each quest type has been reported this session.</summary>
    public IReadOnlyDictionary<QuestType, int> Reported => reported;

    public void UpdateQuestProgress(QuestType type)
    {
        reported[type] = reported.GetValueOrDefault(type) + 1;
        if (type == QuestType.Achievement_Pixel)
        {
            tutorialManager.Get()?.OnCellsPainted(reported[type]);
        }
    }

    public void CheckImportAndPaintPictureQuest(TesselSO tesselSO)
    {
        if (tesselSO.sprite?.name.Contains("tessel_", StringComparison.Ordinal) == true)
        {
            UpdateQuestProgress(QuestType.Achievement_Import_n_Paint);
        }
    }

    public void CheckAllColorPictureAchievements()
    {
    }
}
