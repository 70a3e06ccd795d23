using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>Moving around the menus: a taskbar switch with its slide, and a popup opening, each with the frame that follows.</summary>
[MemoryDiagnoser]
public class AppShellBenchmarks
{
    private HeadlessGame? game;
    private int next = UIManager.galleryUIIndex;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        UIManager.Instance!.BackMainMenuFromGame();
        game.StepSeconds(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>
    /// Between the gallery and the quests as a taskbar click does it (the slide started, the
    /// screen switched), and one frame of the slide. A new slide replaces a running one.
    /// </summary>
    [Benchmark]
    public void SwitchScreen()
    {
        var ui = UIManager.Instance!;
        next = next == UIManager.galleryUIIndex ? UIManager.questUI : UIManager.galleryUIIndex;
        ui.taskbarController!.SelectButton(next, true);
        if (next == UIManager.galleryUIIndex)
        {
            ui.ShowGallary();
        }
        else
        {
            ui.ShowQuestUI();
        }

        game!.Step();
    }

    /// <summary>The settings popup starting to open, and one frame of its motion.</summary>
    [Benchmark]
    public void OpenPopup()
    {
        UIManager.Instance!.ShowSettingPopup();
        game!.Step();
    }

    /// <summary>A gallery frame with nothing happening, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void IdleMenuFrame() => game!.Step();
}
