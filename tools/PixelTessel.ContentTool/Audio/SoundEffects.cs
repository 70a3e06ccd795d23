/*
 * Renders short clips as sample arrays at the rate set by Synth. All pairs a file name with a
 * render method, and AudioWriter calls that method and passes the samples to WavFile.Write. A
 * render method creates its own Synth, layers tones and noise on it, calls Edges last and returns
 * the buffer. Nothing wraps here, so sound past the end of a buffer is dropped. WavFile scales a
 * clip to a common peak, so amplitudes set the balance between layers, not the loudness of the
 * file.
 */
namespace PixelTessel.ContentTool;

/// <summary>
/// The game's one-shot sounds. Soft sine-based timbres keep them pleasant when repeated hundreds of times.
/// Paint, coin and collect sounds are played from an offset (0.2 s and 0.1 s), so their audible part starts there.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// The 4.2 multiple is not a whole number, so that partial falls outside the harmonic series
    /// and gives a metallic ring.
    /// </summary>
    private static readonly (double, double)[] Bell = [(1, 1), (2, 0.35), (3, 0.12), (4.2, 0.06)];
    private static readonly (double, double)[] Soft = [(1, 1), (2, 0.2)];
    private static readonly (double, double)[] Pluck = [(1, 1), (2, 0.45), (3, 0.2), (4, 0.08)];

    /// <summary>
    /// The list holds delegates, so no clip is rendered until the caller invokes its entry. The
    /// names become file names without the extension.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<double[]> Render)> All() =>
    [
        ("popupOpenSfx", PopupOpen),
        ("openGiftSfx", OpenGift),
        ("fireworkExplodeSfx", FireworkExplode),
        ("fireworkLaunchSfx", FireworkLaunch),
        ("paintPixelSfx", PaintPixel),
        ("collectItemSfx", CollectItem),
        ("coinSfx", Coin),
        ("boomBoosterSfx", BoomBooster),
        ("fillBoosterSfx", FillBooster),
        ("wheelSpinSfx", WheelSpin),
        ("pressButtonSfx", PressButton),
        ("winSfx", Win),
        ("completeColorSfx", CompleteColor),
    ];

    private static double[] PopupOpen()
    {
        var s = new Synth(0.3);
        s.Tone(0, 0.25, 420, 0.6, 0.005, 0.08, Soft, glideTo: 880);
        s.Tone(0.05, 0.22, 1320, 0.15, 0.005, 0.06, Soft);
        s.Edges();
        return s.Buffer;
    }

    private static double[] OpenGift()
    {
        var s = new Synth(1.2);
        double[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.07, 0.8, Synth.Note(notes[i]), 0.35, 0.004, 0.25, Bell);
        s.Noise(0, 0.5, 0.25, 0.01, 0.12, 3000, 9000, 41);
        // The notes cycle through 96, 99 and 102 twice. The last one starts at 0.8 s and ends at
        // 1.1 s, inside the 1.2 s buffer.
        for (var i = 0; i < 6; i++) s.Tone(0.35 + i * 0.09, 0.3, Synth.Note(96 + (i % 3) * 3), 0.08, 0.002, 0.07, Soft);
        s.Edges();
        return s.Buffer;
    }

    private static double[] FireworkExplode()
    {
        var s = new Synth(1.4);
        s.Noise(0, 1.3, 1.0, 0.004, 0.28, 2500, 300, 7);
        s.Tone(0, 0.5, 90, 0.6, 0.003, 0.12, Soft, glideTo: 45);
        var rng = new Rng(9);
        // The seeds run from 100 to 113, one per crackle, because equal seeds would repeat the
        // same noise. Fixed seeds also keep the clip the same on each run.
        for (var i = 0; i < 14; i++)
            s.Noise(0.25 + rng.Range(0, 0.8), 0.04, 0.25, 0.001, 0.01, 6000, 4000, 100 + (ulong)i);
        s.Edges();
        return s.Buffer;
    }

    private static double[] FireworkLaunch()
    {
        var s = new Synth(0.9);
        s.Tone(0, 0.85, 500, 0.25, 0.05, 0.6, Soft, glideTo: 1800);
        s.Noise(0, 0.85, 0.35, 0.02, 0.4, 1200, 4000, 13);
        s.Edges();
        return s.Buffer;
    }

    private static double[] PaintPixel()
    {
        // The tone runs from 0.2 s to 0.32 s, which is where the default 0.02 s fade-out of a 0.34
        // s buffer begins, so the fade doesn't shorten it.
        var s = new Synth(0.34);
        s.Tone(0.2, 0.12, 900, 0.6, 0.002, 0.03, Soft, glideTo: 1300);
        s.Noise(0.2, 0.03, 0.15, 0.001, 0.008, 5000, 3000, 3);
        s.Edges();
        return s.Buffer;
    }

    private static double[] CollectItem()
    {
        var s = new Synth(0.55);
        s.Tone(0.1, 0.3, Synth.Note(81), 0.45, 0.003, 0.1, Bell);
        s.Tone(0.17, 0.35, Synth.Note(88), 0.45, 0.003, 0.14, Bell);
        s.Edges();
        return s.Buffer;
    }

    private static double[] Coin()
    {
        var s = new Synth(0.6);
        s.Tone(0.1, 0.08, Synth.Note(83), 0.4, 0.002, 0.05, Pluck);
        s.Tone(0.16, 0.42, Synth.Note(88), 0.45, 0.002, 0.15, Pluck);
        s.Edges();
        return s.Buffer;
    }

    private static double[] BoomBooster()
    {
        var s = new Synth(1.0);
        s.Tone(0, 0.9, 110, 0.9, 0.003, 0.2, Soft, glideTo: 38);
        s.Noise(0, 0.9, 0.8, 0.002, 0.18, 1800, 200, 17);
        s.Edges();
        return s.Buffer;
    }

    private static double[] FillBooster()
    {
        var s = new Synth(2.2);
        double[] notes = [60, 64, 67, 72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.16, 0.9, Synth.Note(notes[i]), 0.25, 0.02, 0.3, Bell);
        s.Noise(0, 2.1, 0.12, 0.6, 1.0, 2000, 8000, 23);
        // The last note ends at 2.02 s and the noise at 2.1 s, so the longer fade from 2.0 s takes
        // both down together.
        s.Edges(0.002, 0.2);
        return s.Buffer;
    }

    private static double[] WheelSpin()
    {
        var s = new Synth(3.0);
        var t = 0.0;
        var gap = 0.05;
        // The gap grows by 9 % per click, so the wheel seems to slow down: clicks fall at 0, 0.05,
        // 0.1045 s and so on. The 21st and last comes at about 2.56 s, which leaves it room to
        // ring out.
        while (t < 2.7)
        {
            s.Tone(t, 0.05, 2200, 0.35, 0.001, 0.008, Pluck);
            // The start time in milliseconds is the seed, so successive clicks get different
            // noise.
            s.Noise(t, 0.02, 0.2, 0.0005, 0.004, 4000, 2500, (ulong)(t * 1000));
            t += gap;
            gap *= 1.09;
        }
        s.Edges();
        return s.Buffer;
    }

    private static double[] PressButton()
    {
        var s = new Synth(0.1);
        s.Tone(0, 0.08, 700, 0.6, 0.001, 0.018, Soft, glideTo: 500);
        s.Edges();
        return s.Buffer;
    }

    private static double[] Win()
    {
        var s = new Synth(2.6);
        double[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++) s.Tone(i * 0.13, 0.5, Synth.Note(run[i]), 0.3, 0.005, 0.2, Bell);
        foreach (var n in new double[] { 72, 76, 79, 84, 88 })
            s.Tone(0.55, 2.0, Synth.Note(n), 0.17, 0.01, 0.7, Bell, vibrato: 0.003);
        s.Tone(0.55, 2.0, Synth.Note(48), 0.3, 0.01, 0.8, Soft);
        s.Noise(0.55, 1.5, 0.08, 0.05, 0.4, 5000, 9000, 31);
        // Echo has to come before Edges: its copies, at gains 0.3, 0.09 and 0.027, reach into the
        // end of the buffer and must be faded with the rest.
        s.Echo(0.18, 0.3, 3);
        s.Edges(0.002, 0.3);
        return s.Buffer;
    }

    private static double[] CompleteColor()
    {
        var s = new Synth(0.8);
        double[] notes = [79, 83, 86];
        for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.08, 0.6, Synth.Note(notes[i]), 0.35, 0.003, 0.18, Bell);
        s.Edges();
        return s.Buffer;
    }
}
