using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(PixelTessel.Bench.PaintingBenchmarks).Assembly).Run(args);
