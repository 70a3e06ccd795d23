using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>The lock badge over a locked event artwork: its price in coins and the ads watched toward it.</summary>
public sealed record EventBadgeView(RectTransform Badge, Text Price, Text Ads);
