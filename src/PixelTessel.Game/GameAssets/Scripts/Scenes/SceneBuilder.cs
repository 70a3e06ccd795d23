using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// Builds a scene the way an editor would load one: every root is made inactive, its fields
/// are set and references wired, and only then are the roots switched on in order, so each
/// component's Awake already sees its settings.
/// </summary>
public sealed class SceneBuilder
{
    private readonly List<GameObject> roots = new();

    public SceneBuilder(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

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
        if (UiTheme.night)
        {
            // The palette already answered at night; this takes the few plain white cards along.
            var recolour = new UiRecolour(toNight: true);
            foreach (var root in roots)
            {
                recolour.Apply(root);
            }
        }

        foreach (var root in roots)
        {
            if (!keepInactive.Contains(root))
            {
                root.SetActive(true);
            }
        }
    }
}
