using System.Numerics;
using BenchmarkDotNet.Attributes;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// Dragging a sticker on the preview of a finished artwork that carries the full ten: one whole
/// headless frame of the drag (every component's update, the pointer's route to the move
/// handler, the clamp to the area), the move handler's own step, and an idle decorating frame.
/// </summary>
[MemoryDiagnoser]
public class StickerBenchmarks
{
    private HeadlessGame? game;
    private StickerMoveHandler? mover;
    private Vector2 centre;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        var art = BenchArt.Stripes(64);
        art.isDone = true;
        CoreGameManager.Instance!.StartGame(art);
        UIManager.Instance!.ShowPreviewUI();
        game.Step();
        var decor = DecorManager.Instance!;
        decor.UpdateDecorType(DecorType.Sticker);
        for (var i = 0; i < DecorManager.MaxStickers; i++)
        {
            decor.Decorate(i);
        }

        var top = StickerPool.Instance!.GetActiveStickers()[^1];
        mover = top.sticker!.gameObject.GetComponent<StickerMoveHandler>();
        var s = InputHandler.Instance!.mainCam!.WorldToScreenPoint(top.transform.position);
        centre = new Vector2(s.X, s.Y);
        game.Input.MouseMove(centre);
        game.Input.MouseDown();
        game.Step();
        mover!.OnBeginDrag(centre);
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>The pointer moves every frame, as a dragging hand does.</summary>
    [Benchmark]
    public void DragFrame()
    {
        game!.Input.MouseMove(centre + Offset());
        game.Step();
    }

    [Benchmark]
    public void MoveHandlerStep() => mover!.OnDrag(centre + Offset());

    [Benchmark]
    public void IdleFrame() => game!.Step();

    private Vector2 Offset() => new(MathF.Sin(++frame * 0.1f) * 60f, MathF.Cos(frame * 0.07f) * 40f);
}
