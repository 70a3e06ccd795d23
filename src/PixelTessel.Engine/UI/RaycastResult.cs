
/*
 * Describes one hit; depth rises in drawing order, so the topmost is highest.
 */
namespace PixelTessel.Engine;

public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, int depth);
