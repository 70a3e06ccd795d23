/*
 * Reads a 16-bit PCM WAV file into samples scaled to -1 up to just below 1, and measures their
 * loudness. Read checks the RIFF header, then walks the chunks, taking the format from "fmt " and
 * the samples from "data". The format has to come first, because the sample width is checked when
 * the data is reached.
 */
namespace PixelTessel.ContentTests;

/// <summary>A parsed PCM WAV file: just enough RIFF to read our own clips.</summary>
internal sealed class WavClip
{
    public int Format { get; private init; }
    public int Channels { get; private init; }
    public int SampleRate { get; private init; }
    public int BitsPerSample { get; private init; }
    public double[] Samples { get; private init; } = [];

    /// <summary>
    /// Length of a one-channel clip: 22050 samples at a rate of 44100 give 0.5.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WavClip Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Text(bytes, 0) != "RIFF" || Text(bytes, 8) != "WAVE")
            throw new InvalidDataException($"{path}: not a RIFF/WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        double[]? samples = null;
        var pos = 12;
        // A chunk header takes 8 bytes, an id and a size; fewer bytes left over end the walk.
        while (pos + 8 <= bytes.Length)
        {
            var id = Text(bytes, pos);
            var size = BitConverter.ToInt32(bytes, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(bytes, body);
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException($"{path}: expected 16-bit samples");
                samples = new double[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BitConverter.ToInt16(bytes, body + i * 2) / 32768.0;
            }
            // Chunks are padded to even lengths and the size leaves the pad byte out: a size of 5
            // moves on by 6.
            pos = body + size + (size & 1);
        }
        return new WavClip
        {
            Format = format, Channels = channels, SampleRate = rate, BitsPerSample = bits,
            Samples = samples ?? throw new InvalidDataException($"{path}: no data chunk"),
        };
    }

    /// <summary>
    /// Root of the mean square; the divisor is at least 1, so an empty span gives 0 instead of NaN.
    /// </summary>
    public static double Rms(ReadOnlySpan<double> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    private static string Text(byte[] b, int at) => System.Text.Encoding.ASCII.GetString(b, at, 4);
}
