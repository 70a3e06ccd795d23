/*
 * Drives components through their lifecycle and compares the calls they receive with the exact
 * sequence expected. A Probe writes "label.Call" into the journal shared by the test, so entries
 * from several components interleave in the order they happened. Add hands a probe its journal
 * only after AddComponent returns, so tests that check Awake build the object switched off with
 * Inactive, add the probes, then switch the tree on. Host.Step runs the frames in which starts,
 * updates and pending destroys take place. Survivor works without the journal and counts its own
 * updates.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>The order in which the scene calls a component's lifecycle, as the managers rely on it.</summary>
public class LifecycleTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal starts empty without
    /// any clearing.
    /// </summary>
    private readonly List<string> journal = new();

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Null until Add assigns it; Note drops whatever is called before that.
        /// </summary>
        public List<string>? journal;
        public string label = "";
        public Action<Probe>? onStart;
        public Action<Probe>? onUpdate;

        /// <summary>
        /// The null check matters for a probe added to an object that is already active, where a
        /// call can come before the journal is set.
        /// </summary>
        private void Note(string call) => journal?.Add(label + "." + call);

        protected override void Awake() => Note("Awake");

        protected override void OnEnable() => Note("OnEnable");

        protected override void Start()
        {
            Note("Start");
            // Runs after the note, so "a.Start" stands in the journal before anything the callback
            // sets off.
            onStart?.Invoke(this);
        }

        protected override void Update()
        {
            Note("Update");
            onUpdate?.Invoke(this);
        }

        protected override void LateUpdate() => Note("LateUpdate");

        protected override void OnDisable() => Note("OnDisable");

        protected override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>Built switched off, the way the scene builders make everything, then switched on.</summary>
    private Probe Add(GameObject go, string label, bool enabled = true)
    {
        // The object should still be inactive here: Awake then waits for the switch-on, by which
        // time the journal and label are in place.
        var probe = go.AddComponent<Probe>();
        probe.journal = journal;
        probe.label = label;
        probe.enabled = enabled;
        return probe;
    }

    /// <summary>
    /// Without a parent the object becomes a root of the active scene, so a scene must be active.
    /// It is switched off before it is handed back, so components added to it do not wake yet.
    /// </summary>
    private GameObject Inactive(string name, Transform? parent = null)
    {
        var go = parent is null ? GameObject.CreateIn(Host.Scenes.Active!, name) : new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void A_component_lives_through_awake_enable_start_frames_disable_and_destroy_in_that_order()
    {
        var go = Inactive("A");
        Add(go, "a");
        Assert.Empty(journal);

        go.SetActive(true);
        // Two frames: Start appears once, Update and LateUpdate once per frame.
        Host.Step(2);
        go.SetActive(false);
        // The object is already off, so its OnDisable has been noted and the destroy adds only
        // OnDestroy. The step that follows lets the pending destroy take effect.
        GameObject.Destroy(go);
        Host.Step();

        Assert.Equal(
            new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" },
            journal);
    }

    [Fact]
    public void Switching_a_tree_on_wakes_every_component_before_any_starts_and_frames_follow_creation_order()
    {
        var root = Inactive("Root");
        var child = new GameObject("Child", root.transform);
        // The child's probe is made before the root's, opposite to the hierarchy, so the journal
        // can tell creation order from tree order.
        Add(child, "child");
        Add(root, "root");
        root.SetActive(true);
        Host.Step();

        // Awake follows the hierarchy (the root's components, then its children); every later
        // phase follows the order in which the components were made.
        Assert.Equal(
            new[]
            {
                "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable",
                "child.Start", "root.Start", "child.Update", "root.Update", "child.LateUpdate", "root.LateUpdate",
            },
            journal);
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_enables_nor_starts_until_it_is_enabled()
    {
        var go = Inactive("A");
        var probe = Add(go, "a", enabled: false);
        go.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "a.Awake" }, journal);

        probe.enabled = true;
        // Enabling calls OnEnable at once, before any step; Start waits for the next frame.
        Assert.Equal("a.OnEnable", journal[^1]);
        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void A_component_made_in_a_start_starts_in_the_same_frame_and_a_destroy_waits_for_the_end_of_the_frame()
    {
        var go = Inactive("A");
        var maker = Add(go, "a");
        // Runs inside a's Start. Switching B on wakes and enables b on the spot, and b's Start
        // still comes before the first Update of that frame.
        maker.onStart = p =>
        {
            var made = Inactive("B", p.transform);
            Add(made, "b");
            made.SetActive(true);
        };
        maker.onUpdate = p => GameObject.Destroy(p.gameObject);
        go.SetActive(true);
        Host.Step();

        // The destroy is asked for in a.Update, yet b.Update and both LateUpdates still run.
        // Teardown then goes child first: b is disabled and destroyed before a.
        Assert.Equal(
            new[]
            {
                "a.Awake", "a.OnEnable", "a.Start", "b.Awake", "b.OnEnable", "b.Start",
                "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
                "b.OnDisable", "b.OnDestroy", "a.OnDisable", "a.OnDestroy",
            },
            journal);
        Assert.True(go.IsDestroyed);
    }

    private int Updates(string label) => journal.Count(j => j == label + ".Update");

    [Fact]
    public void A_destroyed_tree_leaves_the_scene_whole_and_its_parent_keeps_its_other_children()
    {
        var keep = Inactive("Keep");
        var tree = new GameObject("Tree", keep.transform);
        var sibling = new GameObject("Sibling", keep.transform);
        Add(sibling, "s");
        // ToArray makes the five leaves now, once, and before the tree's own probe; a lazy query
        // would build new ones at each enumeration. The inactive Keep above them holds back their
        // Awake.
        var leaves = Enumerable.Range(0, 5).Select(i => Add(new GameObject("Leaf" + i, tree.transform), "l" + i)).ToArray();
        Add(tree, "t");
        keep.SetActive(true);
        Host.Step();

        GameObject.Destroy(tree);
        Host.Step();

        var scene = Host.Scenes.Active!;
        Assert.All(leaves, l => Assert.True(l.gameObject.IsDestroyed));
        Assert.DoesNotContain(scene.Behaviours, b => b.gameObject.IsDestroyed);
        Assert.Equal(new[] { sibling.transform }, keep.transform.Children);
        // Only the leaf labels begin with 'l', so "t" and "s" are left out of the count.
        Assert.Equal(5, journal.Count(j => j.StartsWith('l') && j.EndsWith(".OnDestroy")));
        Assert.Empty(tree.transform.Children);
        // One update before the destroy and one in the frame that carries it out: losing its
        // sibling costs s no frame.
        Assert.Equal(2, Updates("s"));
    }

    [Fact]
    public void Moving_a_live_object_under_a_switched_off_parent_and_back_stops_and_resumes_its_frames()
    {
        var off = Inactive("Off");
        var on = Inactive("On");
        on.SetActive(true);
        var child = new GameObject("Child", on.transform);
        Add(child, "c");
        Host.Step();
        Assert.Equal(1, Updates("c"));

        // The child's own switch stays on; only its new parent makes it inactive in the hierarchy.
        child.transform.SetParent(off.transform);
        Assert.False(child.activeInHierarchy);
        Host.Step(3);
        Assert.Equal(1, Updates("c"));
        Assert.Contains("c.OnDisable", journal);

        // The child now hangs under Off, so switching Off on resumes its frames and the count goes
        // from 1 to 2.
        off.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Host.Step();
        Assert.Equal(2, Updates("c"));

        // A deep tree follows the switch of its root, at every level.
        var grandchild = new GameObject("Grandchild", child.transform);
        Add(grandchild, "g");
        off.SetActive(false);
        Assert.False(grandchild.activeInHierarchy);
        Host.Step();
        Assert.Equal(0, Updates("g"));
        // An object's own switch outlasts its parent's: turning the root back on wakes the child
        // but not the grandchild switched off here.
        grandchild.SetActive(false);
        off.SetActive(true);
        Assert.False(grandchild.activeInHierarchy);
        Assert.True(child.activeInHierarchy);
    }

    private sealed class Survivor : Behaviour
    {
        public int updates;

        /// <summary>
        /// Changes scene in the middle of waking, while the scene it was made in is still bringing
        /// it up.
        /// </summary>
        protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

        protected override void Update() => updates++;
    }

    [Fact]
    public void A_component_that_moves_to_the_surviving_scene_in_its_awake_keeps_its_frames_there()
    {
        var go = GameObject.CreateIn(Host.Scenes.Active!, "Kit");
        var survivor = go.AddComponent<Survivor>();
        Host.Step(2);
        Assert.Same(Host.Scenes.Persistent, go.Scene);
        // Two steps give exactly two updates, so the move neither skips a frame nor runs one in
        // both scenes.
        Assert.Equal(2, survivor.updates);
    }
}
