using System.Collections;
using BenchmarkDotNet.Attributes;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// The boosters' per-frame costs on a 256 × 256 artwork: the fill's scan, one wave frame, one
/// explosion frame, and one particle update with 2,000 live particles.
/// </summary>
[MemoryDiagnoser]
public class BoosterBenchmarks
{
    private const int Size = 256;
    private HeadlessGame? game;
    private CoreGameManager? core;
    private Color32[] fresh = Array.Empty<Color32>();
    private IEnumerator? wave;
    private IEnumerator? boom;
    private ParticleSystem? particles;
    private int number;
    private int waves = -1;
    private int booms = -1;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        core = CoreGameManager.Instance!;
        core.StartGame(BenchArt.Stripes(Size));
        game.Step();
        fresh = (Color32[])core.bwTexture!.Pixels32.Clone();
        number = core.artArray[Size / 2, Size / 2];

        particles = new GameObject("BenchParticles").AddComponent<ParticleSystem>();
        particles.maxParticles = 2000;
        particles.startLifetime = 1e6f;
        particles.startSpeed = new FloatRange(0.5f, 2f);
        particles.gravity = new System.Numerics.Vector3(0f, -2f, 0f);
        particles.drag = 0.5f;
        particles.Emit(2000);
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>The fill's first step: the whole grid scanned and its colour sorted into rings.</summary>
    [Benchmark]
    public int FillScan() => FillManager.CollectRings(core!.artArray, core.bwTexture!, Size / 2, Size / 2, number).count;

    /// <summary>
    /// One frame of a wave from the centre, each colour in turn. Once every colour has had its
    /// wave the overlay is restored; that share is a small part of the mean.
    /// </summary>
    [Benchmark]
    public bool WaveFrame()
    {
        if (wave is null || !wave.MoveNext())
        {
            var palette = core!.colorArray.Length;
            waves++;
            if (waves % palette == 0)
            {
                RestoreOverlay();
            }

            var colour = 1 + waves % palette;
            var box = ColorBoxPool.Instance!.GetColorBoxByNumber(colour)!;
            wave = First(FillManager.Instance!.AnimatedGlobalWaveFill(core, Size / 2, Size / 2, colour, box));
        }

        return true;
    }

    /// <summary>One frame of an explosion of radius 12, at centres across the picture in turn; restored once all have been used, as above.</summary>
    [Benchmark]
    public bool ExplosionFrame()
    {
        if (boom is null || !boom.MoveNext())
        {
            const int spacing = 28;
            var perRow = Size / spacing;
            booms++;
            if (booms % (perRow * perRow) == 0)
            {
                RestoreOverlay();
            }

            var at = booms % (perRow * perRow);
            boom = First(BoomManager.Instance!.AnimatedBoom(core!, spacing / 2 + at % perRow * spacing, spacing / 2 + at / perRow * spacing));
        }

        return true;
    }

    [Benchmark]
    public int ParticleUpdate2000()
    {
        particles!.Simulate(1f / 60f);
        return particles.particleCount;
    }

    private void RestoreOverlay()
    {
        Array.Copy(fresh, core!.bwTexture!.Pixels32, fresh.Length);
        // The painting's state is read again from the grey overlay, as a game start reads it.
        core.InitColorBoxes();
    }

    private static IEnumerator First(IEnumerator steps)
    {
        steps.MoveNext();
        return steps;
    }
}
