using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// Draws a frame of the game view: the world and the UI are first recorded into one batch,
/// and only when the recording differs from the last drawn frame (or a texture was uploaded,
/// or the view changed) is it drawn: straight into the window's back buffer where the display
/// can be handed part of it, else into an off-screen target copied to the window. An undrawn
/// frame leaves the last picture in place.
/// </summary>
public sealed class FrameRenderer : IDisposable
{

    private static readonly Raylib_cs.Color BarColour = new(28, 30, 38, 255);

    private readonly GpuTextureCache textures;
    private readonly QuadRecording recording = new();
    private readonly QuadBatch batch;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly FrameTarget target = new();
    private readonly WorldLayer worldLayer = new();
    private readonly WindowSubCopy? windowCopy;
    private readonly float animationInterval;
    private readonly bool redrawAll;
    private PixelTessel.Engine.Color? lastClear;
    private Letterbox? presented;

    // Where the window can be given part of its back buffer, the frame is drawn straight into
    // it: nothing swaps it away, so it keeps the last picture as the off-screen target would,
    // without a copy of the view into it every frame (a millisecond of a software rasteriser's
    // time, however little changed). Pixels on an exact texel seam may settle the other way
    // than in the off-screen target, whose rows the rasteriser runs the other way up.
    private readonly bool direct;
    private bool windowKept;
    private (int Width, int Height) drawnSize;
    private (int Width, int Height) drawnWindow;
    private Letterbox? drawnView;
    private (int X, int Y) origin;

    // The window's size at the last swap. The rasteriser sizes a window's back buffer again only
    // when it is swapped, so after a resize the copies would keep showing the old buffer's corner.
    private (int Width, int Height) swappedWindow;

    // What was drawn since the window last showed it.
    private DirtyRegion unshown;
    private bool unshownWhole = true;
    private const float RepresentSeconds = 1f;
    private float lastDrawnAt = float.NegativeInfinity;
    private float presentedAt = float.NegativeInfinity;

    // Drawn frames in a row in which the world stood still while the UI moved: the world is
    // copied aside only once it has settled, not between the cells of a slow stroke.
    private const int WorldSettleFrames = 8;
    private int worldStillFrames;

    /// <param name="animationInterval">
    /// Seconds between frames drawn only because a shader animation moved on (the highlight
    /// pulse, glints): they change too slowly to need every frame. 0 draws each one.
    /// </param>
    /// <param name="redrawAll">Draws every frame whole, changed or not.</param>
    public FrameRenderer(GpuTextureCache textures, UiShader uiShader, ArtworkShader artworkShader, float animationInterval, bool redrawAll = false)
    {
        this.animationInterval = animationInterval;
        this.redrawAll = redrawAll;
        this.textures = textures;
        batch = new QuadBatch(uiShader);
        Text = new TextRenderer(recording, textures, PixelFont.FromAssets(Engine.Text.RegularFontFile), PixelFont.FromAssets(Engine.Text.BoldFontFile));
        world = new WorldRenderer(recording, artworkShader, textures);
        ui = new UiRenderer(recording, textures, Text);
        windowCopy = WindowSubCopy.ForCurrentContext();
        direct = windowCopy is not null;
        swappedWindow = WindowSize();
    }

    public TextRenderer Text { get; }

    /// <summary>Writes the last drawn view to a PNG.</summary>
    public bool SavePng(string path) => direct ? FrameTarget.SaveWindowPng(path, origin.X, origin.Y, drawnSize.Width, drawnSize.Height) : target.SavePng(path);

    public int LastSpriteCount => world.LastSpriteCount;

    public int LastGraphicCount => ui.LastGraphicCount;

    public int SpriteSorts => world.Sorts;

    /// <summary>Draw calls of the last drawn frame, over all its passes.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Scissored passes the last drawn frame took (one box of its changed region each).</summary>
    public int LastPasses { get; private set; }

    /// <summary>Whether the last drawn frame took the world from its kept copy instead of drawing it.</summary>
    public bool LastWorldReused { get; private set; }

    /// <summary>How the last recorded frame differed from the one drawn before it.</summary>
    public FrameChange LastChange { get; private set; }

