using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Reads every save file into the live objects once at start, and writes them all back when
/// the app is paused or quits. Saved artworks are matched back by record name.
/// </summary>
public sealed class SaveLoadManager : SingleInstance<SaveLoadManager>
{
    // Coins, spins, settings, quests, events and decorations have no live owner in this build
    // yet. What was read for them is written back unchanged, so their files never lose what a
    // player had.
    private QuestDataList? carriedQuests;
    private PlayerData? carriedPlayer;
    private EventGameList? carriedEvents;
    private DecorSaveCollection? carriedDecor;

    protected override void Start() => LoadAll();

    /// <summary>
    /// Missing entries go before the records are restored, because the player's works are
    /// positions in the list of all artworks.
    /// </summary>
    public void LoadAll()
    {
        RemoveNullSO();
        LoadTesselData();
        LoadMyWorkData();
        LoadQuests();
        LoadPlayerData();
        LoadEventData();
        LoadDecorData();
    }

    public void SaveAll()
    {
        SaveOpenPainting();
        SaveTesselData();
        SaveMyWorkData();
        SaveQuests();
        SavePlayerData();
        SaveEventData();
        SaveDecorData();
    }

    /// <summary>
    /// Stores the open painting's progress image, unless a time-lapse is playing (the overlay
    /// then shows the playback, not the player's painting), and stops and stores its recording.
    /// </summary>
    public static void SaveOpenPainting()
    {
        if (!ReplaySystem.isReplaying)
        {
            CoreGameManager.Instance?.SaveProgress();
        }

        ReplaySystem.Instance?.StopAndSaveRecording();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveAll();
            Log.Info("Auto-saved on pause!");
            return;
        }

