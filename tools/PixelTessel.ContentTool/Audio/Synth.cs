namespace PixelTessel.ContentTool;

/// <summary>
/// Small additive-synthesis toolkit. Everything renders into a buffer; with <c>wrap</c> the buffer
/// is treated as a circle, so tails that run past the end continue at the start (seamless loops).
/// </summary>
public sealed class Synth(double seconds, bool wrap = false)
{
    public const int Rate = WavFile.SampleRate;

    public double[] Buffer { get; } = new double[(int)Math.Round(seconds * Rate)];

    public static double Note(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A tone with attack and exponential decay; harmonics are (multiple, level) pairs.</summary>
    public void Tone(double start, double length, double freq, double amp, double attack, double decay,
        (double Mult, double Level)[]? harmonics = null, double glideTo = 0, double vibrato = 0)
    {
        harmonics ??= [(1, 1)];
        var n0 = (int)Math.Round(start * Rate);
        var n = (int)(length * Rate);
        var release = Math.Min(0.03, length / 4);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var f = glideTo > 0 ? freq * Math.Pow(glideTo / freq, t / length) : freq;
            if (vibrato > 0) f *= 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += 2 * Math.PI * f / Rate;
            var env = (t < attack ? t / attack : Math.Exp(-(t - attack) / decay)) * Math.Min(1, (length - t) / release);
            double s = 0;
            foreach (var (m, l) in harmonics) s += l * Math.Sin(phase * m);
            Add(n0 + i, s * env * amp);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cutoff moves from <paramref name="cutFrom"/> to <paramref name="cutTo"/>.</summary>
    public void Noise(double start, double length, double amp, double attack, double decay, double cutFrom, double cutTo, ulong seed)
    {
        var rng = new Rng(seed);
        var n0 = (int)Math.Round(start * Rate);
        var n = (int)(length * Rate);
        double y1 = 0, y2 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var cut = cutFrom * Math.Pow(cutTo / cutFrom, t / length);
            var a = 1 - Math.Exp(-2 * Math.PI * cut / Rate);
            var x = rng.NextDouble() * 2 - 1;
            y1 += a * (x - y1);
            y2 += a * (y1 - y2);
            var env = (t < attack ? t / attack : Math.Exp(-(t - attack) / decay)) * Math.Min(1, (length - t) / 0.02);
            Add(n0 + i, y2 * env * amp);
        }
    }

    /// <summary>Adds delayed, fading copies of the signal (a soft echo).</summary>
    public void Echo(double delaySeconds, double feedback, int repeats)
    {
        var d = (int)Math.Round(delaySeconds * Rate);
        var dry = (double[])Buffer.Clone();
        var g = feedback;
        for (var k = 1; k <= repeats; k++, g *= feedback)
            for (var i = 0; i < dry.Length; i++)
                Add(i + k * d, dry[i] * g);
    }

    /// <summary>Fades the first few milliseconds in and the end out, so one-shots start and stop silently.</summary>
    public void Edges(double fadeIn = 0.002, double fadeOut = 0.02)
    {
        int a = (int)(fadeIn * Rate), b = (int)(fadeOut * Rate);
        for (var i = 0; i < a && i < Buffer.Length; i++) Buffer[i] *= (double)i / a;
        for (var i = 0; i < b && i < Buffer.Length; i++) Buffer[Buffer.Length - 1 - i] *= (double)i / b;
    }

    private void Add(int index, double v)
    {
        if (wrap) index = ((index % Buffer.Length) + Buffer.Length) % Buffer.Length;
        else if (index < 0 || index >= Buffer.Length) return;
        Buffer[index] += v;
    }
}
