using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>The event scenes: a frame of the eight-artwork scene, opening an event, and showing it again on the way back from a painting.</summary>
[MemoryDiagnoser]
public class EventBenchmarks
{
    /// <summary>The moon trip: eight artworks on its background.</summary>
    private const int EightArtworks = 2;

    private HeadlessGame? game;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        UIManager.Instance!.BackMainMenuFromGame();
        game.StepSeconds(1f);
        EventGameManager.Instance!.PlayEvent(EightArtworks);
        EventGameManager.Instance.currentEventGame!.EndTutorial();
        game.StepSeconds(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>One frame of the eight-artwork scene with nothing happening: the event input, the badges following the camera.</summary>
    [Benchmark(Baseline = true)]
    public void EventSceneFrame() => game!.Step();

    /// <summary>
    /// Opening an event that is not the one shown, as the events list does: the scene is made
    /// from its template, fitted, every artwork's progress picture made, and one frame drawn.
    /// </summary>
    [Benchmark]
    public void OpenEvent()
    {
        next = next == EightArtworks ? 0 : EightArtworks;
        EventGameManager.Instance!.PlayEvent(next);
        game!.Step();
    }

    /// <summary>Showing the eight-artwork event again, as coming back from one of its paintings does: its artworks are refreshed.</summary>
    [IterationSetup(Target = nameof(ReturnToEvent))]
    public void ToEightArtworks()
    {
        if (EventGameManager.Instance!.currentEventGame?.gameObject.name != DatabaseManager.Instance!.eventDatabase[EightArtworks].name)
        {
            EventGameManager.Instance.PlayEvent(EightArtworks);
            game!.Step();
        }

        EventGameManager.Instance.HideEvent();
    }

    [Benchmark]
    public void ReturnToEvent()
    {
        EventGameManager.Instance!.PlayEvent();
        game!.Step();
    }
}
