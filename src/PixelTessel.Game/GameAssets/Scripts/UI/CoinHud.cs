using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The layer that carries the one coin counter over every screen. Each frame it moves the counter
/// to the shown screen's place (or hides it where the screen has no room for it) and restacks the
/// layer: just above the menus and the taskbar, so an ordinary popup's shade dims it, but above
/// any open popup that pays or spends coins, so the player sees the balance change there.
/// </summary>
public sealed class CoinHud : Behaviour
{
    [Resolved] private UIManager uiManager = null!;

    /// <summary>Room between a menu screen's edge and the counter.</summary>
    public const float Margin = 20f;

    public static readonly Vector2 CounterSize = new(232f, 96f);

    /// <summary>Level with the menu screens' titles.</summary>
    private const float MenuRowY = -110f;

    /// <summary>Under the painting screen's title bar, clear of the back button; the free-gold button shares the row.</summary>
    public const float PaintingRowY = -245f;

    /// <summary>From the painting screen's side edges, for the counter and the free-gold button alike.</summary>
    public const float PaintingInset = 48f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The coin pill: the target of every flying reward icon.</summary>
    public RectTransform? counter { get; set; }

    /// <summary>The layer sits just above this (the taskbar) while no paying popup is open.</summary>
    public Transform? home { get; set; }

    /// <summary>
    /// Overlays inside a screen that keep its controls out of reach (the booster lesson's shade):
    /// the layer cannot slip under them, so the counter hides while one shows.
    /// </summary>
    public List<GameObject> hiddenUnder { get; } = new();

    /// <summary>
    /// The counter's place on a screen, or null where it stays hidden: the preview screen (the
    /// time-lapse, decorating and sharing have no coins to show) and no screen at all.
    /// </summary>
    public static CoinHudSpot? SpotFor(int screen)
    {
        var menu = Margin + CounterSize.X / 2f;
        var painting = PaintingInset + CounterSize.X / 2f;
        return ScreenTable.Find(screen)?.Coins switch
        {
            CoinPlace.MenuLeft => new CoinHudSpot(TopLeft, new Vector2(menu, MenuRowY)),
            CoinPlace.MenuRight => new CoinHudSpot(TopRight, new Vector2(-menu, MenuRowY)),
            CoinPlace.Painting => new CoinHudSpot(TopLeft, new Vector2(painting, PaintingRowY)),
            _ => null,
        };
    }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Places, shows or hides the counter for the shown screen and the open popups.</summary>
    public void Refresh()
    {
        var ui = uiManager;
        if (ui is null || counter is null)
        {
            return;
        }

        var spot = hiddenUnder.Any(o => o.activeInHierarchy) ? null : SpotFor(ui.ShownScreen);
        if (spot is { } place)
        {
            place.ApplyTo(counter);
        }

        if (counter.gameObject.activeSelf != spot.HasValue)
        {
            counter.gameObject.SetActive(spot.HasValue);
        }

        Restack(ui);
    }

    private void Restack(UIManager ui)
    {
        if (home is null || transform.parent is not { } layers)
        {
            return;
        }

        var below = home;
        foreach (var popup in PayingPopups(ui))
        {
            if (popup.activeInHierarchy && LayerOf(popup.transform, layers) is { } layer && layer.GetSiblingIndex() > below.GetSiblingIndex())
            {
                below = layer;
            }
        }

        var index = transform.GetSiblingIndex();
        var target = below.GetSiblingIndex();
        if (index != target + 1)
        {
            // Taking the layer out first shifts everything after it down by one.
            transform.SetSiblingIndex(index < target ? target : target + 1);
        }
    }

    /// <summary>The popups in which coins are paid out or spent; the win popup lives inside the painting screen, below this layer anyway.</summary>
    private static IEnumerable<GameObject> PayingPopups(UIManager ui)
    {
        GameObject?[] popups = [ui.winUI, ui.shopUI, ui.spinUI, ui.buyEventArtUI?.gameObject, ui.getMoreBoosterUI?.gameObject];
        return popups.OfType<GameObject>();
    }

    /// <summary>The child of <paramref name="layers"/> that holds <paramref name="node"/>, or null when it is elsewhere.</summary>
    private static Transform? LayerOf(Transform node, Transform layers)
    {
        var current = node;
        while (current.parent is { } parent && parent != layers)
        {
            current = parent;
        }

        return current.parent == layers ? current : null;
    }
}