        ResumeRecording();
    }

    /// <summary>A desktop window that loses focus may be closed or the machine put to sleep; save as for a pause.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveAll();
            Log.Info("Auto-saved on focus loss!");
            return;
        }

        ResumeRecording();
    }

    private static void ResumeRecording()
    {
        var art = CoreGameManager.Instance?.GetCurrentTesselSO();
        var replay = ReplaySystem.Instance;
        // Restarting a recording that is still running would reread the file and drop the steps since.
        if (!ReplaySystem.isReplaying && art?.sprite is not null && replay is not null && !replay.isRecording)
        {
            replay.StartRecording(art.sprite.name);
            Log.Info("Resumed recording on application focus.");
        }
    }

    protected override void OnApplicationQuit()
    {
        SaveAll();
        Log.Info("Auto-saved on quit!");
    }

    private static List<TesselSO>? AllTessels => DatabaseManager.Instance?.tesselSODatabase.tesselSOList;

    public void RemoveNullSO()
    {
        var list = AllTessels;
        if (list is null)
        {
            return;
        }

        var removed = list.RemoveAll(t => t is null);
        if (removed > 0)
        {
            Log.Info($"Remove {removed} null so in tesselSODatabase.");
        }
    }

    public void LoadTesselData()
    {
        var system = new TesselSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No Tessel save file found.");
            return;
        }

        var data = system.Load();
        if (data?.tessels is null)
        {
            Log.Warning("Loaded Tessel data is null or empty.");
            return;
        }

        var byName = NameTable(AllTessels ?? new List<TesselSO>());
        foreach (var saved in data.tessels)
        {
            if (saved?.soName is not null && byName.TryGetValue(saved.soName, out var record))
            {
                Restore(record, saved);
            }
        }
    }

    /// <summary>The first record with a name wins; a later duplicate keeps its authored values.</summary>
    private static Dictionary<string, TesselSO> NameTable(List<TesselSO> records)
    {
        var table = new Dictionary<string, TesselSO>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            if (record is not null)
            {
                table.TryAdd(record.name, record);
            }
        }

        return table;
    }

    private static void Restore(TesselSO record, TesselSaveData saved)
    {
        record.isDone = saved.isDone;
        record.ads = saved.isAds;
        record.bgIndex = saved.bgIndex;
        record.frameIndex = saved.frameIndex;
        record.stickerDatas.Clear();
        record.stickerDatas.AddRange(saved.stickerDatas.Where(s => s is not null));
        record.isBlink = saved.isBlink;
        record.canBlink = saved.canBlink;
        record.isGlitter = saved.isGlitter;
    }

    public void SaveTesselData()
    {
        var data = new TesselSaveCollection();
        foreach (var record in AllTessels ?? new List<TesselSO>())
        {
            data.tessels.Add(new TesselSaveData
            {
                soName = record.name,
                isAds = record.ads,
                isDone = record.isDone,
                bgIndex = record.bgIndex,
                frameIndex = record.frameIndex,
                stickerDatas = new List<StickerData>(record.stickerDatas),
                isBlink = record.isBlink,
                canBlink = record.canBlink,
                isGlitter = record.isGlitter,
            });
        }

        new TesselSaveSystem().Save(data);
        Log.Info("Tessel data collected and saved.");
    }

    public void LoadMyWorkData()
    {
        var system = new MyWorksSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No MyWorkList save file found.");
            return;
        }

        var data = system.Load();
        var myWork = DatabaseManager.Instance?.myWork;
        if (data?.list is null || data.list.Count == 0)
        {
            Log.Warning("Loaded MyWorkList Data is null or empty.");
            return;
        }

        if (myWork is not null)
        {
            myWork.Clear();
            myWork.AddRange(data.list);
        }
    }

    public void SaveMyWorkData()
    {
        var myWork = DatabaseManager.Instance?.myWork;
        if (myWork is null || myWork.Count == 0)
        {
            return;
        }

        new MyWorksSaveSystem().Save(new MyWorkList { list = new List<int>(myWork) });
    }

    public void LoadQuests() => carriedQuests = new QuestSaveSystem().Load();

    public void SaveQuests() => new QuestSaveSystem().Save(carriedQuests ?? new QuestDataList());

    public void LoadPlayerData()
    {
        var system = new PlayerSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No PlayerData save file found.");
            return;
        }

        carriedPlayer = system.Load();
        if (carriedPlayer is null)
        {
            Log.Warning("Loaded PlayerData is null.");
            return;
        }

        var player = PlayerManager.Instance;
        if (player is not null)
        {
            player.fillBoosterNumber = carriedPlayer.fillBoosterNumber;
            player.boomBoosterNumber = carriedPlayer.boomBoosterNumber;
            player.findBoosterNumber = carriedPlayer.findBoosterNumber;
            player.UpdateBoosterUI();
        }

        Log.Info("Player data loaded.");
    }

    /// <summary>The booster stocks come from the wallet; coins, spins, the free-gold bar and the settings as they were read.</summary>
    public void SavePlayerData()
    {
        var data = carriedPlayer ?? new PlayerData();
        var player = PlayerManager.Instance;
        if (player is not null)
        {
            data.fillBoosterNumber = player.fillBoosterNumber;
            data.boomBoosterNumber = player.boomBoosterNumber;
            data.findBoosterNumber = player.findBoosterNumber;
        }

        new PlayerSaveSystem().Save(data);
        Log.Info("Player data saved.");
    }

    public void LoadEventData()
    {
        var system = new EventGameSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No Event data save file found.");
            return;
        }

        carriedEvents = system.Load();
        if (carriedEvents is null)
        {
            Log.Warning("Loaded Event data is null.");
            return;
        }

        Log.Info("Event data loaded.");
    }

    public void SaveEventData()
    {
        new EventGameSaveSystem().Save(carriedEvents ?? new EventGameList());
        Log.Info("Event data saved.");
    }

    public void LoadDecorData()
    {
        var system = new DecorSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No Decor save file found.");
            return;
        }

        carriedDecor = system.Load();
        if (carriedDecor?.decorItems is null)
        {
            carriedDecor = null;
            Log.Warning("Loaded Decor data is null or empty.");
            return;
        }

        Log.Info("Decor data loaded.");
    }

    public void SaveDecorData()
    {
        new DecorSaveSystem().Save(carriedDecor ?? new DecorSaveCollection());
        Log.Info("Decor data saved.");
    }
}
