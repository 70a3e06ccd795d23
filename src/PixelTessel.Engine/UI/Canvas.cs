using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// The root of a screen-space UI. Children are laid out in canvas units of a reference
/// resolution; the canvas scales them to the screen, so a child's world position is in
/// screen pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, in between a blend (logarithmic).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with higher orders draw above lower ones.</summary>
    public int sortingOrder { get; set; }

    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Fits the canvas to the current screen size.</summary>
    public void Refresh()
    {
        var logW = MathF.Log2(Screen.width / referenceResolution.X);
        var logH = MathF.Log2(Screen.height / referenceResolution.Y);
        scaleFactor = MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
        var rt = rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Screen.width / scaleFactor, Screen.height / scaleFactor);
        rt.localScale = new Vector3(scaleFactor, scaleFactor, 1f);
        rt.localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
    }

    /// <summary>Converts a screen point to a point in this canvas's units, relative to its centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var local = rectTransform.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(local.X, local.Y);
    }
}
