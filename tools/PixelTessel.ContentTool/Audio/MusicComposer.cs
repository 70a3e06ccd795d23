namespace PixelTessel.ContentTool;

/// <summary>
/// The calm main theme. It is a whole number of bars rendered on a circular buffer: notes that ring
/// past the end carry on at the start, so the loop point is inaudible.
/// </summary>
public static class MusicComposer
{
    private const double Bpm = 90;
    private const int BeatsPerBar = 4;
    private const int Bars = 24;

    private static readonly (double, double)[] PadTone = [(1, 1), (2, 0.25), (3, 0.08)];
    private static readonly (double, double)[] Keys = [(1, 1), (2, 0.3), (3, 0.1), (4, 0.04)];
    private static readonly (double, double)[] BassTone = [(1, 1), (2, 0.3)];

    // Eight chords as MIDI notes (root first): C, Am, F, G, F, G, Em, Am.
    private static readonly int[][] Chords =
    [
        [48, 64, 67, 72], [45, 64, 69, 72], [41, 65, 69, 72], [43, 62, 67, 71],
        [41, 65, 69, 72], [43, 62, 67, 71], [40, 64, 67, 71], [45, 64, 69, 72],
    ];

    public static double Beat => 60.0 / Bpm;

    public static double Seconds => Bars * BeatsPerBar * Beat;

    public static double[] Render()
    {
        var s = new Synth(Seconds, wrap: true);
        var bar = BeatsPerBar * Beat;
        var rng = new Rng(2024);
        int[] scale = [72, 74, 76, 79, 81, 84];
        var last = 2;
        for (var b = 0; b < Bars; b++)
        {
            var chord = Chords[b % Chords.Length];
            var t0 = b * bar;
            // Pad: slow swell that overlaps into the next bar.
            foreach (var n in chord.Skip(1))
                s.Tone(t0, bar + 1.2, Synth.Note(n - 12), 0.07, 0.6, 2.2, PadTone, vibrato: 0.002);
            // Bass on beats one and three.
            s.Tone(t0, bar / 2 + 0.3, Synth.Note(chord[0]), 0.22, 0.02, 0.9, BassTone);
            s.Tone(t0 + bar / 2, bar / 2 + 0.3, Synth.Note(chord[0] + (b % 2 == 0 ? 7 : 0)), 0.16, 0.02, 0.8, BassTone);
            // Gentle eighth-note arpeggio.
            for (var e = 0; e < 8; e++)
            {
                var n = chord[1 + (e % 2 == 0 ? e / 2 % 3 : (e / 2 + 1) % 3)];
                s.Tone(t0 + e * Beat / 2, 0.9, Synth.Note(n), 0.05, 0.004, 0.3, Keys);
            }
            // Melody: a stepwise walk on the pentatonic scale, resting every fourth bar.
            if (b % 4 == 3) continue;
            var beat = 0.0;
            while (beat < BeatsPerBar)
            {
                var len = rng.NextDouble() < 0.35 ? 2.0 : 1.0;
                if (beat + len > BeatsPerBar) len = BeatsPerBar - beat;
                var step = (int)Math.Floor(rng.Range(-2, 3));
                last = Math.Clamp(last + step, 0, scale.Length - 1);
                var note = scale[last];
                if (beat == 0)
                {
                    // Start each bar on a chord tone so the tune sits on the harmony.
                    note = chord.Skip(1).Select(c => c + 12).OrderBy(c => Math.Abs(c - note)).First();
                    last = Array.IndexOf(scale, note) is var ix and >= 0 ? ix : last;
                }
                s.Tone(t0 + beat * Beat, len * Beat + 0.6, Synth.Note(note), 0.11, 0.01, 0.5 + len * 0.3, Keys, vibrato: 0.003);
                beat += len;
            }
        }
        s.Echo(Beat * 0.75, 0.28, 4);
        return s.Buffer;
    }
}
