using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>The off-screen picture of the game view, sized to the letterbox and shown 1:1.</summary>
public sealed class FrameTarget : IDisposable
{
    private RenderTexture2D target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public RenderTexture2D Texture => target;

    public void EnsureSize(int width, int height)
    {
        if (width == Width && height == Height && target.Id != 0)
        {
            return;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        Width = width;
        Height = height;
    }

    /// <summary>Writes the view to a PNG. Read-backs arrive bottom row first, so they are flipped upright.</summary>
    public bool SavePng(string path) => Export(Raylib.LoadImageFromTexture(target.Texture), path);

    /// <summary>Writes a box of the window's back buffer (pixels from its lower-left corner) to a PNG.</summary>
    public static unsafe bool SaveWindowPng(string path, int x, int y, int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, Color.Black);
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, 0);
        PixelTransfer.ReadPixels(x, y, width, height, PixelTransfer.Rgba, PixelTransfer.UnsignedByte, image.Data);
        return Export(image, path);
    }

    private static unsafe bool Export(Image image, string path)
    {
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);

        // The view is opaque; blended edges can leave alpha below one in the target.
        var pixels = (byte*)image.Data;
        for (var i = 0; i < image.Width * image.Height; i++)
        {
            pixels[i * 4 + 3] = 255;
        }

        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
