using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>What reading a stored recording gave: its steps when it could be read, and how the read went.</summary>
public readonly record struct ReplayRead(FileReadStatus Status, ReplayData? Data);
