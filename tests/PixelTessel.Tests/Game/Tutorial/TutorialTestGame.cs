using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Tests;

/// <summary>
/// A headless game with its tutorials on, in a data folder that outlives a restart, with the
/// taps a player makes: on a button, on a cell of the painting.
/// </summary>
public sealed class TutorialTestGame : IDisposable
{
    private readonly string folder;

    public TutorialTestGame(string? prefsJson = null)
    {
        folder = TempFolder.NewPath("pixel-tessel-tutorial-");
        Directory.CreateDirectory(folder);
        if (prefsJson is not null)
        {
            File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), prefsJson);
        }

        Game = Boot();
    }

    public HeadlessGame Game { get; private set; }

    public string Folder => folder;

    public static TutorialManager Tutorial => TutorialManager.Instance!;

    public static RealTimeTutUI Lesson => Tutorial.realtimeTutorialUI!;

    public static PlayerManager Player => PlayerManager.Instance!;

    public static UIManager Ui => UIManager.Instance!;

    public static CoreGameManager Core => CoreGameManager.Instance!;

    /// <summary>32 × 32: the left half red, the right half green, wider than the bomb's reach.</summary>
    public static TesselSO HalfAndHalf(string name = "lesson") => TestArt.Solid(name, 32, TestArt.Red, TestArt.Green);

    public bool PopupShown => Ui.tutorialUI!.activeSelf;

    /// <summary>Quits the game and starts it again on the same files, as a player reopening it.</summary>
    public void Restart()
    {
        Game.Host.Quit();
        Game.Dispose();
        Game = Boot();
    }

    /// <summary>Opens an artwork on the painting screen, as a gallery card does.</summary>
    public void Start(TesselSO art)
    {
        Ui.ShowGamePlayUI(false);
        Core.StartGame(art);
        Game.StepSeconds(1f);
    }

    /// <summary>The first painting's popup read to its end with the next button.</summary>
    public void ReadPopupToTheEnd()
    {
        for (var i = 0; i < Tutorial.tutorialSteps.Count; i++)
        {
            Tutorial.NextButton();
        }

        Game.StepSeconds(1f);
    }

    /// <summary>A left click at a screen point: a press and a release a frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        Game.Input.MouseMove(screen);
        Game.Step();
        Game.Input.MouseDown();
        Game.Step();
        Game.Input.MouseUp();
        Game.Step();
    }

    public void Tap(Component ui) => Tap(((RectTransform)ui.transform).GetScreenRect().center);

    public void TapCell(int x, int y) => Tap(Game.CellToScreen(x, y));

    /// <summary>Taps red cells down the left columns, 3 × 3 at a time, until the pixel count passes <paramref name="cells"/>.</summary>
    public int PaintRedCells(int cells)
    {
        var spots = from x in new[] { 1, 4 } from y in new[] { 1, 4, 7, 10, 13, 16 } select (x, y);
        foreach (var (x, y) in spots)
        {
            if (PixelCount() >= cells)
            {
                break;
            }

            TapCell(x, y);
        }

        return PixelCount();
    }

    /// <summary>Lets a booster's wave run out and a colour's firework finish: the lesson's buttons wait for it, as the booster buttons do.</summary>
    public void FinishBooster()
    {
        Game.StepSeconds(2f);
        Assert.True(Game.StepUntil(() => !Player.IsPlayingAnim, 60 * 10));
    }

    public static int PixelCount() => QuestManager.Instance!.Reported.GetValueOrDefault(QuestType.Achievement_Pixel);

    public Dictionary<string, string> StoredPrefs()
    {
        var json = File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName));
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());
    }

    private HeadlessGame Boot() => HeadlessGame.Boot(dataFolder: folder, startPainting: false, tutorials: true);

    public void Dispose()
    {
        Game.Dispose();
        TempFolder.DeleteQuietly(folder);
    }
}
