using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// Draws a frame of the game view: the world and the UI are first recorded into one batch,
/// and only when the recording differs from the last drawn frame (or a texture was uploaded,
/// or the view changed) is it drawn into the off-screen target. An undrawn frame leaves the
/// last picture in place.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;

    private static readonly Raylib_cs.Color BarColour = new(28, 30, 38, 255);

    private readonly GpuTextureCache textures;
    private readonly QuadRecording recording = new();
    private readonly QuadBatch batch;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly FrameTarget target = new();
    private readonly WindowSubCopy? windowCopy;
    private readonly float animationInterval;
    private readonly bool redrawAll;
    private PixelTessel.Engine.Color? lastClear;
    private Letterbox? presented;
    private (int Width, int Height) presentedWindow;

    // What was drawn into the target since the window last showed it.
    private DirtyRegion unshown;
    private bool unshownWhole = true;
    private const float RepresentSeconds = 1f;
    private float lastDrawnAt = float.NegativeInfinity;
    private float presentedAt = float.NegativeInfinity;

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
        Text = new TextRenderer(recording, textures, PixelFont.FromAssets("tessel-regular.txt"), PixelFont.FromAssets("tessel-bold.txt"));
        world = new WorldRenderer(recording, artworkShader, textures);
        ui = new UiRenderer(recording, textures, Text);
        windowCopy = WindowSubCopy.ForCurrentContext();
    }

    public TextRenderer Text { get; }

    public FrameTarget Target => target;

    public int LastSpriteCount => world.LastSpriteCount;

    public int LastGraphicCount => ui.LastGraphicCount;

    public int SpriteSorts => world.Sorts;

    /// <summary>Draw calls of the last drawn frame, over all its passes.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Scissored passes the last drawn frame took (one box of its changed region each).</summary>
    public int LastPasses { get; private set; }

    /// <summary>How the last recorded frame differed from the one drawn before it.</summary>
    public FrameChange LastChange { get; private set; }

    /// <summary>Records the frame and draws what changed; true when anything was drawn.</summary>
    public bool Render(EngineHost host, Letterbox view, float seconds)
    {
        textures.BeginFrame();
        recording.Begin();
        int width = view.PixelWidth, height = view.PixelHeight;
        world.Draw(host.Scenes, OrthoCamera.main, width, height, seconds);
        ui.Draw(host.Scenes, width, height);

        var change = recording.Compare(seconds, width, height, textures.UpdatedThisFrame, out var region);
        if (redrawAll || target.Width != width || target.Height != height || lastClear != world.ClearColour)
        {
            change = FrameChange.Everything;
        }

        LastChange = change;
        if (change == FrameChange.None || (change == FrameChange.Animation && seconds - lastDrawnAt < animationInterval))
        {
            return false;
        }

        target.EnsureSize(width, height);
        lastClear = world.ClearColour;
        lastDrawnAt = seconds;
        Span<ClipBox> scissors = stackalloc ClipBox[DirtyRegion.MaxBoxes];
        var passes = 1;
        if (change == FrameChange.Everything)
        {
            scissors[0] = ClipBox.None;
            unshownWhole = true;
        }
        else
        {
            passes = region.ToScissors(width, height, scissors);
            unshown.Add(region);
        }

        LastPasses = passes;
        Raylib.BeginTextureMode(target.Texture);
        Rlgl.DisableBackfaceCulling();

        // Straight alpha for colour, but alpha itself accumulates, so the view stays opaque.
        QuadBatch.SetBlend(additive: false);
        DrawCalls = 0;
        for (var i = 0; i < passes; i++)
        {
            // Each box of the region on its own: far-apart changes do not redraw all between them.
            DrawPass(scissors[i], seconds);
        }

        // What was drawn is what the next frame is told apart from.
        recording.Commit(seconds);
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        return true;
    }

    private void DrawPass(ClipBox scissor, float seconds)
    {
        if (scissor.On)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(scissor.X, scissor.Y, scissor.Width, scissor.Height);
        }

        Raylib.ClearBackground(WorldRenderer.ToRaylib(world.ClearColour));
        batch.Submit(recording, seconds, world.ArtworkDrawer, scissor, target.Width, target.Height);
        DrawCalls += batch.DrawCalls;
        Rlgl.DisableScissorTest();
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

    /// <summary>
    /// Shows the target in the letterboxed window (this also reads the devices for the next
    /// frame). Where the window can be given part of its back buffer, a frame that drew a few
    /// boxes copies only those into it and hands only those to the display; anything else (a new
    /// view or window size, a whole redraw, the once-a-second re-show) copies all and swaps.
    /// </summary>
    public void Present(Letterbox view, float seconds)
    {
        var healing = seconds - presentedAt >= RepresentSeconds;
        presentedAt = seconds;
        var window = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var whole = windowCopy is null || unshownWhole || healing || presented != view || presentedWindow != window ||
                    !windowCopy.HasSize(window.Item1, window.Item2);
        Raylib.BeginDrawing();

        // The copy covers the view; only bars beside it need painting.
        if (whole && (view.X > 0 || view.Y > 0))
        {
            Raylib.ClearBackground(BarColour);
        }

        Rlgl.DrawRenderBatchActive();
        var x = (int)MathF.Round(view.X * view.Scale);
        var y = window.Item2 - (int)MathF.Round(view.Y * view.Scale) - target.Height;
        Span<ClipBox> boxes = stackalloc ClipBox[DirtyRegion.MaxBoxes];
        var count = 1;
        if (whole)
        {
            boxes[0] = new ClipBox(true, 0, 0, target.Width, target.Height);
        }
        else
        {
            count = unshown.IsEmpty ? 0 : unshown.ToScissors(target.Width, target.Height, boxes);
        }

        // A straight copy of the target's pixels (both are bottom-up): less work for a software
        // rasteriser than drawing the target as a textured quad.
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Texture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        for (var i = 0; i < count; i++)
        {
            var b = boxes[i];
            FramebufferBlit.Copy(b.X, b.Y, b.X + b.Width, b.Y + b.Height, x + b.X, y + b.Y, x + b.X + b.Width, y + b.Y + b.Height, ColourBufferBit);
        }

        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        var shown = true;
        if (whole)
        {
            Raylib.EndDrawing();
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            shown = windowCopy!.Show(boxes[..count], x, y);
            Raylib.PollInputEvents();
        }

        presented = view;
        presentedWindow = window;
        unshown = new DirtyRegion();

        // A copy the display refused (the window changed size meanwhile) is made good by a whole one.
        unshownWhole = !shown;
    }

    public void Dispose()
    {
        target.Dispose();
        batch.Dispose();
    }
}
