using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Saves;

namespace PixelTessel.Game.Import;

/// <summary>
/// Turns imported photos into artwork records and cards on the photo screen, and at start
/// re-creates the records of earlier imports from the artwork save file and their PNGs. The
/// records join the list of all artworks but no category.
/// </summary>
public sealed class TesselCaptureSpawner : SingleInstance<TesselCaptureSpawner>
{
    [Resolved] private DatabaseManager databaseManager = null!;
    [Resolved] private TesselPool tesselPool = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;

    /// <summary>The card container of the photo screen; set in the scene.</summary>
    public Transform? parentForBoxes { get; set; }

    /// <summary>Imported artworks, oldest first.</summary>
    public List<TesselSO> cameraTesselList { get; } = new();

    protected override void OnEnable()
    {
        MobileCameraPixelate.OnShotSpriteReady += HandleShotSpriteReady;
    }

    protected override void OnDisable()
    {
        MobileCameraPixelate.OnShotSpriteReady -= HandleShotSpriteReady;
    }

    public void LoadCameraTessels()
    {
        var system = new TesselSaveSystem();
        if (!system.Exists())
        {
            Log.Info("TesselCaptureSpawner: No save file found to load camera pictures.");
            return;
        }

        var data = system.Load();
        if (data?.tessels is null)
        {
            return;
        }

        Log.Info($"Found {data.tessels.Count} entries in save data. Checking for camera captures.");
        // Two names that differ only in case would share one set of files where case is not told apart.
        var taken = new HashSet<string>(AllTessels.Where(t => t is not null).Select(t => t.name), SafeFileName.Comparer);
        foreach (var saved in data.tessels)
        {
            if (saved?.soName is not { } name || !name.StartsWith(MobileCameraPixelate.TesselPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            if (taken.Contains(name))
            {
                Log.Warning($"The saved imported artwork \"{name}\" has the name of another artwork (letter case aside); it is left in the save file and not loaded.");
                continue;
            }

            if (Restore(saved, name))
            {
                taken.Add(name);
            }
        }
    }

    private IEnumerable<TesselSO> AllTessels => databaseManager.tesselSODatabase.tesselSOList;

    private bool Restore(TesselSaveData saved, string name)
    {
        var path = SaveLoadImage.PixelProcessedPath(name[MobileCameraPixelate.TesselPrefix.Length..]);
        if (path is null || !SafeFileName.Check(name, "an imported artwork"))
        {
            return false;
        }

        if (!File.Exists(path))
        {
            Log.Warning($"Found saved data for '{name}' but couldn't find the corresponding image file: {path}");
            return false;
        }

        var texture = SaveLoadImage.LoadTexture(path);
        if (texture is null)
        {
            // Kept aside and reported by the loader; without its picture the artwork cannot be shown.
            return false;
        }

        texture.filterMode = FilterMode.Point;
        var record = new TesselSO
        {
            name = name,
            sprite = Sprite.FromTexture(texture, name, 100f),
            ads = false,
            isDone = saved.isDone,
            bgIndex = saved.bgIndex,
            frameIndex = saved.frameIndex,
            stickerDatas = new List<StickerData>(saved.stickerDatas?.Where(s => s is not null) ?? Enumerable.Empty<StickerData>()),
        };
        Add(record);
        return true;
    }

    public void HandleShotSpriteReady(Sprite shotSprite)
    {
        var record = new TesselSO { name = shotSprite.name, sprite = shotSprite, ads = false, isDone = false };
        Add(record);
        SpawnTesselFromPool(record);
        Log.Info("New Tessel from camera created and added to database: " + record.name);

        // The import's image is on disk already; its record must be too, or a crash before the
        // next full save leaves the image behind with nothing that brings it back at start.
        saveLoadManager.SaveTesselData();
    }

    private void Add(TesselSO record)
    {
        databaseManager.tesselSODatabase.tesselSOList.Add(record);
        cameraTesselList.Add(record);
    }

    public void SpawnTesselFromPool(TesselSO tesselSO)
    {
        var pool = tesselPool;
        if (pool is null || parentForBoxes is null)
        {
            Log.Error("TesselCaptureSpawner: Could not get Tessel from pool.");
            return;
        }

        pool.GetTesselFromContainer(parentForBoxes).SetTessel(tesselSO);
    }

    public void UpdateCameraTessels()
    {
        if (parentForBoxes is not null)
        {
            tesselPool.ReturnAllTesselsFromContainer(parentForBoxes);
        }

        foreach (var record in cameraTesselList)
        {
            SpawnTesselFromPool(record);
        }
    }
}
