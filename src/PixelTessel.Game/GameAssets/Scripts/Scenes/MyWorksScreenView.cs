using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Shell;

/// <summary>The my works screen, the container its cards are placed in, and its component.</summary>
public sealed record MyWorksScreenView(GameObject Screen, Transform Cards, MyWorksUI Works);
