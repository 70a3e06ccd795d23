/*
 * Chooses how a texture is sampled past its edges; Texture2D starts with Repeat.
 */
namespace PixelTessel.Engine;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
