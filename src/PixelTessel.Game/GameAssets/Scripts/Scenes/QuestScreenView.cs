using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>The quest screen: its two tabs with the images that light up for the list shown, and the list the boxes go in.</summary>
public sealed record QuestScreenView(GameObject Screen, Button DailyTab, Image DailyHighlight, Text DailyLabel, Button AchievementTab, Image AchievementHighlight, Text AchievementLabel, RectTransform List);
