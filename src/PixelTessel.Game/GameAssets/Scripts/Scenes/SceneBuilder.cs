using System.Diagnostics;
using PixelTessel.Engine;
using PixelTessel.UITools;
using TallwindSDK;

namespace PixelTessel.Game.Shell;

/// <summary>
/// Builds a scene the way an editor would load one: every root is made inactive, its fields
/// are set and references wired, and only then are the roots switched on in order, so each
/// component's Awake already sees its settings.
/// </summary>
public sealed class SceneBuilder
{
    private readonly List<GameObject> roots = new();
    private readonly HashSet<GameObject> wakeChildByChild = new();

    public SceneBuilder(Scene scene)
    {
        Scene = scene;
        ProvideServicesKit(scene.Services);
    }

    // The services kit's managers find or make themselves on first use and outlive the scene;
    // every scene hands them on, made only when a component of the scene needs one.
    public static void ProvideServicesKit(SceneServices services)
    {
        services.ProvideLazily(() => MediationManager.Instance!);
        services.ProvideLazily(() => UMPManager.Instance!);
    }

    public Scene Scene { get; }

    /// <summary>A scene-wide component on an object of its own under <paramref name="parent"/>, provided to the scene's behaviours.</summary>
    public static T Manager<T>(GameObject parent) where T : Behaviour, new() =>
        Provided(new GameObject(typeof(T).Name, parent.transform).AddComponent<T>());

    /// <summary>Provides a component made on an object of the builder's choosing to the scene's behaviours.</summary>
    public static T Provided<T>(T component) where T : Component =>
        component.gameObject.Scene!.Services.Provide(component);

    public GameObject Root(string name, bool isUi = false)
    {
        var go = GameObject.CreateIn(Scene, name, isUi);
        go.SetActive(false);
        roots.Add(go);
        return go;
    }

    /// <summary>Switches the roots on in creation order; roots meant to stay hidden are listed.</summary>
    public void Activate(params GameObject[] keepInactive)
    {
        foreach (var _ in ActivateInSteps(double.PositiveInfinity, keepInactive))
        {
        }
    }

    /// <summary>
    /// Switches the roots on in creation order as <see cref="Activate"/> does, pausing (yielding
    /// the fraction done) once a step has spent <paramref name="stepMs"/> waking components, so a
    /// scene built over frames keeps each frame short. A root marked with
    /// <see cref="WakeChildByChild"/> wakes one child at a time; any other root wakes whole.
    /// </summary>
    public IEnumerable<float> ActivateInSteps(double stepMs, params GameObject[] keepInactive)
    {
        if (UiTheme.night)
        {
            // The palette already answered at night; this takes the few plain white cards along.
            var recolour = new UiRecolour(toNight: true);
            foreach (var root in roots)
            {
                recolour.Apply(root);
            }
        }

        var parts = new List<GameObject>();
        foreach (var root in roots.Where(r => !keepInactive.Contains(r)))
        {
            if (wakeChildByChild.Contains(root))
            {
                var children = root.transform.Children.Select(c => c.gameObject).Where(c => c.activeSelf).ToList();
                // Each child waits its turn: still asleep, it is switched off while its root wakes.
                foreach (var child in children)
                {
                    child.SetActive(false);
                }

                parts.Add(root);
                parts.AddRange(children);
            }
            else
            {
                parts.Add(root);
            }
        }

        var clock = Stopwatch.StartNew();
        for (var i = 0; i < parts.Count; i++)
        {
            if (i > 0 && clock.Elapsed.TotalMilliseconds >= stepMs)
            {
                yield return (float)i / parts.Count;
                clock.Restart();
            }

            parts[i].SetActive(true);
        }
    }

    /// <summary>Marks a root whose children wake one at a time in <see cref="ActivateInSteps"/>, so its wake can spread over frames.</summary>
    public void WakeChildByChild(GameObject root) => wakeChildByChild.Add(root);
}
