using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;
using PixelTessel.Services;
using PixelTessel.WindowBench;
using TallwindSDK;

// Measures drawn frames in the real window, one screen per process so each starts cold:
//   window-bench [--stats DIR] [--shots DIR] [--fail-over MS] [SCENARIO ...]   (default: all; see Scenarios.All)
// --stats keeps every frame of each scenario as DIR/SCENARIO.csv (the game's --frame-stats);
// --shots runs the scenarios on the fixed capture step instead and keeps their last frame as
// DIR/SCENARIO.png, to see what was measured (the times then are not real time).
// --fail-over MS lists every measured frame whose work took longer than MS, with its stage
// timings, and exits with 1 when there was one (default scenario then: the scripted session).
// --jit-log FILE lists every method the runtime compiles: the frame it was compiled after, the
// compiling thread's system id and the method, a line each.
// --judge update holds only the frames' update (the game's own main-thread work) to the budget,
// and still lists every frame over it: on a shared CI machine the software rasteriser's drawing
// and the hand-over to the display wait for other processes' threads, which is not the game's cost.
var sinceMain = Stopwatch.StartNew();
JitLog? jitLog = null;
string? statsFolder = null;
string? shotsFolder = null;
double? budgetMs = null;
var judgeUpdateOnly = false;
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--stats" && i + 1 < args.Length)
    {
        statsFolder = args[++i];
    }
    else if (args[i] == "--shots" && i + 1 < args.Length)
    {
        shotsFolder = args[++i];
    }
    else if (args[i] == "--jit-log" && i + 1 < args.Length)
    {
        jitLog = new JitLog(args[++i]);
    }
    else if (args[i] == "--judge" && i + 1 < args.Length)
    {
        var judged = args[++i];
        if (judged is not ("update" or "frame"))
        {
            Console.Error.WriteLine($"--judge takes update or frame, not \"{judged}\".");
            return 64;
        }

        judgeUpdateOnly = judged == "update";
    }
    else if (args[i] == "--fail-over" && i + 1 < args.Length)
    {
        if (!double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) || ms <= 0)
        {
            Console.Error.WriteLine($"--fail-over takes a frame budget in milliseconds, not \"{args[i]}\".");
            return 64;
        }

        budgetMs = ms;
    }
    else
    {
        names.Add(args[i]);
    }
}

if (names.Count == 0)
{
    names.AddRange(budgetMs is null ? Scenarios.All.Select(s => s.Name) : new[] { Scenarios.SessionName });
}

var overBudget = 0;

