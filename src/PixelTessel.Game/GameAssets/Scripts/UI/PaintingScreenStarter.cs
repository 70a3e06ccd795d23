using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Shell;

/// <summary>
/// Opens the painting of the artwork asked for at launch, skipping the gallery, or the menu
/// screen asked for; without either the gallery stays the first screen.
/// </summary>
public sealed class PaintingScreenStarter : Behaviour
{
    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private DatabaseManager database = null!;
    [Resolved] private UIManager ui = null!;

    public string? artworkName { get; set; }

    /// <summary>
    /// False for tests and benchmarks that start their own artwork: the painting screen is
    /// shown with nothing open.
    /// </summary>
    public bool startOnLoad { get; set; } = true;

    /// <summary>The menu screen to open on (a screen index); null stays on the gallery.</summary>
    public int? startScreen { get; set; }

    protected override void Start()
    {
        if (!startOnLoad)
        {
            ui.ShowGamePlayUI(false);
            return;
        }

        if (artworkName is null)
        {
            if (startScreen is { } screen)
            {
                StartCoroutine(OpenScreen(screen));
            }

            return;
        }

        var art = database.tesselSODatabase.tesselSOList.FirstOrDefault(t => t.name == artworkName);
        if (art is null)
        {
            Log.Error($"No artwork named \"{artworkName}\".");
            return;
        }

        ui.ShowGamePlayUI(false);
        painting.StartGame(art);
    }

    /// <summary>A frame later, once the taskbar has lit its default button, as a tap on the screen's button would.</summary>
    private System.Collections.IEnumerator OpenScreen(int screen)
    {
        yield return null;
        if (ScreenTable.Find(screen)?.Taskbar is { } slot)
        {
            ui.taskbarController?.OnButtonClicked(slot.Index);
        }
    }
}
