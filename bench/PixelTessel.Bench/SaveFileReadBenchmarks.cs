/*
 * Writes two large JSON files into a temp folder, then times JsonFile.Read turning each back into
 * objects. Setup has to run first, because the benchmarks only read what it left on disk, and as
 * they change nothing, every iteration parses the same bytes. Cleanup deletes the folder with both
 * files.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Saves;

namespace PixelTessel.Bench;

/// <summary>
/// Reading very large save records: a catalogue of 300,000 artworks and a works list of two and
/// a half million entries (about 40 MB), each read the way the game reads it at start.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class SaveFileReadBenchmarks
{
    /// <summary>
    /// The random suffix gives each instance its own folder, so runs side by side can't overwrite
    /// or delete each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pt-bench-read-" + Guid.NewGuid().ToString("N"));

    private string ArtworkFile => Path.Combine(folder, "tessel_save.json");

    private string WorksFile => Path.Combine(folder, "my_work.json");

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        Directory.CreateDirectory(folder);
        var artworks = new TesselSaveCollection();
        for (var i = 0; i < 300_000; i++)
        {
            var saved = new TesselSaveData { soName = "artwork_" + i, isDone = i % 3 == 0, isAds = i % 7 == 0, bgIndex = i % 5, frameIndex = i % 4 };
            // One record in ten holds a sticker, 30,000 in all, so nested lists are parsed too.
            if (i % 10 == 0)
            {
                saved.stickerDatas.Add(new StickerData("Sticker_" + i, i % 12) { pos = new Vector3(i * 0.1f, -i * 0.05f, i % 9), rotationAngle = i % 360 });
            }

            artworks.tessels.Add(saved);
        }

        File.WriteAllText(ArtworkFile, JsonUtility.ToJson(artworks, prettyPrint: true));
        // Values wrap below 1,000,000 and repeat: entry 150,000 gives 1,050,000 % 1,000,000 =
        // 50,000. The largest product, 17,499,993, fits an int.
        File.WriteAllText(WorksFile, JsonUtility.ToJson(new MyWorkList { list = Enumerable.Range(0, 2_500_000).Select(i => i * 7 % 1_000_000).ToList() }, prettyPrint: true));
        Console.WriteLine($"// {nameof(SaveFileReadBenchmarks)}: artwork file {new FileInfo(ArtworkFile).Length / 1e6:F1} MB, works file {new FileInfo(WorksFile).Length / 1e6:F1} MB");
    }

    /// <summary>
    /// The data is touched only after a successful read; any other status returns -1 instead of
    /// 300,000.
    /// </summary>
    [Benchmark]
    public int ReadArtworkFile() => JsonFile.Read<TesselSaveCollection>(ArtworkFile, StoredFileKind.SaveRecord, out var data) == FileReadStatus.Read ? data!.tessels.Count : -1;

    [Benchmark]
    public int ReadWorksFile() => JsonFile.Read<MyWorkList>(WorksFile, StoredFileKind.SaveRecord, out var data) == FileReadStatus.Read ? data!.list.Count : -1;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);
}
