using PixelTessel.Engine;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// The my works screen: the player's finished and imported works, oldest first, each card
/// opening its time-lapse and decoration; until there is one, a line says what gathers here.
/// It follows the player's works: a work added or removed while it shows is there at once.
/// </summary>
public sealed class MyWorksUI : Behaviour
{
    [Resolved] private TesselPool cards = null!;
    [Resolved] private DatabaseManager catalogue = null!;

    /// <summary>Where the cards go; the card pool knows it as its my works container.</summary>
    public Transform? container { get; set; }

    public GameObject? emptyHint { get; set; }

    protected override void Awake() => catalogue.works.Changed += OnWorksChanged;

    protected override void OnDestroy() => catalogue.works.Changed -= OnWorksChanged;

    /// <summary>Out of sight the cards wait: the screens layer refills them as the screen opens.</summary>
    private void OnWorksChanged()
    {
        if (gameObject.activeInHierarchy)
        {
            catalogue.UpdateMyWorkTessels();
            Refresh();
        }
    }

    /// <summary>The hint shows while no card does; the screens layer refills the cards before it asks.</summary>
    public void Refresh()
    {
        var shown = container is null ? 0 : cards.GetActiveTesselsFronContainer(container).Count;
        emptyHint?.SetActive(shown == 0);
    }
}
