namespace PixelTessel.Game.Decoration;

/// <summary>What a share sheet reported: its result and the chosen target, and where the shared file lies when the platform keeps one.</summary>
public sealed record ShareOutcome(string Result, string Target, string? Path = null);
