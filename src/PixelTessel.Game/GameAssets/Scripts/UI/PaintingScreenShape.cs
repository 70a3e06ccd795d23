using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Lays the painting screen out for the window's shape. Taller than wide, the palette is a
/// scrolling row along the bottom with the boosters over it. Wider than tall, the palette is a
/// scrolling column down the left side and the boosters a column down the right, and the
/// artwork is framed in the height between them. A switch keeps the palette's buttons, the
/// selection and how far the palette is scrolled, and leaves the zoom as the player set it.
/// </summary>
public sealed class PaintingScreenShape : Behaviour
{
    /// <summary>Canvas units from a column to the window's side, and from the palette column to the bottom.</summary>
    public const float ColumnMargin = 30f;

    /// <summary>Canvas units the top row (back button, title, coins, sparkle) keeps above the side columns.</summary>
    public const float TopRowReserve = 340f;

    public RectTransform? paletteBar { get; set; }

    public RectTransform? paletteViewport { get; set; }

    public RectTransform? paletteContent { get; set; }

    public RectTransform? colourName { get; set; }

    public RectTransform? boosterBar { get; set; }

    /// <summary>The booster buttons' slots, first to last along the bar.</summary>
    public List<RectTransform> boosterSlots { get; } = [];

    /// <summary>The bars the artwork is framed clear of; the palette and booster bars move between their edges.</summary>
    public ScreenBars? bars { get; set; }

    /// <summary>Frames the artwork again once the bars have moved.</summary>
    public Action? reframe { get; set; }

    /// <summary>The shape laid out last; null before the first layout.</summary>
    public bool? wide { get; private set; }

    private readonly Dictionary<RectTransform, RectPose> tall = new();

    // The scroll asked for at the last switch and where the bar's ends let it stay: a palette
    // that fits one shape whole gives its scroll back when the window turns back untouched.
    private (float Asked, float Kept)? carried;

    // The window's shape when last looked at: the layout follows a change of it, not every frame.
    private bool? windowWide;

    // Shown again after the window changed shape behind another screen: laid out before the artwork is framed on it.
    protected override void OnEnable() => FollowWindow();

    protected override void Update() => FollowWindow();

    private void FollowWindow()
    {
        var now = Screen.width > Screen.height;
        if (windowWide != now)
        {
            windowWide = now;
            Follow(now);
        }
    }

    /// <summary>Lays the screen out for a wide or a tall window, when that is not how it is laid out already.</summary>
    public void Follow(bool wideWindow)
    {
        if (wide == wideWindow || paletteBar is null || paletteViewport is null || paletteContent is null || boosterBar is null)
        {
            return;
        }

        RememberTallPoses();
        var scrolled = ScrolledAlong();
        if (carried is { } c && MathF.Abs(scrolled - c.Kept) < 0.5f)
        {
            scrolled = c.Asked;
        }
        wide = wideWindow;
        if (wideWindow)
        {
            LayOutWide(paletteBar, paletteViewport, paletteContent, boosterBar);
        }
        else
        {
            foreach (var (rt, pose) in tall)
            {
                pose.ApplyTo(rt);
            }
        }

        SetPaletteWay(wideWindow, scrolled);
        carried = (scrolled, ScrolledAlong());
        if (bars is not null)
        {
            bars.Move(paletteBar, wideWindow ? bars.left : bars.bottom);
            bars.Move(boosterBar, wideWindow ? bars.right : bars.bottom);
        }

        reframe?.Invoke();
    }

    private void RememberTallPoses()
    {
        if (tall.Count > 0)
        {
            return;
        }

        foreach (var rt in new[] { paletteBar, paletteViewport, paletteContent, colourName, boosterBar }.Concat(boosterSlots))
        {
            if (rt is not null)
            {
                tall[rt] = RectPose.Of(rt);
            }
        }
    }

    private void LayOutWide(RectTransform palette, RectTransform viewport, RectTransform content, RectTransform boosters)
    {
        var paletteThickness = tall[palette].Size.Y;
        var bottom = ColumnMargin;
        new RectPose(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f),
            new Vector2(ColumnMargin + paletteThickness / 2f, (bottom - TopRowReserve) / 2f),
            new Vector2(paletteThickness, -(bottom + TopRowReserve))).ApplyTo(palette);
        var viewInset = tall[viewport].Size.X;
        new RectPose(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, viewInset)).ApplyTo(viewport);
        new RectPose(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero).ApplyTo(content);
        if (colourName is not null)
        {
            // Over the column's top end: the column is too narrow to hold the name under its buttons.
            var name = tall[colourName];
            new RectPose(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), name.Pivot, new Vector2(0f, name.Size.Y / 2f + 6f),
                new Vector2(paletteThickness, name.Size.Y)).ApplyTo(colourName);
        }

        var slots = boosterSlots.Select(s => tall[s]).ToList();
        var along = tall[boosters].Size.X;
        var across = tall[boosters].Size.Y;
        new RectPose(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(-(ColumnMargin + across / 2f + BoosterRim), -TopRowReserve / 2f + ColumnMargin / 2f), new Vector2(across, along)).ApplyTo(boosters);
        for (var i = 0; i < boosterSlots.Count; i++)
        {
            // The row's first booster, leftmost, heads the column.
            var slot = slots[i];
            (slot with { Position = new Vector2(0f, -slot.Position.X) }).ApplyTo(boosterSlots[i]);
        }
    }

    /// <summary>Room for an armed booster's glow and its badges, which stand out of the bar.</summary>
    private const float BoosterRim = 26f;

    /// <summary>How far the palette is scrolled from its first button, in canvas units along its way.</summary>
    private float ScrolledAlong() => paletteContent is null ? 0f : wide == true ? paletteContent.anchoredPosition.Y : -paletteContent.anchoredPosition.X;

    /// <summary>
    /// Extra room above the column's first button: a row's badges stand up into the bar's
    /// height, a column's first badge would stand into the mask's edge.
    /// </summary>
    private const float ColumnHeadroom = 24f;

    private float? rowPadding;

    private void SetPaletteWay(bool column, float scrolled)
    {
        var content = paletteContent!;
        if (content.gameObject.GetComponent<HorizontalLayoutGroup>() is { } layout)
        {
            rowPadding ??= layout.paddingLeft;
            layout.paddingLeft = column ? rowPadding.Value + ColumnHeadroom : rowPadding.Value;
            layout.column = column;
            layout.Rebuild();
        }

        content.anchoredPosition = column ? new Vector2(0f, scrolled) : new Vector2(-scrolled, 0f);
        if (paletteBar!.gameObject.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.StopMovement();
            content.KillTweens();
            scroll.horizontal = !column;
            scroll.vertical = column;
            scroll.boundedVertically = column;
            scroll.Clamp();
        }
    }
}
