/*
 * Scales a clip to a fixed peak and writes it behind a 44-byte header; the samples must be
 * complete, since the gain depends on the loudest one.
 */
namespace PixelTessel.ContentTool;

/// <summary>16-bit mono PCM WAV output.</summary>
public static class WavFile
{
    public const int SampleRate = 44100;

    /// <summary>Peak level every clip is normalised to: about -1.4 dBFS, safely below clipping.</summary>
    public const double Peak = 0.85;

    public static void Write(string path, double[] samples)
    {
        // Max throws on an empty array, before a file is created.
        var peak = samples.Max(Math.Abs);
        // A silent clip gets gain 0, which avoids dividing by zero.
        var gain = peak > 0 ? Peak / peak : 0;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
            w.Write((short)Math.Clamp(Math.Round(s * gain * 32767), -32767, 32767));
    }
}
