using System.Reflection;
using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>
/// Carries what is on screen from one theme to the other: every graphic whose colour is one of
/// the palette's takes that colour's value in the other theme, its own alpha changed in the
/// same proportion (a faded label stays as faded; a veil takes the other theme's depth). Pure
/// white is a card only where it is a rounded panel: white text, the round knobs of switches,
/// white-tinted pictures (the artworks, icons) and the picture layers waiting for one keep it.
/// </summary>
public sealed class UiRecolour
{
    private readonly Dictionary<(int r, int g, int b), (Color to, float alphaRatio)> map = new();

    public UiRecolour(bool toNight)
    {
        foreach (var read in PaletteColours())
        {
            var from = UiTheme.In(!toNight, read);
            var to = UiTheme.In(toNight, read);
            map.TryAdd(Key(from), (to, from.a > 0f ? to.a / from.a : 1f));
        }
    }

    /// <summary>Every colour of the palette, as a way to read it in either theme.</summary>
    public static IEnumerable<(string name, Func<Color> read)> PaletteEntries()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        foreach (var property in typeof(UiPalette).GetProperties(flags))
        {
            if (property.PropertyType == typeof(Color))
            {
                yield return (property.Name, () => (Color)property.GetValue(null)!);
            }
        }

        // A colour kept as a plain field serves both themes alike.
        foreach (var field in typeof(UiPalette).GetFields(flags))
        {
            if (field.FieldType == typeof(Color))
            {
                yield return (field.Name, () => (Color)field.GetValue(null)!);
            }
        }
    }

    private static IEnumerable<Func<Color>> PaletteColours() => PaletteEntries().Select(e => e.read);

    /// <summary>A colour's key to 1/1000 per channel: the palette's values are far apart, rounding noise is not.</summary>
    private static (int, int, int) Key(Color c) => ((int)MathF.Round(c.r * 1000f), (int)MathF.Round(c.g * 1000f), (int)MathF.Round(c.b * 1000f));

    private static readonly (int, int, int) White = (1000, 1000, 1000);

    /// <summary>The colour in the other theme; colours of neither palette come back as they are.</summary>
    public Color Recolour(Color colour) =>
        map.TryGetValue(Key(colour), out var entry) ? entry.to.WithAlpha(Math.Clamp(colour.a * entry.alphaRatio, 0f, 1f)) : colour;

    /// <summary>Recolours a part of the scene, hidden parts included.</summary>
    public void Apply(GameObject root)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (Key(graphic.color) == White && graphic is not Image { sprite: null, shape: ImageShape.RoundedRectangle })
            {
                continue;
            }

            graphic.color = Recolour(graphic.color);
        }

        foreach (var camera in root.GetComponentsInChildren<OrthoCamera>(includeInactive: true))
        {
            camera.backgroundColor = Recolour(camera.backgroundColor);
        }

        foreach (var themed in root.GetComponentsInChildren<IRecoloured>(includeInactive: true))
        {
            themed.Recolour(this);
        }
    }
}
