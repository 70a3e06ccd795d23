using System.Numerics;
using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// Gallery frames while the category rings move: a mouse dragging the pages sideways (the
/// drag, both rings, the titles' scale and highlight, the pages' cards), and frames of the
/// snap that settles them.
/// </summary>
[MemoryDiagnoser]
public class GalleryCarouselBenchmarks
{
    private HeadlessGame? game;
    private Vector2 centre;
    private float offset;
    private float step = -20f;

    private void Boot()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        UIManager.Instance!.BackMainMenuFromGame();
        game.StepSeconds(1f);
        centre = ((RectTransform)HorizontalCarouselLoop.activeLoop!.transform).GetScreenRect().center;
    }

    /// <summary>The mouse pressed on the middle of the page, ready to drag.</summary>
    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        Boot();
        game!.Input.MouseMove(centre);
        game.Input.MouseDown();
        game.Step();
    }

    [GlobalSetup(Target = nameof(SnapFrame))]
    public void SetupSnap() => Boot();

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>One frame of a sideways drag, the pointer sweeping 20 pixels a frame back and forth across 600.</summary>
    [Benchmark]
    public void DragFrame()
    {
        if (MathF.Abs(offset + step) > 300f)
        {
            step = -step;
        }

        offset += step;
        game!.Input.MouseMove(centre + new Vector2(offset, 0f));
        game.Step();
    }

    /// <summary>One frame of the rings settling on the next category (a new snap set off whenever the last one landed).</summary>
    [Benchmark]
    public void SnapFrame()
    {
        var pages = HorizontalCarouselLoop.activeLoop!;
        if (!pages.snapping)
        {
            ScrollRectLocker.Instance!.OnNextCategory();
        }

        game!.Step();
    }
}
