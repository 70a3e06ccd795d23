using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Switching a built scene on in steps wakes the same components in the same order as switching it on at once.</summary>
public class SceneBuilderStepsTests : EngineTest
{
    private sealed class Probe : Behaviour
    {
        public List<string> journal = null!;

        protected override void Awake() => journal.Add(gameObject.name + ".Awake");

        protected override void OnEnable() => journal.Add(gameObject.name + ".OnEnable");
    }

    private static SceneBuilder Make(Scene scene, List<string> journal, bool childByChild)
    {
        var b = new SceneBuilder(scene);
        var camera = b.Root("Camera");
        camera.AddComponent<Probe>().journal = journal;
        var managers = b.Root("Managers");
        managers.AddComponent<Probe>().journal = journal;
        foreach (var name in new[] { "First", "Second", "Third" })
        {
            var child = new GameObject(name, managers.transform);
            child.AddComponent<Probe>().journal = journal;
            new GameObject(name + "Part", child.transform).AddComponent<Probe>().journal = journal;
        }

        new GameObject("Asleep", managers.transform).SetActive(false);
        b.Root("Canvas", isUi: true).AddComponent<Probe>().journal = journal;
        if (childByChild)
        {
            b.WakeChildByChild(managers);
        }

        return b;
    }

    [Theory]
    [InlineData(0.0, 5)]
    [InlineData(double.PositiveInfinity, 0)]
    public void A_root_woken_child_by_child_wakes_as_a_whole_root_does(double stepMs, int pauses)
    {
        var whole = new List<string>();
        Make(Host.Scenes.Active!, whole, childByChild: false).Activate();

        Host.LoadScene("Test");
        var stepped = new List<string>();
        var fractions = Make(Host.Scenes.Active!, stepped, childByChild: true).ActivateInSteps(stepMs).ToList();

        Assert.Equal(whole, stepped);
        // With no time to spare, every part after the first is a step of its own: the root, then each awake child, then the next root.
        Assert.Equal(pauses, fractions.Count);
        Assert.Equal(fractions.OrderBy(f => f), fractions);
        Assert.All(fractions, f => Assert.InRange(f, 0f, 1f));
        Assert.False(SceneManager.Find("Asleep")!.activeSelf);
        Assert.True(SceneManager.Find("Third")!.activeInHierarchy);
    }
}
