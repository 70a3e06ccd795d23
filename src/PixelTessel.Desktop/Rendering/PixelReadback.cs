using System.Runtime.InteropServices;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// A texture holding a box of the read framebuffer's pixels, taken through memory: read back,
/// then written into the texture. Under a software rasteriser both are plain memory copies,
/// about 0.35 ms for a 540 × 960 view, where a framebuffer blit out of the window's pixel layout
/// into a texture's runs through a shader of the rasteriser's own that it compiles the first time
/// (20–26 ms in one frame). The pixels travel blue first, the order a window holds them in, and
/// the texture is made from that order: a driver that stores it so rearranges them in neither copy.
/// </summary>
public sealed unsafe class PixelReadback : IDisposable
{
    // Outside the managed heap: 2 MB the collector need not sweep past.
    private byte* pixels;
    private uint texture;

    public uint Texture => texture;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Fills the texture with the <paramref name="width"/> × <paramref name="height"/> box at (<paramref name="x"/>, <paramref name="y"/>) of the bound read framebuffer, rows bottom-up as GL counts them.</summary>
    public void Take(int x, int y, int width, int height)
    {
        EnsureSize(width, height);
        PixelTransfer.ReadPixels(x, y, width, height, PixelTransfer.Bgra, PixelTransfer.UnsignedByte, pixels);
        Write(width, height);
    }

    private void Write(int width, int height)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        PixelTransfer.TexSubImage2D(PixelTransfer.Texture2D, 0, 0, 0, width, height, PixelTransfer.Bgra, PixelTransfer.UnsignedByte, pixels);
        Rlgl.DisableTexture();
    }

    /// <summary>
    /// Makes the texture and the memory for a <paramref name="width"/> × <paramref name="height"/> box and
    /// writes them once, so the first <see cref="Take"/> neither allocates nor faults their pages in.
    /// </summary>
    public void Prepare(int width, int height)
    {
        if (EnsureSize(width, height))
        {
            NativeMemory.Clear(pixels, (nuint)width * (nuint)height * 4);
            Write(width, height);
        }
    }

    /// <summary>True when the texture and the memory had to be made for this size.</summary>
    private bool EnsureSize(int width, int height)
    {
        if (texture != 0 && width == Width && height == Height)
        {
            return false;
        }

        Release();
        pixels = (byte*)NativeMemory.Alloc((nuint)width * (nuint)height * 4);
        uint id;
        PixelTransfer.GenTextures(1, &id);
        texture = id;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);

        // An unsized format with the pixels' own order lets the driver store them in that order.
        PixelTransfer.TexImage2D(PixelTransfer.Texture2D, 0, PixelTransfer.Rgba, width, height, 0, PixelTransfer.Bgra, PixelTransfer.UnsignedByte, null);
        Rlgl.DisableTexture();

        // Drawn back texel for pixel.
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Width = width;
        Height = height;
        return true;
    }

    private void Release()
    {
        if (texture != 0)
        {
            Rlgl.UnloadTexture(texture);
            texture = 0;
        }

        NativeMemory.Free(pixels);
        pixels = null;
    }

    public void Dispose() => Release();
}
