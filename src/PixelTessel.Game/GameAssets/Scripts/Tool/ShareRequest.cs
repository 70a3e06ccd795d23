using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>What a share hands the platform: the texts, one picture and its file name, and a time-lapse file when one was exported.</summary>
public sealed record ShareRequest(string Subject, string Text, string Title, Texture2D Image, string FileName, string? AnimationPath = null);
