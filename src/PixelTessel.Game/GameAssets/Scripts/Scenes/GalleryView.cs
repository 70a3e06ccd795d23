using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The gallery screen, the page containers its card pool fills (one per page of the ring),
/// the locker that steers drags and the wheel between the rings, and the ring of category titles.
/// </summary>
public sealed record GalleryView(GameObject Screen, Transform[] Pages, ScrollRectLocker Locker, HorizontalCarouselLoop Titles);