    /// <summary>Records the frame and draws what changed; true when anything was drawn.</summary>
    public bool Render(EngineHost host, Letterbox view, float seconds)
    {
        textures.BeginFrame();
        recording.Begin();
        int width = view.PixelWidth, height = view.PixelHeight;
        world.Draw(host.Scenes, OrthoCamera.main, width, height, seconds);
        recording.EndLowerLayer();
        ui.Draw(host.Scenes, width, height);

        var change = recording.Compare(seconds, width, height, textures.UpdatedThisFrame, out var region);
        var window = WindowSize();
        if (redrawAll || drawnSize != (width, height) || lastClear != world.ClearColour ||
            (direct && (!windowKept || drawnWindow != window || drawnView != view)))
        {
            change = FrameChange.Everything;
        }

        LastChange = change;
        if (change == FrameChange.None || (change == FrameChange.Animation && seconds - lastDrawnAt < animationInterval))
        {
            // A frame that draws nothing readies the kept world's copy for a view with an artwork.
            if (world.HasArtwork && drawnSize == (width, height))
            {
                worldLayer.Prepare(direct, width, height);
            }

            return false;
        }

        drawnSize = (width, height);
        lastClear = world.ClearColour;
        lastDrawnAt = seconds;

        // Only an artwork makes the world worth keeping: a plain backdrop costs no more to draw
        // again than its kept copy does to draw back.
        var worldReusable = world.HasArtwork && recording.LowerLayerUnchanged(seconds, textures.UpdatedThisFrame);
        var layer = WorldLayerUse(change, worldReusable);
        Span<ClipBox> scissors = stackalloc ClipBox[DirtyRegion.MaxBoxes];
        var passes = 1;
        var wholeView = direct ? new ClipBox(true, 0, 0, width, height) : ClipBox.None;
        if (change == FrameChange.Everything)
        {
            // In the window the view's own box: the bars beside it keep their colour.
            scissors[0] = wholeView;
            unshownWhole = true;
        }
        else if (layer == LayerUse.Keep)
        {
            // The world is copied from all of the view, so all of it is drawn once; what the
            // window shows changes only in the region.
            scissors[0] = wholeView;
            unshown.Add(region);
        }
        else
        {
            passes = region.ToScissors(width, height, scissors);
            unshown.Add(region);
        }

        LastPasses = passes;
        LastWorldReused = layer == LayerUse.Restore;
        BeginTarget(view, window, change == FrameChange.Everything);
        Rlgl.DisableBackfaceCulling();

        // Straight alpha for colour, but alpha itself accumulates, so the view stays opaque.
        QuadBatch.SetBlend(additive: false);
        DrawCalls = 0;
        batch.BeginFrame();
        for (var i = 0; i < passes; i++)
        {
            // Each box of the region on its own: far-apart changes do not redraw all between them.
            DrawPass(scissors[i], seconds, layer);
        }

        // What was drawn is what the next frame is told apart from.
        recording.Commit(seconds);
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        EndTarget(change == FrameChange.Everything);
        return true;
    }

    private enum LayerUse
    {
        None,
        Keep,
        Restore,
    }

    // The kept world serves a frame where only the UI changed; it is taken once the world has
    // stood still for a few drawn frames, and forgotten as soon as the world or the view changes.
    private LayerUse WorldLayerUse(FrameChange change, bool worldReusable)
    {
        if (!worldReusable || change == FrameChange.Everything)
        {
            worldLayer.Forget();
            worldStillFrames = 0;
            return LayerUse.None;
        }

        worldStillFrames++;
        if (worldLayer.Holds)
        {
            return LayerUse.Restore;
        }

        return worldStillFrames >= WorldSettleFrames ? LayerUse.Keep : LayerUse.None;
    }

    // The framebuffer the frame is drawn into: the window's, or the off-screen target's.
    private uint DrawnFramebuffer => direct ? 0u : target.Texture.Id;

    private static (int Width, int Height) WindowSize() => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private void BeginTarget(Letterbox view, (int Width, int Height) window, bool whole)
    {
        if (!direct)
        {
            target.EnsureSize(drawnSize.Width, drawnSize.Height);
            Raylib.BeginTextureMode(target.Texture);
            return;
        }

        // The view's lower-left corner in the window's pixels (GL counts from the bottom).
        origin = ((int)MathF.Round(view.X * view.Scale), window.Height - (int)MathF.Round(view.Y * view.Scale) - drawnSize.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(origin.X, origin.Y, drawnSize.Width, drawnSize.Height);
        if (whole && (view.X > 0 || view.Y > 0))
        {
            Rlgl.DisableScissorTest();
            Raylib.ClearBackground(BarColour);
        }

        drawnWindow = window;
        drawnView = view;
    }

    private void EndTarget(bool whole)
    {
        if (!direct)
        {
            Raylib.EndTextureMode();
            return;
        }

        Rlgl.DrawRenderBatchActive();
        windowCopy!.Flush();
        windowKept |= whole;
    }

    private void DrawPass(ClipBox scissor, float seconds, LayerUse layer)
    {
        ApplyScissor(scissor);
        var uiStart = recording.LowerCommands;
        switch (layer)
        {
            case LayerUse.Restore:
                // The still world from its kept copy; only the UI above it is drawn.
                worldLayer.Restore(scissor, drawnSize.Width, drawnSize.Height);
                break;
            case LayerUse.Keep:
                Raylib.ClearBackground(WorldRenderer.ToRaylib(world.ClearColour));
                Submit(..uiStart, scissor, seconds);
                worldLayer.Keep(DrawnFramebuffer, origin, drawnSize.Width, drawnSize.Height);
                ApplyScissor(scissor);
                break;
            default:
                Raylib.ClearBackground(WorldRenderer.ToRaylib(world.ClearColour));
                uiStart = 0;
                break;
        }

        Submit(uiStart.., scissor, seconds);
        Rlgl.DisableScissorTest();
    }

    private void Submit(Range commands, ClipBox scissor, float seconds)
    {
        batch.Submit(recording, commands, seconds, world.ArtworkDrawer, scissor, drawnSize.Width, drawnSize.Height, origin);
        DrawCalls += batch.DrawCalls;
    }

    private void ApplyScissor(ClipBox scissor)
    {
        if (scissor.On)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(origin.X + scissor.X, origin.Y + scissor.Y, scissor.Width, scissor.Height);
        }
    }

