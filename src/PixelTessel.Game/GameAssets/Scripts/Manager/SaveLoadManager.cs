using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Saves;

/// <summary>
/// Reads every save file into the live objects once at start, and writes them all back when
/// the app is paused or quits. Saved artworks are matched back by record name.
/// </summary>
public sealed class SaveLoadManager : SingleInstance<SaveLoadManager>, IUpdateDeadline
{
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private DatabaseManager databaseManager = null!;
    [Resolved] private DecorManager decorManager = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private QuestManager questManager = null!;
    [Resolved] private ReplaySystem replaySystem = null!;
    [Resolved] private SettingManager settingManager = null!;
    [Resolved] private TesselCaptureSpawner tesselCaptureSpawner = null!;

    // Quests and the player record have live owners; what was read for them is kept too and
    // written back unchanged for a run in which the quests, the wallet or the settings are missing.
    private QuestDataList? carriedQuests;
    private PlayerData? carriedPlayer;

    // Saved decoration locks whose item this build does not ship (or could not load): written
    // back as read, so a build that has the item again finds what the player unlocked.
    private readonly List<DecorSaveData> unmatchedDecor = new();

    // Saved artworks no record of this run carries: an import whose picture could not be read
    // this time, an artwork of another build. Written back as read, after the live ones.
    private readonly List<TesselSaveData> unmatchedTessels = new();

    // The event file as read: entries beyond this build's events or artworks (one that failed
    // to load, or was taken out) are written back as they were, so no unlock is ever lost.
    private List<EventGameData> eventsRead = new();

    // Save files that are there but could not be read: what the game holds for them is only
    // defaults, so they are not written in this run and the player's file waits intact.
    private readonly HashSet<string> heldBack = new(StringComparer.Ordinal);

    private readonly AutosaveClock autosave = new();

    /// <summary>True when a save file could not be read at start and is not being written in this run.</summary>
    public bool IsHeldBack(string fileName) => heldBack.Contains(fileName);

    /// <summary>Seconds of play with unsaved painting before it is saved without waiting for a pause (scene setting).</summary>
    public float autosaveIntervalSeconds { get; set; } = 30f;

    // Set at creation: the quests and the wheel test the day in their own start, which may come before this one's.
    protected override void OnInstanceAwake() => Daily.SavedDaySource = SavedDay;

    protected override void Start() => LoadAll();

    /// <summary>The day "quest_save.json" was saved on: null without the file, empty when it holds none or cannot be read.</summary>
    private static string? SavedDay()
    {
        var system = new QuestSaveSystem();
        return system.Exists() ? system.Load()?.lastLoginDate ?? string.Empty : null;
    }

    public float SecondsUntilDue => autosave.SecondsUntilDue(autosaveIntervalSeconds);

    protected override void Update()
    {
        var reason = autosave.Tick(coreGameManager, replaySystem, Time.unscaledDeltaTime, autosaveIntervalSeconds);
        if (reason != AutosaveReason.None)
        {
            Autosave(reason);
        }
    }

    /// <summary>
    /// Saves everything while the player goes on painting: the recording is stored and resumed
    /// at once. After a win the recording has ended with it, so only the records are written.
    /// </summary>
    public void Autosave(AutosaveReason reason)
    {
        SaveAll();
        if (reason != AutosaveReason.Win)
        {
            ResumeRecording(null);
        }

        Log.Info(reason == AutosaveReason.Win ? "Auto-saved after a win." : "Auto-saved while painting.");
    }