// The game's own log lines would bury the table.
var results = Console.Out;
Console.SetOut(TextWriter.Null);
results.WriteLine("scenario               frames  p50 ms  p99 ms  max ms  drawn %  cpu % of a core  wall s  draw B/frame");
foreach (var name in names)
{
    var scenario = Scenarios.Find(name);
    if (scenario is null)
    {
        Console.Error.WriteLine($"No scenario named \"{name}\"; known: {string.Join(", ", Scenarios.All.Select(s => s.Name))}");
        return 64;
    }

    var sample = Run(scenario, Arguments(scenario), sinceMain);
    if (sample is null)
    {
        return 2;
    }

    results.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-22} {1,6} {2,7:0.00} {3,7:0.00} {4,7:0.00} {5,8:0} {6,16:0.0} {7,7:0.0} {8,13}",
        scenario.Name, sample.Count, sample.Percentile(50), sample.Percentile(99), sample.Max, sample.DrawnPercent, sample.CpuPercent, sample.WallSeconds,
        sample.MedianDrawBytes));
    if (scenario.Name == "start" || scenario.FromLaunch)
    {
        results.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  the window's first picture {0:0} ms after the program's start: the window and its shaders {1:0} ms, the scene's set-up {2:0} ms, the first frame {3:0} ms",
            sample.FirstPictureMs, sample.SetUpStartMs, sample.SetUpMs, sample.First(1)));
    }

    if (scenario.Name == "start")
    {
        results.WriteLine(string.Format(CultureInfo.InvariantCulture, "  first {0} frames: {1:0} ms of work in all, the first {2:0} ms, the next ten {3:0} ms",
            sample.Count, sample.Total, sample.First(1), sample.First(11) - sample.First(1)));
        results.WriteLine(string.Format(CultureInfo.InvariantCulture, "  of it the game's update: {0:0} ms in all, the first {1:0} ms, the next ten {2:0} ms, the last ten {3:0.0} ms",
            sample.FirstUpdates(sample.Count), sample.FirstUpdates(1), sample.FirstUpdates(11) - sample.FirstUpdates(1),
            sample.FirstUpdates(sample.Count) - sample.FirstUpdates(sample.Count - 10)));
        results.WriteLine(string.Format(CultureInfo.InvariantCulture, "  of it compiling on the main thread: {0:0} ms in all, the first {1:0} ms, the next ten {2:0} ms",
            sample.CompilingMs(sample.Count), sample.CompilingMs(1), sample.CompilingMs(11) - sample.CompilingMs(1)));
    }
    else if (Scenarios.TimedOpenOf(scenario.Name) is { } timed)
    {
        results.WriteLine(timed.Describe(sample));
    }
    else if (scenario.Name.EndsWith("-open", StringComparison.Ordinal))
    {
        // With no warm-up sample i is frame i + 1, and the picture opens after frame OpenFrame: the
        // first frame with it is sample OpenFrame.
        const int after = BigPalette.OpenFrame;
        results.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  StartGame {0:0} ms; then {1:0} ms of work over {2} frames, the first {3:0.0} ms, the longest {4:0.0} ms; of it compiling {5:0} ms",
            BigPalette.LastStartMs, sample.Between(after, BigPalette.OpeningFrames), BigPalette.OpeningFrames,
            sample.Between(after, 1), sample.LongestBetween(after, BigPalette.OpeningFrames),
            sample.CompilingMs(after + BigPalette.OpeningFrames) - sample.CompilingMs(after)));
    }
    else if (scenario.Name == "open-twice")
    {
        foreach (var (label, press) in new[] { ("first", OpenTwice.FirstPress), ("second", OpenTwice.SecondPress) })
        {
            // Measured frames start after the warm-up's last.
            var from = press - OpenTwice.Warmup - 1;
            results.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  {0} open: {1:0} ms of work over its {2} frames from the press, the longest {3:0.0} ms; of it compiling {4:0} ms",
                label, sample.Between(from, OpenTwice.OpeningFrames), OpenTwice.OpeningFrames, sample.LongestBetween(from, OpenTwice.OpeningFrames),
                sample.CompilingMs(from + OpenTwice.OpeningFrames) - sample.CompilingMs(from)));
        }
    }

    if (scenario.Stage is not null)
    {
        foreach (var (stage, count, longest) in sample.LongestByStage())
        {
            results.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-16} {1,5} frames, the longest {2}", stage, count, longest.Describe()));
        }
    }

    if (budgetMs is { } budget)
    {
        var held = sample.Frames.Where(f => scenario.ScriptedStages?.Contains(f.Stage) != true).ToList();
        var over = held.Where(f => f.WorkMs > budget).ToList();
        var failing = judgeUpdateOnly ? over.Where(f => f.Stats.UpdateMs > budget).ToList() : over;
        overBudget += failing.Count;
        results.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} of {1} frames over {2:0.#} ms{3}", over.Count, sample.Count, budget,
            judgeUpdateOnly ? $", {failing.Count} of them in their update" : string.Empty));
        foreach (var frame in over)
        {
            results.WriteLine("  over: " + frame.Describe());
        }
    }
}

jitLog?.Dispose();
return overBudget > 0 ? 1 : 0;

string[] Arguments(WindowScenario scenario)
{
    // A null sound device would keep a core busy feeding it; the screens are measured silent.
    var list = new List<string> { "--window", "540x960", "--no-audio" };
    if (statsFolder is not null)
    {
        list.AddRange(new[] { "--frame-stats", Path.Combine(statsFolder, scenario.Name + ".csv") });
    }

    if (shotsFolder is not null)
    {
        // The total includes the warm-up, because frames are counted from the first: 120 + 460
        // gives 580 for "open-twice".
        var frames = (scenario.Warmup + scenario.Measured).ToString(CultureInfo.InvariantCulture);
        list.AddRange(new[] { "--screenshot", Path.Combine(shotsFolder, scenario.Name + ".png"), "--frames", frames });
    }

    return list.ToArray();
}

