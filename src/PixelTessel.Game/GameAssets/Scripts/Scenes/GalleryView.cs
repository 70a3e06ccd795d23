using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The gallery screen and the page containers its card pool fills, one per category page.</summary>
public sealed record GalleryView(GameObject Screen, Transform[] Pages);
