using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Opens the painting of the artwork asked for at launch, skipping the gallery; without one
/// the gallery stays the first screen.
/// </summary>
public sealed class PaintingScreenStarter : Behaviour
{
    public string? artworkName { get; set; }

    /// <summary>
    /// False for tests and benchmarks that start their own artwork: the painting screen is
    /// shown with nothing open.
    /// </summary>
    public bool startOnLoad { get; set; } = true;

    protected override void Start()
    {
        if (!startOnLoad)
        {
            UIManager.Instance?.ShowGamePlayUI(false);
            return;
        }

        if (artworkName is null)
        {
            return;
        }

        var art = DatabaseManager.Instance?.tesselSODatabase.tesselSOList.FirstOrDefault(t => t.name == artworkName);
        if (art is null)
        {
            Log.Error($"No artwork named \"{artworkName}\".");
            return;
        }

        UIManager.Instance?.ShowGamePlayUI(false);
        CoreGameManager.Instance?.StartGame(art);
    }
}
