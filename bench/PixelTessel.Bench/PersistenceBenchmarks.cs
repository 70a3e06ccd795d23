using System.Numerics;
using BenchmarkDotNet.Attributes;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// Saving and loading everything with a full catalogue, resuming a long recording, and
/// rebuilding the home gallery.
/// </summary>
[MemoryDiagnoser]
public class PersistenceBenchmarks
{
    private const string LongReplayArt = "bench_long";
    private HeadlessGame? game;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        FillCatalogue(artworks: 200, perCategory: 30, stickers: 50);
        // Categories 0, 1 and 2 are full pages of 30.
        DatabaseManager.Instance!.currentConceptIndex = 1;
        SaveLoadManager.Instance!.SaveAll();
        WriteLongReplay(100_000);
    }

    /// <summary>Seven categories of 30 small artworks, half of them started, with stickers spread over the first ones.</summary>
    internal static void FillCatalogue(int artworks, int perCategory, int stickers)
    {
        var database = DatabaseManager.Instance!;
        var all = new List<TesselSO>();
        var concepts = new List<ConceptDatabaseSO>();
        for (var i = 0; i < artworks; i++)
        {
            if (i % perCategory == 0)
            {
                concepts.Add(new ConceptDatabaseSO { type = (ConceptType)(concepts.Count % 7) });
            }

            var art = BenchArt.Stripes(32);
            art.name = $"bench_art_{i}";
            art.sprite!.name = art.name;
            art.isDone = i % 3 == 0;
            if (i < stickers)
            {
                art.stickerDatas.Add(new StickerData($"Sticker_{i}", i % 12) { pos = new Vector3(i * 0.1f, -i * 0.05f, i), rotationAngle = i * 7f });
            }

            if (i % 2 == 0)
            {
                SaveLoadImage.SaveSpriteProgress(CoreGameManager.Instance!.CreateGrayScaleSprite(art.sprite));
            }

            concepts[^1].tesselSOList.Add(art);
            all.Add(art);
        }

        database.concepts = concepts.ToArray();
        database.tesselSODatabase = new ConceptDatabaseSO { tesselSOList = all };
        for (var i = 0; i < artworks; i += 4)
        {
            database.AddToMyWork(all[i]);
        }
    }

    private static void WriteLongReplay(int steps)
    {
        var data = new ReplayData();
        for (var i = 0; i < steps; i++)
        {
            data.steps.Add(new ReplayStep { actionType = (ReplayActionType)(i % 50 == 0 ? 1 : 0), pixelX = i % 128, pixelY = i / 128 % 128, num = i % 32 });
        }

        File.WriteAllBytes(ReplaySystem.ReplayPath(LongReplayArt), ReplayFile.Encode(data));
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>The six save files, as pause and quit write them.</summary>
    [Benchmark]
    public void SaveAll() => SaveLoadManager.Instance!.SaveAll();

    /// <summary>The six save files read back into the catalogue, as the start-up does.</summary>
    [Benchmark]
    public void LoadAll() => SaveLoadManager.Instance!.LoadAll();

    /// <summary>Resuming the recording of an artwork painted for a long time.</summary>
    [Benchmark]
    public int StartRecordingFromLongReplay()
    {
        var replay = ReplaySystem.Instance!;
        // The recording of the artwork last painted stays in memory; coming from another one reads the file.
        replay.StartRecording("bench_other");
        replay.StartRecording(LongReplayArt);
        return replay.currentRecording.steps.Count;
    }

    /// <summary>Three pages of 30 cards, as returning to the menu rebuilds them.</summary>
    [Benchmark]
    public void RebuildHomeGallery() => DatabaseManager.Instance!.UpdateHomeScreenTessel();
}