    /// <summary>
    /// Imported artworks are re-created and missing entries go before the records are restored,
    /// because the player's works are positions in the list of all artworks.
    /// </summary>
    public void LoadAll()
    {
        Isolated(nameof(TesselCaptureSpawner.LoadCameraTessels), () => tesselCaptureSpawner.LoadCameraTessels());
        Isolated(nameof(RemoveNullSO), RemoveNullSO);
        Isolated(nameof(LoadTesselData), LoadTesselData, new TesselSaveSystem().FileName);
        Isolated(nameof(LoadMyWorkData), LoadMyWorkData, new MyWorksSaveSystem().FileName);
        Isolated(nameof(LoadQuests), LoadQuests, new QuestSaveSystem().FileName);
        Isolated(nameof(LoadPlayerData), LoadPlayerData, new PlayerSaveSystem().FileName);
        Isolated(nameof(LoadEventData), LoadEventData, new EventGameSaveSystem().FileName);
        Isolated(nameof(LoadDecorData), LoadDecorData, new DecorSaveSystem().FileName);
    }

    /// <summary>
    /// Runs one load or save step so that whatever it throws stays with its own file: the
    /// steps after it still run. A load that failed this way holds its file back from saving.
    /// </summary>
    private void Isolated(string name, Action step, string? holdBackOnFailure = null)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            if (holdBackOnFailure is not null)
            {
                heldBack.Add(holdBackOnFailure);
            }

