using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Bench;

/// <summary>
/// The palette step of a photo import on its 128 × 128 grid: the k-means palette (32 colours,
/// 10 iterations), median cut, "Best colours" (palette and mapping), and the mapping of the
/// k-means palette. The grid is a photo-like picture with about 16,000 distinct colours.
/// </summary>
[MemoryDiagnoser]
public class QuantizerBenchmarks
{
    private Texture2D grid = null!;
    private Color32[] kmeansPalette = Array.Empty<Color32>();
    private Color32[] pristine = Array.Empty<Color32>();

    [GlobalSetup]
    public void Setup()
    {
        grid = BenchPhotos.Grid(128);
        pristine = grid.GetPixels32();
        kmeansPalette = KMeansColorQuantizer.GeneratePalette(grid, 32, 10, new Random(1));
    }

    [Benchmark]
    public Color32[] KMeans() => KMeansColorQuantizer.GeneratePalette(grid, 32, 10, new Random(1));

    [Benchmark]
    public Color32[] MedianCut() => ColorQuantizer.GeneratePalette(grid, 32);

    /// <summary>Palette and mapping together, as the import runs them.</summary>
    [Benchmark]
    public Color32[] BestColours()
    {
        grid.SetPixels32(pristine);
        return OklabColorQuantizer.Reduce(grid, 32);
    }

    [Benchmark]
    public void QuantizeNoDither()
    {
        grid.SetPixels32(pristine);
        MobileCameraPixelate.QuantizeNoDither(grid, kmeansPalette);
    }
}
