using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// The game as a player starts it: the gallery first, over a test catalogue, with a data folder
/// that outlives a restart.
/// </summary>
[Trait("Kind", "Integration")]
public abstract class CatalogueGameTest : IDisposable
{
    protected CatalogueGameTest()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
        Logs = new LogCapture();
        DataFolder = Path.Combine(Path.GetTempPath(), "pixel-tessel-data-" + Guid.NewGuid().ToString("N"));
        Catalogue = new TestCatalogue()
            .Category("Hero", 0, ("hero_a", false), ("hero_b", true), ("hero_c", false))
            .Category("Anime", 1, ("anime_a", false), ("anime_b", false))
            .Category("Idol", 2, ("idol_a", false))
            .Write();
    }

    protected TestCatalogue Catalogue { get; }

    protected string DataFolder { get; }

    protected LogCapture Logs { get; }

    protected HeadlessGame? Game { get; private set; }

    protected static DatabaseManager Database => DatabaseManager.Instance!;

    protected static CoreGameManager Core => CoreGameManager.Instance!;

    protected static TesselPool Pool => TesselPool.Instance!;

    protected static TesselSO Art(string name) => Database.tesselSODatabase.tesselSOList.First(t => t.name == name);

    protected string DataFile(string name) => Path.Combine(DataFolder, name);

    /// <summary>Starts the game on the data folder; the first frame has run.</summary>
    protected HeadlessGame Boot(string? artwork = null, string? importPath = null)
    {
        Game = HeadlessGame.Boot(DataFolder, artwork: artwork, assetsFolder: Catalogue.Folder, importPath: importPath);
        return Game;
    }

    /// <summary>Closes the window (the quit call) and starts the game again on the same data.</summary>
    protected HeadlessGame Restart()
    {
        Game!.Host.Quit();
        Game.Dispose();
        return Boot();
    }

    /// <summary>Paints every cell of the open artwork through the painting core, colour by colour.</summary>
    protected static void PaintAll()
    {
        var cells = Core.GetArtArray();
        foreach (var box in ColorBoxPool.Instance!.activeColorBoxs.ToArray())
        {
            Core.SelectColorBox(box);
            for (var x = 0; x < cells.GetLength(0); x++)
            {
                for (var y = 0; y < cells.GetLength(1); y++)
                {
                    if (cells[x, y] == box.number)
                    {
                        Core.PaintAtPosition(Core.PixelToWorld(new System.Numerics.Vector2(x + 0.5f, y + 0.5f)));
                    }
                }
            }
        }
    }

    public virtual void Dispose()
    {
        Game?.Dispose();
        Logs.Dispose();
        Catalogue.Dispose();
        EngineFailFast.Enabled = false;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
