/*
 * Checks which names SafeFileName accepts as a single file name inside a given folder. IsSafe
 * judges the name alone, while PathIn also takes a tail, returns the joined path or null, and logs
 * a warning on refusal. The tests capture that log to check what is reported and how often.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class SafeFileNameTests : IDisposable
{
    private readonly LogCapture logs = new();

    /// <summary>
    /// Covers path separators, drive and stream colons, control characters, spaces, dots at either
    /// end, non-ASCII letters and device names in any case, with or without an extension. The last
    /// entry is one character over the limit.
    /// </summary>
    public static TheoryData<string> Refused() => new()
    {
        "",
        "..",
        ".",
        "tessel_x/../../escape/x",
        "../x",
        "x/..",
        "/etc/passwd",
        "C:\\Users\\x",
        "C:x",
        "a\\b",
        "a/b",
        "a\0b",
        "a\nb",
        "tab\there",
        "\u007f",
        "space here",
        "x:stream",
        ".hidden",
        "trailing.",
        "con",
        "CON",
        "Nul.txt",
        "com1",
        "LPT9.png",
        "conout$",
        "caf\u00e9",
        "\u2215slash-lookalike",
        new string('a', SafeFileName.MaxLength + 1),
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Names_that_could_leave_the_folder_or_name_a_device_are_refused_with_a_warning(string name)
    {
        Assert.False(SafeFileName.IsSafe(name));
        Assert.Null(SafeFileName.PathIn("/data", name));
        Assert.Contains(logs.Lines(LogLevel.Warning), l => l.StartsWith("Refused the file name", StringComparison.Ordinal));
    }

    /// <summary>
    /// "console" and "COM10" sit just beside the refused "con" and "com1": a device name counts
    /// only when it is the whole stem, not when it begins a longer one.
    /// </summary>
    [Theory]
    [InlineData("hero_knight")]
    [InlineData("tessel_20250101_120000123")]
    [InlineData("pixel_processed_20250101_120000123.png")]
    [InlineData("a.b-c_D9")]
    [InlineData("console")]
    [InlineData("COM10")]
    [InlineData("x")]
    public void Plain_names_are_kept_and_joined_to_the_folder(string name)
    {
        Assert.True(SafeFileName.IsSafe(name));
        var path = SafeFileName.PathIn("/data", name, "_replay.json");
        Assert.Equal(Path.Combine("/data", name + "_replay.json"), path);
        // Resolving the path and taking its parent must give the folder back, which shows that the
        // joined name did not climb out or go deeper.
        Assert.Equal("/data", Path.GetDirectoryName(Path.GetFullPath(path!)));
        Assert.Empty(logs.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_tail_counts_toward_the_length_so_the_whole_name_stays_within_the_limit()
    {
        // With ".png" the name is exactly MaxLength long and passes. "_progress.png" has 13
        // characters, so the same stem ends 9 over the limit and is refused.
        var stem = new string('a', SafeFileName.MaxLength - 4);
        Assert.NotNull(SafeFileName.PathIn("/data", stem, ".png"));
        Assert.Null(SafeFileName.PathIn("/data", stem, "_progress.png"));
    }

    [Fact]
    public void A_refused_name_is_reported_once_and_shown_without_its_control_characters()
    {
        // All three calls are refused, but only the first may log, so a name that is asked for
        // repeatedly does not fill the log.
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(SafeFileName.PathIn("/data", "bad\u0001name", ".png"));
        }

        var line = Assert.Single(logs.Lines(LogLevel.Warning));
        // The log must show the escape as visible text, a backslash followed by u0001, and not the
        // raw character.
        Assert.Contains("bad\\u0001name", line);
        Assert.DoesNotContain('\u0001', line);
    }

    [Fact]
    public void Names_that_differ_only_in_case_are_the_same_file_name()
    {
        // The comparer ignores case, so two names that would collide on a case-insensitive disk
        // are treated as one on any system.
        Assert.True(SafeFileName.Comparer.Equals("tessel_Abc", "TESSEL_abc"));
        Assert.False(SafeFileName.Comparer.Equals("tessel_abc", "tessel_abd"));
    }

    public void Dispose() => logs.Dispose();
}
