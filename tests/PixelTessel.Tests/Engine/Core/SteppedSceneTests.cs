/*
 * Checks a scene builder that yields after each part, reached in two ways: through LoadAsync with
 * frames driven by Host.Step, and through a direct LoadScene. Build and the probes it adds write
 * to one shared journal, from which the tests read the order of steps and callbacks. xUnit makes a
 * new instance of the class for each test, so the journal begins empty.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>A scene whose builder makes it in steps: at once when loaded directly, one step a frame behind a loader.</summary>
public class SteppedSceneTests : EngineTest
{
    private const int Parts = 4;
    private readonly List<string> journal = new();

    private sealed class Probe : Behaviour
    {
        public List<string> journal = null!;

        protected override void Awake() => journal.Add(gameObject.name + ".Awake");

        protected override void Start() => journal.Add(gameObject.name + ".Start");

        protected override void Update() => journal.Add(gameObject.name + ".Update");
    }

    /// <summary>Each step makes one part with a canvas and a probe, and says how far the build has come.</summary>
    private IEnumerable<float> Build(Scene scene)
    {
        for (var i = 1; i <= Parts; i++)
        {
            var part = GameObject.CreateIn(scene, "Part" + i, isUi: true);
            // Kept inactive while it is put together, because AddComponent on an active object can
            // wake the probe while its journal is still null.
            part.SetActive(false);
            part.AddComponent<Canvas>();
            part.AddComponent<Probe>().journal = journal;
            part.SetActive(true);
            journal.Add("step " + i);
            yield return (float)i / Parts;
        }
    }

    [Fact]
    public void Behind_a_loader_it_builds_a_step_a_frame_and_neither_runs_nor_shows_until_the_last()
    {
        Host.RegisterScene("Stepped", Build);
        var load = Host.Scenes.LoadAsync("Stepped");
        // With activation held back, three frames run no build step and progress waits at 0.9.
        load.allowSceneActivation = false;
        Host.Step(3);
        Assert.Empty(journal);
        Assert.Equal(0.9f, load.progress);

        load.allowSceneActivation = true;
        var canvases = new List<Canvas>();
        var progress = new List<float>();
        for (var frame = 1; frame <= Parts; frame++)
        {
            Host.Step();
            Assert.Equal("step " + frame, journal.Last(l => l.StartsWith("step", StringComparison.Ordinal)));
            // This holds even in frame 4: the builder has yielded 1 by then but has not ended, and
            // the load is done only after the fifth Host.Step.
            Assert.True(Host.Scenes.Active!.IsBuilding);
            Assert.False(load.isDone);
            TopCanvases.Collect(Host.Scenes, canvases);
            Assert.Empty(canvases);
            progress.Add(load.progress);
        }

        Assert.DoesNotContain(journal, l => l.EndsWith(".Start", StringComparison.Ordinal) || l.EndsWith(".Update", StringComparison.Ordinal));
        // Sorting must change nothing, so progress never falls from frame to frame; equal
        // neighbours would pass.
        Assert.Equal(progress.OrderBy(p => p), progress);
        // Building moves progress within the stretch from 0.9 up to just under 1, as 1 is kept for
        // a load that is done.
        Assert.All(progress, p => Assert.InRange(p, 0.9f, 0.9999f));

        Host.Step();
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.False(Host.Scenes.Active!.IsBuilding);
        TopCanvases.Collect(Host.Scenes, canvases);
        Assert.Equal(Parts, canvases.Count);
        // The whole scene starts in one frame, in the order it was made.
        Assert.Equal(Enumerable.Range(1, Parts).Select(i => $"Part{i}.Start"), journal.Where(l => l.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Loaded_directly_it_runs_every_step_at_once()
    {
        Host.RegisterScene("Stepped", Build);
        var scene = Host.LoadScene("Stepped");

        Assert.False(scene.IsBuilding);
        Assert.Equal(Enumerable.Range(1, Parts).Select(i => "step " + i), journal.Where(l => l.StartsWith("step", StringComparison.Ordinal)));
        Host.Step();
        Assert.Contains("Part1.Update", journal);
    }
}