// The files of a player who has opened the game before, answered the consent dialog and been
// through both tutorials on this build.
static void SeenTutorials(string data)
{
    var prefs = new PreferenceStore(data);
    foreach (var key in new[] { TutorialFlags.HasSeenTutorial, TutorialFlags.HasSeenRealTimeTutorial, TutorialFlags.FlagsVersion,
        MediationManager.InteractedKey, AppOpenAdManager.OpenedOnceKey })
    {
        prefs.SetInt(key, 1);
    }

    prefs.Save();
    File.WriteAllText(Path.Combine(data, ConsentChoice.FileName), "{\"choice\": \"granted\", \"answeredAt\": \"2026-12-01T12:00:00Z\"}");
}

static FrameSample? Run(WindowScenario scenario, string[] arguments, Stopwatch sinceMain)
{
    var data = Directory.CreateTempSubdirectory("pt-bench-").FullName;
    if (scenario.ReturningPlayer)
    {
        SeenTutorials(data);
    }

    var sample = new FrameSample();
    var process = Process.GetCurrentProcess();
    var wall = new Stopwatch();
    var cpuAtStart = TimeSpan.Zero;
    EngineHost? running = null;
    int? warmupEnd = scenario.Warmup == 0 ? 0 : null;
    var options = DesktopOptions.Parse(arguments);
    // Frames of the loading scene do not count: a returning player's warm-up starts in the main scene.
    var mainSceneFrom = scenario.ReturningPlayer && !scenario.FromLaunch ? (int?)null : 0;
    cpuAtStart = process.TotalProcessorTime;
    wall.Start();
    try
    {
        var code = DesktopApp.Run(options, data, host =>
        {
            running = host;
            sample.SetUpStartMs = sinceMain.Elapsed.TotalMilliseconds;
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = scenario.Artwork, ShowTutorials = scenario.ReturningPlayer },
                startPainting: true, throughLoading: scenario.ReturningPlayer);
            sample.AddCompileTime(JitInfo.GetCompilationTime(currentThread: true));
            sample.SetUpMs = sinceMain.Elapsed.TotalMilliseconds - sample.SetUpStartMs;
        }, stats =>
        {
            JitLog.Frame = stats.Frame;
            if (stats.Frame == 1)
            {
                sample.FirstPictureMs = sinceMain.Elapsed.TotalMilliseconds;
            }

            if (mainSceneFrom is null && running!.Scenes.ShownScenes.Any(s => s.name == MainSceneBuilder.SceneName))
            {
                mainSceneFrom = stats.Frame;
            }

            if (mainSceneFrom is null)
            {
                return;
            }

            var frame = stats.Frame - mainSceneFrom.Value;
            var stage = scenario.Stage?.Invoke(running!, frame) ?? scenario.Name;
            if (warmupEnd is null && frame >= scenario.Warmup && frame > 0 && wall.Elapsed.TotalSeconds >= scenario.Seconds)
            {
                process.Refresh();
                cpuAtStart = process.TotalProcessorTime;
                wall.Restart();
                warmupEnd = frame;
                sample.StartCompileClock(JitInfo.GetCompilationTime(currentThread: true));
            }
            else if (warmupEnd is not null)
            {
                sample.Add(stats, stage, JitInfo.GetCompilationTime(currentThread: true));
            }

            if (warmupEnd is { } from && frame >= from + scenario.Measured && wall.Elapsed.TotalSeconds >= scenario.Seconds)
            {
                process.Refresh();
                sample.CpuSeconds = (process.TotalProcessorTime - cpuAtStart).TotalSeconds;
                sample.WallSeconds = wall.Elapsed.TotalSeconds;
                Application.Quit();
                return;
            }

            scenario.Script(running!, frame);
        }, simulatedInput: true);
        return code == DesktopApp.ExitOk ? sample : null;
    }
    finally
    {
        Directory.Delete(data, true);
    }
}
