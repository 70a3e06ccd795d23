using System.Diagnostics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

/// <summary>
/// A child process saves everything in a loop and is killed at random moments: after every
/// kill each file must parse and hold the last state the child reported saved, or the one it
/// was writing. A second child plays actions (wins and their claims, purchases, spins,
/// decorations) and is killed the same way: none it confirmed is lost, none is half there,
/// none is paid twice. PIXELTESSEL_CRASH_KILLS sets how many kills the action run makes
/// (a long run on demand); without it a few, to keep the suite quick.
/// </summary>
[Trait("Kind", "Integration")]
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 10;
    private const int ActionKillsByDefault = 6;
    private const string ActionKillsVariable = "PIXELTESSEL_CRASH_KILLS";
    private readonly string folder = Directory.CreateTempSubdirectory("pt-crash-").FullName;

    [Fact]
    public void Saves_killed_at_random_moments_leave_every_file_whole_at_the_last_or_the_previous_state()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        // A first clean round, so every file has a state to fall back to from the first kill on.
        Assert.Equal(0, RunOnce());
        for (var kill = 0; kill < Kills; kill++)
        {
            var (started, lastSaved) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(20, 250)));
            var done = lastSaved ?? started;
            var context = $"seed {seed}, kill {kill}, last reported round {done}";
            Assert.InRange(Stored<PlayerData>("player_data.json", context).fillBoosterNumber, done, done + 1);
            Assert.All(Stored<TesselSaveCollection>("tessel_save.json", context).tessels, t => Assert.InRange(t.bgIndex, done, done + 1));
            Stored<QuestDataList>("quest_save.json", context);
            Stored<EventGameList>("event_game.json", context);
            Stored<DecorSaveCollection>("decor_save.json", context);
        }

        // A clean start clears what the killed writes left behind, and nothing was ever broken.
        Assert.Equal(0, RunOnce());
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [Fact]
    public void Actions_killed_at_random_moments_are_on_disk_whole_once_confirmed_and_never_in_part()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable(ActionKillsVariable), out var asked) && asked > 0 ? asked : ActionKillsByDefault;
        var seed = Environment.TickCount;
        var random = new Random(seed);
        Assert.Equal(0, RunOnce("--play-setup"));
        var confirmed = new Counts(0, 0, 0, 0);
        for (var kill = 0; kill < kills; kill++)
        {
            var (started, _, lastDone) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(300, 1200)), ParseCounts, "--play", random.Next().ToString(System.Globalization.CultureInfo.InvariantCulture));
            var context = $"seed {seed}, kill {kill}";
            // What the child found at its start is what the last kill left: nothing confirmed before went missing.
            Assert.True(started.AtLeast(confirmed), $"{context}: started at {started} after {confirmed} was confirmed");
            confirmed = lastDone;

            // A kill among a commit's renames leaves its journal, which the next start writes out
            // before it reads anything: the files are judged as that start finds them.
            CommitJournal.Recover(folder);
            var found = OnDisk(context);
            Assert.True(found.AtLeast(confirmed) && found.Total <= confirmed.Total + 1,
                $"{context}: the files hold {found}, the child had confirmed {confirmed}");
        }

        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    private sealed record Counts(int Wins, int Fills, int Spins, int Decorated)
    {
        public int Total => Wins + Fills + Spins + Decorated;

        public bool AtLeast(Counts other) => Wins >= other.Wins && Fills >= other.Fills && Spins >= other.Spins && Decorated >= other.Decorated;
    }

    private static Counts ParseCounts(string line)
    {
        var parts = line.Split(' ');
        return new Counts(int.Parse(parts[1]), int.Parse(parts[2]), int.Parse(parts[3]), int.Parse(parts[4]));
    }

    /// <summary>
    /// The actions the files hold, each counted from one file and checked against the others:
    /// a win is its finished flag, its place in the works and its coins; a spin its used spin
    /// and its boosters; a purchase its fill and its price; a decoration its stickers and their picture.
    /// </summary>
    private Counts OnDisk(string context)
    {
        var player = Stored<PlayerData>("player_data.json", context);
        var tessels = Stored<TesselSaveCollection>("tessel_save.json", context).tessels;
        var works = Stored<MyWorkList>("my_work.json", context, optional: true)?.list ?? new List<int>();
        var wins = tessels.Count(t => t.isDone);
        var fills = player.fillBoosterNumber / ShopOffer.Fill1.Fill;
        var spins = PixelTessel.SaveLoop.PlayLoop.StartSpins - player.spinAmount;
        var decorated = tessels.Count(t => t.stickerDatas.Count > 0);
        var counts = new Counts(wins, fills, spins, decorated);

        Assert.True(works.Count == wins, $"{context}: {wins} artworks finished, {works.Count} in the works ({counts})");
        Assert.True(player.coin == PixelTessel.SaveLoop.PlayLoop.StartCoins + wins * WinPopupUI.WinCoins - fills * ShopOffer.Fill1.Cost,
            $"{context}: {player.coin} coins for {counts}");
        Assert.True(player.boomBoosterNumber == spins * PixelTessel.SaveLoop.PlayLoop.BoomsPerSpin, $"{context}: {player.boomBoosterNumber} bombs for {counts}");
        Assert.True(Directory.GetFiles(folder, "*" + SaveLoadImage.StickersSuffix).Length == decorated,
            $"{context}: sticker pictures for {decorated} decorated artworks ({counts})");
        return counts;
    }

    /// <summary>The record in a file, which must exist and parse.</summary>
    private T Stored<T>(string name, string context) where T : class, new() => Stored<T>(name, context, optional: false)!;

    /// <summary>The record in a file, which must parse; an optional one may be missing (null).</summary>
    private T? Stored<T>(string name, string context, bool optional) where T : class, new()
    {
        var path = Path.Combine(folder, name);
        if (optional && !File.Exists(path))
        {
            return null;
        }

        Assert.True(File.Exists(path), $"{name} is missing ({context})");
        try
        {
            return JsonUtility.FromJson<T>(File.ReadAllBytes(path));
        }
        catch (System.Text.Json.JsonException ex)
        {
            throw new Xunit.Sdk.XunitException($"{name} does not parse ({context}): {ex.Message}");
        }
    }

    /// <summary>Starts the child, lets it save for a while after its start, kills it; returns the rounds it reported.</summary>
    private (int Started, int? LastSaved) RunAndKill(TimeSpan after)
    {
        var (started, reported, last) = RunAndKill(after, line => int.Parse(line.Split(' ')[1]));
        return (started, reported ? last : null);
    }

    /// <summary>Starts the child, lets it run for a while after its start, kills it; returns its first report and its last, if any.</summary>
    private (T Started, bool Reported, T Last) RunAndKill<T>(TimeSpan after, Func<string, T> parse, params string[] extra)
    {
        using var child = Start(extra);
        var started = parse(child.StandardOutput.ReadLine()!);
        var reported = false;
        var last = started;
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                last = parse(line);
                reported = true;
            }
        });
        Thread.Sleep(after);
        child.Kill();
        child.WaitForExit();
        reader.Wait(TimeSpan.FromSeconds(5));
        return (started, reported, last);
    }

    private int RunOnce(string mode = "--once")
    {
        using var child = Start(mode);
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode;
    }

    private Process Start(params string[] extra) => SaveLoopChild.Start(folder, extra);

    public void Dispose() => Directory.Delete(folder, true);
}
