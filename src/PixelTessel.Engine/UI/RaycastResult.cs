using PixelTessel.Engine.Core;

namespace PixelTessel.Engine.UI;

public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, int depth);
