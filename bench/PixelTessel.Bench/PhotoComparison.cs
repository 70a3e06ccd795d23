using System.Diagnostics;
using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Bench;

/// <summary>
/// The command-line side of tools/photo-bench.sh, which sets this pipeline beside pngquant and
/// ImageMagick on the same photos:
///   photo-compare pipeline OUTDIR PHOTO...  times our import of each photo and writes its
///                                           unquantized grid (128 cells on the longer side) and
///                                           our results: k-means, Best colours, and Best colours
///                                           with lone cells cleaned up;
///   photo-compare error REFERENCE RESULT    prints, tab-separated, the mean and 95th percentile
///                                           CIEDE2000 difference, the mean Oklab distance (× 100)
///                                           between two images, and the result's lone cells;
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
            var result = ImageCodec.Load(args[2]);
            var (mean, p95) = DeltaE2000(ImageCodec.Load(args[1]), result);
            var oklab = MeanError(ImageCodec.Load(args[1]), result);
            Console.WriteLine(string.Join('\t', F(mean, 2), F(p95, 2), F(oklab, 3), IsolatedCells.Count(result).ToString(CultureInfo.InvariantCulture)));
            return 0;
        }

        if (args.Length == 2 && args[0] == "memory")
        {
            return Memory(args[1]);
        }

        Console.Error.WriteLine("usage: photo-compare pipeline OUTDIR PHOTO... | error REFERENCE RESULT | memory PHOTO");
        return 64;
    }

    /// <summary>Our three ways, each with the suffix of its output file.</summary>
    private static readonly (string Suffix, PhotoImportChoice Choice)[] Ways =
    [
        ("kmeans", PhotoImportChoice.Default with { PaletteSeed = 1 }),
        ("best", PhotoImportChoice.Default with { BestColours = true }),
        ("clean", PhotoImportChoice.Default with { BestColours = true, Cleanup = true }),
    ];

    /// <summary>One line a photo: name, then the median milliseconds of each of our ways, in the order of <see cref="Ways"/>.</summary>
    private static int Pipeline(string outFolder, string[] photos)
    {
        Directory.CreateDirectory(outFolder);
        foreach (var photo in photos)
        {
            var name = Path.GetFileNameWithoutExtension(photo);
            var decoded = PhotoDecoder.Load(photo, MobileCameraPixelate.MaxPhotoSize);
            File.WriteAllBytes(Path.Combine(outFolder, name + "-ref.png"), ImageCodec.EncodePng(PhotoResampler.Resample(decoded, null, MobileCameraPixelate.GridSize)));
            var times = Ways.Select(way => Median(() => Import(photo, Path.Combine(outFolder, $"{name}-{way.Suffix}.png"), way.Choice)));
            Console.WriteLine(string.Join('\t', times.Select(t => F(t, 2)).Prepend(name)));
        }

        return 0;
    }

    /// <summary>What an import does with a file, as the game does it: read, shrink, reduce, encode and write the PNG.</summary>
    private static void Import(string photo, string output, PhotoImportChoice choice)
    {
        var decoded = PhotoDecoder.Load(photo, MobileCameraPixelate.MaxPhotoSize);
        var grid = PhotoResampler.Resample(decoded, null, choice.LongSide);
        MobileCameraPixelate.Quantize(grid, choice);
        AtomicFile.WriteAllBytes(output, ImageCodec.EncodePng(grid));
    }

    private static string F(double value, int decimals) => value.ToString("F" + decimals, CultureInfo.InvariantCulture);

    /// <summary>Mean and 95th percentile of the CIEDE2000 difference, cell by cell.</summary>
    public static (double Mean, double P95) DeltaE2000(Texture2D reference, Texture2D result)
    {
        SameSize(reference, result);
        var a = reference.Pixels32;
        var b = result.Pixels32;
        var deltas = new double[a.Length];
        for (var i = 0; i < a.Length; i++)
        {
            deltas[i] = ColourDifference.DeltaE2000(a[i], b[i]);
        }

        Array.Sort(deltas);
        var p95 = deltas[Math.Max(0, (int)Math.Ceiling(0.95 * deltas.Length) - 1)];
        return (deltas.Average(), p95);
    }

    private static void SameSize(Texture2D reference, Texture2D result)
    {
        if (reference.width != result.width || reference.height != result.height)
        {
            throw new ArgumentException($"sizes differ: {reference.width} x {reference.height} and {result.width} x {result.height}");
        }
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
        SameSize(reference, result);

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
        Import(photo, output, PhotoImportChoice.Default);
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
