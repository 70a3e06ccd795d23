/*
 * Times a full load from file to pixels: the setup writes one large gradient JPEG to a temporary
 * path, each benchmark call loads that same file again, and the cleanup deletes it.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PixelTessel.Engine;
using SkiaSharp;

namespace PixelTessel.Bench;

/// <summary>Opening a 6000 × 6000 phone photo (JPEG) through the image codec, as the photo import does.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ImageLoadBenchmarks
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "pt-bench-photo-" + Guid.NewGuid().ToString("N") + ".jpg");

    [GlobalSetup]
    public void Setup()
    {
        using var bitmap = new SKBitmap(6000, 6000);
        // Canvas and paint are disposed at the end of this block, so drawing is over before the
        // bitmap becomes an image.
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(6000, 6000), [SKColors.OrangeRed, SKColors.SteelBlue], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, 6000, 6000, paint);
        }

        using var image = SKImage.FromBitmap(bitmap);
        File.WriteAllBytes(path, image.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray());
    }

    /// <summary>
    /// Returning the width gives the load a used result, so it can't be optimised away.
    /// </summary>
    [Benchmark]
    public int LoadPhoto() => ImageCodec.Load(path).width;

    [GlobalCleanup]
    public void Cleanup() => File.Delete(path);
}