            Log.Error($"{name} failed ({ex.GetType().Name}: {ex.Message}); the other files are not affected.");
        }
    }

    /// <summary>Reads one save record; one that is there but unreadable is held back from saving.</summary>
    private T? LoadRecord<T>(BaseSaveSystem<T> system) where T : class, new()
    {
        var record = system.Load(out var status);
        if (status == FileReadStatus.Unreadable)
        {
            heldBack.Add(system.FileName);
        }

        return record;
    }

    /// <summary>Writes one save record unless its file is held back; false when nothing was written.</summary>
    private bool SaveRecord<T>(BaseSaveSystem<T> system, T data) where T : class, new()
    {
        if (heldBack.Contains(system.FileName))
        {
            Log.Error($"{typeof(T).Name} not saved: \"{system.FileName}\" could not be read at start and is left as it was.");
            return false;
        }

        return system.Save(data);
    }

    /// <summary>
    /// Saves what one thing the player did changed (a win collected, a purchase, a reward, a
    /// decoration) with everything else, as one commit: after a crash the files hold the state
    /// before it or after it, never a part. A recording that was running goes on.
    /// </summary>
    public void SaveAction(string action)
    {
        var wasRecording = replaySystem.isRecording;
        SaveAll();
        if (wasRecording)
        {
            ResumeRecording(null);
        }

        Log.Info($"Saved after {action}.");
    }

    /// <summary>
    /// The artwork records with the open artwork's sticker layer, as one commit: a layer never
    /// lands without the record that lists its stickers, nor the record without its layer.
    /// </summary>
    public void SaveDecoration()
    {
        using var commit = FileWriteQueue.Active.BeginCommit();
        Isolated(nameof(SaveTesselData), SaveTesselData);
        Isolated(nameof(DecorManager.SaveStickerCapture), () => decorManager.SaveStickerCapture());
    }

    /// <summary>Every record and image in one commit, so no file of it can land without the others.</summary>
    public void SaveAll()
    {
        using var commit = FileWriteQueue.Active.BeginCommit();
        autosave.Saved(coreGameManager, replaySystem);
        Isolated(nameof(SaveOpenPainting), SaveOpenPainting);
        Isolated(nameof(SaveTesselData), SaveTesselData);
        Isolated(nameof(SaveMyWorkData), SaveMyWorkData);
        Isolated(nameof(SaveQuests), SaveQuests);
        Isolated(nameof(SavePlayerData), SavePlayerData);
        Isolated(nameof(SaveEventData), SaveEventData);
        Isolated(nameof(SaveDecorData), SaveDecorData);
        Isolated(nameof(DecorManager.SaveStickerCapture), () => decorManager.SaveStickerCapture());
    }

    /// <summary>
    /// Writes everything again after a save that did not land. The open painting's progress is
    /// written too: its image counted as stored as soon as it was sent, before the disk refused it.
    /// </summary>
    public void SaveAgain()
    {
        coreGameManager.ForgetStoredProgress();
        SaveAll();
        ResumeRecording(null);
    }

    /// <summary>
    /// Stores the open painting's progress image, unless a time-lapse is playing (the overlay
    /// then shows the playback, not the player's painting), and stops and stores its recording.
    /// </summary>
    public void SaveOpenPainting()
    {
        if (!ReplaySystem.isReplaying)
        {
            coreGameManager.SaveProgress();
        }

        replaySystem.StopAndSaveRecording();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveAll();
            Log.Info("Auto-saved on pause!");
            return;
        }

        ResumeRecording("Resumed recording on application focus.");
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

        ResumeRecording("Resumed recording on application focus.");
    }

    private void ResumeRecording(string? logLine)
    {
        var art = coreGameManager.GetCurrentTesselSO();
        var replay = replaySystem;
        // Restarting a recording that is still running would reread the file and drop the steps since.
        if (!ReplaySystem.isReplaying && art?.sprite is not null && replay is not null && !replay.isRecording)
        {
            replay.StartRecording(art.sprite.name);
            if (logLine is not null)
            {
                Log.Info(logLine);
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        SaveAll();
        Log.Info("Auto-saved on quit!");
    }

    private List<TesselSO>? AllTessels => databaseManager.tesselSODatabase.tesselSOList;

    /// <summary>The records kept in "tessel_save.json": every artwork, then the event artworks.</summary>
    private List<TesselSO> SavedTessels =>
        (AllTessels ?? new List<TesselSO>()).Concat(databaseManager.eventTessels ?? Enumerable.Empty<TesselSO>()).ToList();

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

        var data = LoadRecord(system);
        if (data?.tessels is null)
        {
            Log.Warning("Loaded Tessel data is null or empty.");
            return;
        }

        var byName = NameTable(SavedTessels);
        unmatchedTessels.Clear();
        foreach (var saved in data.tessels)
        {
            if (saved?.soName is null)
            {
                continue;
            }

            if (byName.TryGetValue(saved.soName, out var record))
            {
                Restore(record, saved);
            }
            else
            {
                unmatchedTessels.Add(saved);
            }
        }

        if (unmatchedTessels.Count > 0)
        {
            Log.Info($"{unmatchedTessels.Count} saved artwork(s) match no artwork of this run; they are kept in the save file as they are.");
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
        foreach (var record in SavedTessels)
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

        var live = data.tessels.Select(t => t.soName).ToHashSet(StringComparer.Ordinal);
        data.tessels.AddRange(unmatchedTessels.Where(t => !live.Contains(t.soName)));

        if (SaveRecord(new TesselSaveSystem(), data))
        {
            Log.Info("Tessel data collected and saved.");
        }
    }

    public void LoadMyWorkData()
    {
        var system = new MyWorksSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No MyWorkList save file found.");
            return;
        }

        var data = LoadRecord(system);
        if (data?.list is null || data.list.Count == 0)
        {
            Log.Warning("Loaded MyWorkList Data is null or empty.");
            return;
        }

        databaseManager.RestoreMyWork(data.list);
    }

    public void SaveMyWorkData()
    {
        var myWork = databaseManager.myWork;
        if (myWork.Count == 0)
        {
            return;
        }

        SaveRecord(new MyWorksSaveSystem(), new MyWorkList { list = new List<int>(myWork) });
    }

    public void LoadQuests()
    {
        var saved = LoadRecord(new QuestSaveSystem());
        var quests = questManager;
        if (quests is null)
        {
            carriedQuests = saved;
            return;
        }

        quests.Restore(saved);
    }

    /// <summary>The quests write their own record; without a quest manager what was read goes back unchanged.</summary>
    public void SaveQuests() => SaveRecord(new QuestSaveSystem(), questManager.ToSaveData() ?? carriedQuests ?? new QuestDataList());

    public void LoadPlayerData()
    {
        var system = new PlayerSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No PlayerData save file found.");
            return;
        }

        carriedPlayer = LoadRecord(system);
        if (carriedPlayer is null)
        {
            Log.Warning("Loaded PlayerData is null.");
            return;
        }

        ClampCounts(carriedPlayer);

        var player = playerManager;
        if (player is not null)
        {
            player.coin = carriedPlayer.coin;
            player.fillBoosterNumber = carriedPlayer.fillBoosterNumber;
            player.boomBoosterNumber = carriedPlayer.boomBoosterNumber;
            player.findBoosterNumber = carriedPlayer.findBoosterNumber;
            player.spinAmount = carriedPlayer.spinAmount;
            player.coinProgressBar?.SetProgress(carriedPlayer.coinProgress);
            player.UpdateCoinUI();
            player.UpdateBoosterUI();
        }

        settingManager.Apply(carriedPlayer.sound, carriedPlayer.music, carriedPlayer.vibration, carriedPlayer.symbols);

        Log.Info("Player data loaded.");
    }

    /// <summary>The wallet's amounts and its free-gold bar come from the wallet, the switches from the settings.</summary>
    public void SavePlayerData()
    {
        var data = carriedPlayer ?? new PlayerData();
        var player = playerManager;
        if (player is not null)
        {
            data.coin = player.coin;
            data.fillBoosterNumber = player.fillBoosterNumber;
            data.boomBoosterNumber = player.boomBoosterNumber;
            data.findBoosterNumber = player.findBoosterNumber;
            data.spinAmount = player.spinAmount;
            if (player.coinProgressBar is { } bar)
            {
                data.coinProgress = bar.CurrentProgress;
            }
        }

        settingManager.gameSettings.WriteTo(data);

        if (SaveRecord(new PlayerSaveSystem(), data))
        {
            Log.Info("Player data saved.");
        }
    }

    /// <summary>A hand-edited file may hold negative stocks; a wallet never goes below nothing.</summary>
    private static void ClampCounts(PlayerData data)
    {
        data.coin = NonNegative(data.coin, nameof(data.coin));
        data.fillBoosterNumber = NonNegative(data.fillBoosterNumber, nameof(data.fillBoosterNumber));
        data.boomBoosterNumber = NonNegative(data.boomBoosterNumber, nameof(data.boomBoosterNumber));
        data.findBoosterNumber = NonNegative(data.findBoosterNumber, nameof(data.findBoosterNumber));
        data.spinAmount = NonNegative(data.spinAmount, nameof(data.spinAmount));
        if (!float.IsFinite(data.coinProgress) || data.coinProgress is < 0f or > 1f)
        {
            Log.Warning($"\"player_data.json\" holds coinProgress {data.coinProgress}; kept within 0 to 1.");
            data.coinProgress = float.IsFinite(data.coinProgress) ? Math.Clamp(data.coinProgress, 0f, 1f) : 0f;
        }
    }

    private static int NonNegative(int value, string field)
    {
        if (value >= 0)
        {
            return value;
        }

        Log.Warning($"\"player_data.json\" holds {field} {value}; counted as 0.");
        return 0;
    }

    /// <summary>
    /// Restores the event artworks' lock state by position: entry j of list i is artwork j of
    /// template i. A file written for more or fewer events or artworks keeps what still matches
    /// and says so (the entries beyond are written back as read); ad counts outside what an
    /// artwork can need are brought within it.
    /// </summary>
    public void LoadEventData()
    {
        var system = new EventGameSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No Event data save file found.");
            return;
        }

        var saved = LoadRecord(system);
        if (saved is null)
        {
            Log.Warning("Loaded Event data is null.");
            return;
        }

        var templates = databaseManager.eventDatabase ?? Array.Empty<EventGameSO>();
        var entries = saved.list ?? new List<EventGameData>();
        eventsRead = entries;
        if (entries.Count != templates.Length)
        {
            Log.Warning($"\"event_game.json\" holds {entries.Count} events and the game has {templates.Length}; those that match by position are kept, the others start locked.");
        }

        for (var i = 0; i < templates.Length && i < entries.Count; i++)
        {
            RestoreEvent(templates[i], entries[i]?.list);
        }

        Log.Info("Event data loaded.");
    }

    private static void RestoreEvent(EventGameSO template, List<EventArtData>? saved)
    {
        saved ??= new List<EventArtData>();
        var arts = template.eventArts;
        if (saved.Count != arts.Count)
        {
            Log.Warning($"\"event_game.json\" holds {saved.Count} artworks for \"{template.name}\", which has {arts.Count}; those that match by position are kept.");
        }

        for (var j = 0; j < arts.Count && j < saved.Count; j++)
        {
            if (saved[j] is not { } entry)
            {
                continue;
            }

            var data = arts[j].eventArtDataSO;
            data.isPurchased = entry.isPurchased;
            data.adsWatched = ClampAds(entry.adsWatched, arts[j], template.name);
        }
    }

    /// <summary>A watched-ad count can be neither negative nor more than the artwork asks for.</summary>
    private static int ClampAds(int adsWatched, EventArtSO art, string eventName)
    {
        var needed = EventProgress.AdsNeeded(art);
        var kept = Math.Clamp(adsWatched, 0, needed);
        if (kept != adsWatched)
        {
            Log.Warning($"\"event_game.json\" holds adsWatched {adsWatched} for \"{art.tesselSO.name}\" of \"{eventName}\"; kept as {kept}.");
        }

        return kept;
    }

    public void SaveEventData()
    {
        var data = new EventGameList();
        var templates = databaseManager.eventDatabase ?? Array.Empty<EventGameSO>();
        for (var i = 0; i < templates.Length; i++)
        {
            var entry = new EventGameData();
            foreach (var art in templates[i].eventArts)
            {
                entry.list.Add(new EventArtData { isPurchased = art.eventArtDataSO.isPurchased, adsWatched = art.eventArtDataSO.adsWatched });
            }

            var read = i < eventsRead.Count ? eventsRead[i]?.list : null;
            entry.list.AddRange(read?.Skip(entry.list.Count).Select(a => a ?? new EventArtData()) ?? Enumerable.Empty<EventArtData>());
            data.list.Add(entry);
        }

        data.list.AddRange(eventsRead.Skip(templates.Length).Select(e => e ?? new EventGameData()));

        if (SaveRecord(new EventGameSaveSystem(), data))
        {
            Log.Info("Event data saved.");
        }
    }

    public void LoadDecorData()
    {
        var system = new DecorSaveSystem();
        if (!system.Exists())
        {
            Log.Warning("No Decor save file found.");
            return;
        }

        var data = LoadRecord(system);
        if (data?.decorItems is null)
        {
            Log.Warning("Loaded Decor data is null or empty.");
            return;
        }

        var byName = new Dictionary<string, DecorSO>(StringComparer.Ordinal);
        foreach (var item in DecorItems())
        {
            byName.TryAdd(item.name, item);
        }

        unmatchedDecor.Clear();
        foreach (var saved in data.decorItems)
        {
            if (saved?.soName is null)
            {
                continue;
            }

            if (byName.TryGetValue(saved.soName, out var item))
            {
                item.isAds = saved.isAds;
            }
            else
            {
                unmatchedDecor.Add(saved);
            }
        }

        Log.Info("Decor data loaded.");
    }

    /// <summary>The lock of every shipped decoration item, in list order.</summary>
    public void SaveDecorData()
    {
        var data = new DecorSaveCollection();
        foreach (var item in DecorItems())
        {
            data.decorItems.Add(new DecorSaveData { soName = item.name, isAds = item.isAds });
        }

        var live = data.decorItems.Select(d => d.soName).ToHashSet(StringComparer.Ordinal);
        data.decorItems.AddRange(unmatchedDecor.Where(d => !live.Contains(d.soName)));

        if (SaveRecord(new DecorSaveSystem(), data))
        {
            Log.Info("Decor data saved.");
        }
    }

    private IEnumerable<DecorSO> DecorItems() =>
        (decorManager.database ?? Array.Empty<DecorDatabaseSO>()).SelectMany(list => list.decorSOs).Where(item => item is not null);
}
