using GameAssets.Scripts.Manager;
using GameAssets.Scripts.Tessel;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Diagnostics;

namespace GameAssets.Scripts.UI;

/// <summary>Opens the painting of the artwork asked for at launch, once the scene has started.</summary>
public sealed class PaintingScreenStarter : Behaviour
{
    public string? artworkName { get; set; }

    /// <summary>Set by tests that start their own artwork.</summary>
    public bool startOnLoad { get; set; } = true;

    protected override void Start()
    {
        var database = DatabaseManager.Instance;
        if (database is null)
        {
            return;
        }

        foreach (var (name, file, ads) in ArtworkLibrary.List(Application.assetsPath))
        {
            var record = ArtworkLibrary.Load(name, Path.Combine(ArtworkLibrary.ArtworksFolder(Application.assetsPath), file), ads);
            if (record is not null)
            {
                database.allTessels.Add(record);
            }
        }

        if (!startOnLoad)
        {
            return;
        }

        var art = artworkName is null
            ? database.allTessels.FirstOrDefault()
            : database.allTessels.FirstOrDefault(t => t.name == artworkName);
        if (art is null)
        {
            Log.Error(artworkName is null ? "No artworks are installed." : $"No artwork named \"{artworkName}\".");
            return;
        }

        CoreGameManager.Instance?.StartGame(art);
    }
}
