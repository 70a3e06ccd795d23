using System.Numerics;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// A copy of the view as the world alone draws it, kept while the world stands still: as long
/// as only the UI above it moves (a wobbling button, a rocking badge), a pass starts from its
/// box of the copy instead of shading the artwork again, which is most of a small pass's cost
/// under a software rasteriser. The copy is taken from the view itself, between drawing the
/// world and the UI, so it holds exactly the pixels the view's own drawing settled on.
/// </summary>
public sealed class WorldLayer : IDisposable
{
    private readonly FrameTarget copy = new();
    private readonly PixelReadback readBack = new();
    private uint texture;

    /// <summary>True while the copy holds the world of the last drawn frame.</summary>
    public bool Holds { get; private set; }

    /// <summary>The world moved on, or the view changed: the copy no longer holds it.</summary>
    public void Forget() => Holds = false;

    /// <summary>
    /// Makes the copy for a <paramref name="width"/> × <paramref name="height"/> view ahead of its first
    /// use, in a frame with little else to do: the frame that first keeps the world (the win popup's,
    /// as its gift opens) then only copies.
    /// </summary>
    public void Prepare(bool fromWindow, int width, int height)
    {
        if (fromWindow)
        {
            readBack.Prepare(width, height);
        }
        else
        {
            copy.EnsureSize(width, height);
        }
    }

    /// <summary>
    /// Copies the <paramref name="width"/> × <paramref name="height"/> view, its lower-left corner at
    /// <paramref name="origin"/> of <paramref name="framebuffer"/> (0: the window's), where only the world is drawn yet.
    /// </summary>
    public void Keep(uint framebuffer, (int X, int Y) origin, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();

        // The scissor would clip the copy in its own pixels.
        Rlgl.DisableScissorTest();
        if (framebuffer == 0)
        {
            // The window's own back buffer, drawn into straight where the display takes part of it
            // (Mesa's software rasteriser): through memory, as a blit out of the window's pixel
            // layout costs a shader compile the first time (see PixelReadback).
            Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, framebuffer);
            readBack.Take(origin.X, origin.Y, width, height);
            texture = readBack.Texture;
        }
        else
        {
            // Made first: making a render texture leaves the window's framebuffer bound.
            copy.EnsureSize(width, height);
            Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, framebuffer);
            Rlgl.BindFramebuffer(FramebufferBlit.DrawFramebuffer, copy.Texture.Id);
            FramebufferBlit.Copy(origin.X, origin.Y, origin.X + width, origin.Y + height, 0, 0, width, height, FramebufferBlit.ColourBufferBit);
            texture = copy.Texture.Texture.Id;
        }

        Rlgl.BindFramebuffer(FramebufferBlit.Framebuffer, framebuffer);
        Holds = true;
    }

    /// <summary>
    /// Draws the kept world into <paramref name="box"/> of the <paramref name="width"/> ×
    /// <paramref name="height"/> view (inside the current scissor). As a quad, not a framebuffer
    /// copy: a copy makes the rasteriser finish its work so far and start again, which costs
    /// each of its threads more than the copy itself. Texel for pixel, unblended.
    /// </summary>
    public void Restore(ClipBox box, int width, int height)
    {
        Quad.Project(0f, width, 0f, height);
        Rlgl.DisableColorBlend();
        float x0 = box.X, y0 = box.Y, x1 = box.X + box.Width, y1 = box.Y + box.Height;
        Quad.Draw(texture, new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0),
            new Vector4(x0 / width, y0 / height, x1 / width, y1 / height), PixelTessel.Engine.Color.white);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        copy.Dispose();
        readBack.Dispose();
    }
}
