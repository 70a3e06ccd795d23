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
    private static readonly Raylib_cs.Color BarColour = new(28, 30, 38, 255);

    private readonly GpuTextureCache textures;
    private readonly QuadBatch batch;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly FrameTarget target = new();
    private PixelTessel.Engine.Color? lastClear;
    private Letterbox? presented;

    public FrameRenderer(GpuTextureCache textures, UiShader uiShader, ArtworkShader artworkShader)
    {
        this.textures = textures;
        batch = new QuadBatch(uiShader);
        Text = new TextRenderer(batch, textures, PixelFont.FromAssets("tessel-regular.txt"), PixelFont.FromAssets("tessel-bold.txt"));
        world = new WorldRenderer(batch, artworkShader, textures);
        ui = new UiRenderer(batch, textures, Text);
    }

    public TextRenderer Text { get; }

    public FrameTarget Target => target;

    public int LastSpriteCount => world.LastSpriteCount;

    public int LastGraphicCount => ui.LastGraphicCount;

    public int SpriteSorts => world.Sorts;

    /// <summary>Draw calls of the last drawn frame.</summary>
    public int DrawCalls => batch.DrawCalls;

    /// <summary>Records the frame and draws it when it changed; true when it was drawn.</summary>
    public bool Render(EngineHost host, Letterbox view, float seconds)
    {
        var uploads = textures.Uploads;
        textures.BeginFrame();
        batch.Begin();
        world.Draw(host.Scenes, OrthoCamera.main, view.Width, view.Height, seconds);
        ui.Draw(host.Scenes, view.Width, view.Height);

        var resized = target.Width != view.Width || target.Height != view.Height;
        var changed = resized || textures.Uploads != uploads || lastClear != world.ClearColour || !batch.SameAsPrevious(seconds);
        if (!changed)
        {
            return false;
        }

        target.EnsureSize(view.Width, view.Height);
        lastClear = world.ClearColour;
        Raylib.BeginTextureMode(target.Texture);
        Rlgl.DisableBackfaceCulling();

        // Straight alpha for colour, but alpha itself accumulates, so the view stays opaque.
        QuadBatch.SetBlend(additive: false);
        Raylib.ClearBackground(WorldRenderer.ToRaylib(world.ClearColour));
        batch.Submit(seconds, world.ArtworkDrawer);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>True when the window shows an older picture than the target, or a different letterbox.</summary>
    public bool NeedsPresent(bool drawn, Letterbox view) => drawn || presented != view;

    /// <summary>Shows the target in the letterboxed window (this also reads the devices for the next frame).</summary>
    public void Present(Letterbox view)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        var source = new Rectangle(0, 0, target.Width, -target.Height);
        var dest = new Rectangle(view.X, view.Y, view.Width, view.Height);
        Raylib.DrawTexturePro(target.Texture.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        presented = view;
    }

    public void Dispose()
    {
        target.Dispose();
        batch.Dispose();
    }
}
