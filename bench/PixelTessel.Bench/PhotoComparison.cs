using System.Diagnostics;
using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.Bench;

/// <summary>
/// The command-line side of tools/photo-bench.sh, which sets this pipeline beside pngquant and
/// ImageMagick on the same photos:
///   photo-compare pipeline OUTDIR PHOTO...  times our import of each photo and writes its
///                                           unquantized 128 × 128 grid and both quantized results;
///   photo-compare error REFERENCE RESULT    prints the mean Oklab distance (× 100) between two images;
///   photo-compare memory PHOTO              prints the peak memory of one import above idle, in MB.
/// </summary>
public static class PhotoComparison
{
    private const int Runs = 15;

    public static int Run(string[] args)
    {
        if (args.Length >= 3 && args[0] == "pipeline")
        {
            return Pipeline(args[1], args[2..]);
        }

        if (args.Length == 3 && args[0] == "error")
        {
            Console.WriteLine(MeanError(ImageCodec.Load(args[1]), ImageCodec.Load(args[2])).ToString("F3", CultureInfo.InvariantCulture));
            return 0;
        }

        if (args.Length == 2 && args[0] == "memory")
        {
            return Memory(args[1]);
        }

        Console.Error.WriteLine("usage: photo-compare pipeline OUTDIR PHOTO... | error REFERENCE RESULT | memory PHOTO");
        return 64;
    }

    /// <summary>One line a photo: name, then the median milliseconds of the k-means import and the "Best colours" import.</summary>
    private static int Pipeline(string outFolder, string[] photos)
    {
        Directory.CreateDirectory(outFolder);
        foreach (var photo in photos)
        {
            var name = Path.GetFileNameWithoutExtension(photo);
            var decoded = PhotoDecoder.Load(photo, MobileCameraPixelate.MaxPhotoSize);
            File.WriteAllBytes(Path.Combine(outFolder, name + "-ref.png"), ImageCodec.EncodePng(PhotoResampler.Resample(decoded, null, MobileCameraPixelate.GridSize)));
            var kmeans = Median(() => Import(photo, Path.Combine(outFolder, name + "-kmeans.png"), best: false));
            var best = Median(() => Import(photo, Path.Combine(outFolder, name + "-best.png"), best: true));
            Console.WriteLine(string.Join('\t', name, kmeans.ToString("F2", CultureInfo.InvariantCulture), best.ToString("F2", CultureInfo.InvariantCulture)));
        }

        return 0;
    }

    /// <summary>What an import does with a file, as the game does it: read, shrink, reduce, encode and write the PNG.</summary>
    private static void Import(string photo, string output, bool best)
    {
        var decoded = PhotoDecoder.Load(photo, MobileCameraPixelate.MaxPhotoSize);
        var grid = PhotoResampler.Resample(decoded, null, MobileCameraPixelate.GridSize);
        MobileCameraPixelate.Quantize(grid, PhotoImportChoice.Default with { BestColours = best, PaletteSeed = 1 });
        AtomicFile.WriteAllBytes(output, ImageCodec.EncodePng(grid));
    }

    private static double Median(Action work)
    {
        work();
        var times = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            work();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return times[Runs / 2];
    }

    public static double MeanError(Texture2D reference, Texture2D result)
    {
        if (reference.width != result.width || reference.height != result.height)
        {
            throw new ArgumentException($"sizes differ: {reference.width} x {reference.height} and {result.width} x {result.height}");
        }

        var a = reference.Pixels32;
        var b = result.Pixels32;
        double sum = 0;
        for (var i = 0; i < a.Length; i++)
        {
            sum += Math.Sqrt(Oklab.DistanceSq(a[i], b[i]));
        }

        return 100.0 * sum / a.Length;
    }

    /// <summary>Resets the kernel's high-water mark, runs one import, and reports how far it rose above the idle size.</summary>
    private static int Memory(string photo)
    {
        var output = Path.Combine(Path.GetTempPath(), "pt-memory-" + Environment.ProcessId + ".png");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        File.WriteAllText("/proc/self/clear_refs", "5");
        var idle = StatusKiB("VmRSS");
        Import(photo, output, best: false);
        var peak = StatusKiB("VmHWM");
        File.Delete(output);
        Console.WriteLine(((peak - idle) / 1024.0).ToString("F1", CultureInfo.InvariantCulture));
        return 0;
    }

    private static long StatusKiB(string field)
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith(field + ":", StringComparison.Ordinal));
        return long.Parse(line.Split(':')[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
