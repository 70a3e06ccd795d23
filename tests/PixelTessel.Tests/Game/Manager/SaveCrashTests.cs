using System.Diagnostics;
using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.Tests;

/// <summary>
/// A child process saves everything in a loop and is killed at random moments: after every
/// kill each file must parse and hold the last state the child reported saved, or the one it
/// was writing.
/// </summary>
[Trait("Kind", "Integration")]
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 10;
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

    /// <summary>The record in a file, which must exist and parse.</summary>
    private T Stored<T>(string name, string context) where T : class, new()
    {
        var path = Path.Combine(folder, name);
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
        using var child = Start();
        var started = int.Parse(child.StandardOutput.ReadLine()!.Split(' ')[1]);
        int? lastSaved = null;
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lastSaved = int.Parse(line.Split(' ')[1]);
            }
        });
        Thread.Sleep(after);
        child.Kill();
        child.WaitForExit();
        reader.Wait(TimeSpan.FromSeconds(5));
        return (started, lastSaved);
    }

    private int RunOnce()
    {
        using var child = Start("--once");
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode;
    }

    private Process Start(params string[] extra) => SaveLoopChild.Start(folder, extra);

    public void Dispose() => Directory.Delete(folder, true);
}
