/*
 * Sends photo-compare arguments to PhotoComparison and returns its exit code; otherwise
 * BenchmarkSwitcher runs.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "photo-compare")
{
    return PixelTessel.Bench.PhotoComparison.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(PixelTessel.Bench.PaintingBenchmarks).Assembly).Run(args);
return 0;