    /// <summary>
    /// Seconds from <paramref name="seconds"/> until the renderer itself wants a frame: the next
    /// step of a clock-driven animation, or the once-a-second showing of a still picture.
    /// </summary>
    public float SecondsUntilDue(float seconds)
    {
        var present = presentedAt + RepresentSeconds - seconds;
        return LastChange == FrameChange.Animation ? Math.Min(present, lastDrawnAt + animationInterval - seconds) : present;
    }

    /// <summary>
    /// True when the window shows an older picture than the target or a different letterbox, and
    /// once a second anyway: a window server without a compositor does not keep a covered
    /// window's picture, so an uncovered one heals within a second even on a still screen.
    /// </summary>
    public bool NeedsPresent(bool drawn, Letterbox view, float seconds) => drawn || presented != view || seconds - presentedAt >= RepresentSeconds;

    /// <summary>Shows the last drawn picture in the letterboxed window (this also reads the devices for the next frame).</summary>
    public void Present(Letterbox view, float seconds)
    {
        var healing = seconds - presentedAt >= RepresentSeconds;
        presentedAt = seconds;
        if (direct)
        {
            ShowDrawn(view, healing);
        }
        else
        {
            SwapInTarget(view);
        }

        presented = view;
        unshown = new DirtyRegion();
        unshownWhole = false;
    }

    // The frame is already in the back buffer: the display is handed what changed, or all of the
    // window after a whole redraw, a new letterbox or once a second.
    private void ShowDrawn(Letterbox view, bool healing)
    {
        Rlgl.DrawRenderBatchActive();
        var window = WindowSize();

        // A window resized since its size was last read has a new back buffer, of which only
        // this frame's boxes were drawn: it is swapped in as it is, and the next frame draws all.
        if (swappedWindow != window || !windowCopy!.HasSize(window.Width, window.Height))
        {
            swappedWindow = window;
            windowKept = false;
            Raylib.EndDrawing();
            return;
        }

        Span<ClipBox> boxes = stackalloc ClipBox[DirtyRegion.MaxBoxes];
        var count = 1;
        var at = origin;
        if (unshownWhole || healing || presented != view)
        {
            boxes[0] = new ClipBox(true, 0, 0, window.Width, window.Height);
            at = (0, 0);
        }
        else
        {
            count = unshown.IsEmpty ? 0 : unshown.ToScissors(drawnSize.Width, drawnSize.Height, boxes);
        }

        windowKept &= windowCopy.Show(boxes[..count], at.X, at.Y);
        Raylib.PollInputEvents();
    }

    private void SwapInTarget(Letterbox view)
    {
        Raylib.BeginDrawing();

        // The copy covers the view; only bars beside it need painting.
        if (view.X > 0 || view.Y > 0)
        {
            Raylib.ClearBackground(BarColour);
        }

        // A straight copy of the target's pixels (both are bottom-up): less work for a software
        // rasteriser than drawing the target as a textured quad.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, target.Texture.Id);
        Rlgl.BindFramebuffer(FramebufferBlit.DrawFramebuffer, 0);
        var x = (int)MathF.Round(view.X * view.Scale);
        var y = Raylib.GetRenderHeight() - (int)MathF.Round(view.Y * view.Scale) - target.Height;
        FramebufferBlit.Copy(0, 0, target.Width, target.Height, x, y, x + target.Width, y + target.Height, FramebufferBlit.ColourBufferBit);
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, 0);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        target.Dispose();
        worldLayer.Dispose();
        batch.Dispose();
    }
}
