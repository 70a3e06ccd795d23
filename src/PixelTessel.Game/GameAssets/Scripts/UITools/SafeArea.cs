using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// Fits a panel into the part of the screen clear of notches and rounded corners. A desktop
/// window has none, so on this platform the panel keeps the whole screen; the component stays
/// so layouts built for a phone keep their one place where that rule lives.
/// </summary>
public sealed class SafeArea : Behaviour
{
    public RectTransform? rectTransform { get; set; }

    /// <summary>The safe area applied last; empty until the first.</summary>
    public Rect lastSafeArea { get; private set; }

    public ScreenOrientation? lastOrientation { get; private set; }

    protected override void Awake()
    {
        rectTransform ??= transform as RectTransform;
        ApplyIfChanged();
    }

    protected override void Update() => ApplyIfChanged();

    private void ApplyIfChanged()
    {
        var area = Screen.safeArea;
        var orientation = Screen.orientation;
        if (area != lastSafeArea || orientation != lastOrientation)
        {
            Apply(area, orientation);
        }
    }

    private void Apply(Rect area, ScreenOrientation orientation)
    {
        lastSafeArea = area;
        lastOrientation = orientation;
        if (rectTransform is null)
        {
            return;
        }

        var size = new Vector2(Screen.width, Screen.height);
        rectTransform.anchorMin = area.min / size;
        rectTransform.anchorMax = area.max / size;
    }
}
