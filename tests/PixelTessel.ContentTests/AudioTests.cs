/*
 * Checks the shipped sound files by reading their samples, with no playback. Every clip is tested
 * for format and loudness, effects also for length, and three of them for sound after a start
 * offset. The music must last a minute and join its end to its start without a jump in level.
 */
namespace PixelTessel.ContentTests;

[Trait("Kind", "Unit")]
public class AudioTests
{
    /// <summary>
    /// Each name must match a .wav file in the sfx folder; a new effect is tested only once it is
    /// listed here.
    /// </summary>
    private static readonly string[] Effects =
    [
        "popupOpenSfx", "openGiftSfx", "fireworkExplodeSfx", "fireworkLaunchSfx", "paintPixelSfx",
        "collectItemSfx", "coinSfx", "boomBoosterSfx", "fillBoosterSfx", "wheelSpinSfx",
        "pressButtonSfx", "winSfx", "completeColorSfx",
    ];

    private static string MusicPath => Path.Combine(RepoPaths.Audio, "music", "BGM_Main.wav");

    /// <summary>
    /// Gives one test case per clip: 13 effects and the music make 14.
    /// </summary>
    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var e in Effects) data.Add(Path.Combine("sfx", e + ".wav"));
        data.Add(Path.Combine("music", "BGM_Main.wav"));
        return data;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_mono_16_bit_44100_and_never_clips(string relative)
    {
        var path = Path.Combine(RepoPaths.Audio, relative);
        Assert.True(File.Exists(path), $"missing {relative}");
        var clip = WavClip.Read(path);
        Assert.Equal((1, 1, 44100, 16), (clip.Format, clip.Channels, clip.SampleRate, clip.BitsPerSample));
        // The largest distance from zero in either direction, so a strong negative swing counts
        // too.
        var peak = clip.Samples.Max(Math.Abs);
        Assert.True(peak < 0.9, $"{relative}: peak {peak:0.000}");
        Assert.True(peak > 0.1, $"{relative}: practically silent (peak {peak:0.000})");
    }

    [Theory]
    [InlineData("paintPixelSfx", 0.2)]
    [InlineData("collectItemSfx", 0.1)]
    [InlineData("coinSfx", 0.1)]
    public void Sound_played_from_an_offset_is_audible_after_it(string name, double offset)
    {
        var clip = WavClip.Read(Path.Combine(RepoPaths.Audio, "sfx", name + ".wav"));
        // Turns seconds into a sample index. At 44100 Hz, 0.2 s is 8820; a twentieth of a second
        // more is 2205, so the clip needs over 11025 samples.
        var from = (int)(offset * clip.SampleRate);
        Assert.True(clip.Samples.Length > from + clip.SampleRate / 20, $"{name} ends too soon after {offset} s");
        // Only samples from the cut on are measured, so a loud start before it cannot pass the
        // test.
        var after = clip.Samples.AsSpan(from).ToArray().Max(Math.Abs);
        Assert.True(after > 0.5, $"{name}: only {after:0.00} after the cut point");
    }

    [Fact]
    public void Effects_are_short()
    {
        foreach (var e in Effects)
        {
            var clip = WavClip.Read(Path.Combine(RepoPaths.Audio, "sfx", e + ".wav"));
            Assert.True(clip.Seconds <= 4, $"{e} lasts {clip.Seconds:0.0} s");
        }
    }

    [Fact]
    public void Music_lasts_at_least_a_minute()
    {
        Assert.True(WavClip.Read(MusicPath).Seconds >= 60);
    }

    [Fact]
    public void Music_loops_without_a_click()
    {
        var s = WavClip.Read(MusicPath).Samples;
        // The typical step between neighbouring samples; the jump from the end back to the start must not stand out.
        var steps = new double[s.Length - 1];
        // A clip of n samples has n - 1 steps, hence the shorter array and the index shifted by
        // one.
        for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // After sorting, about 99 in 100 steps are no larger than this one. With 1000 steps it is
        // index 990, so a few sharp peaks do not raise the limit.
        var p99 = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= p99, $"seam jump {seam:0.0000} exceeds typical step {p99:0.0000}");

        // 441 samples are 10 ms at 44100 Hz.
        var window = 441;
        var head = WavClip.Rms(s.AsSpan(0, window));
        var tail = WavClip.Rms(s.AsSpan(s.Length - window));
        // Must come before the division below, as it also rules out a tail of zero.
        Assert.True(head > 0.005 && tail > 0.005, "music should still sound at the loop point");
        // Neither end may be more than twice as loud as the other: 0.10 against 0.04 gives 2.5 and
        // fails.
        Assert.InRange(head / tail, 0.5, 2.0);
    }
}
