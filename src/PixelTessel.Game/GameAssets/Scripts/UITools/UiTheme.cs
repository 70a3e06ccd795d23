using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>
/// Day or night for the whole UI: which of its two values every <see cref="UiPalette"/>
/// colour gives. The choice is the player's, kept in the preference store; switching recolours
/// whatever is already on screen, so nothing has to be built again.
/// </summary>
public static class UiTheme
{
    /// <summary>The preference that remembers the choice between runs: 1 at night, 0 (or none) by day.</summary>
    public const string PreferenceKey = "NightTheme";

    private static readonly PerRun<bool?> chosen = new(null);

    /// <summary>While set, the palette answers for this theme whatever was chosen (to list both sets of colours).</summary>
    [ThreadStatic]
    private static bool? asked;

    /// <summary>True while the night palette is in use.</summary>
    public static bool night
    {
        get
        {
            if (asked is { } forced)
            {
                return forced;
            }

            if (chosen.Value is { } known)
            {
                return known;
            }

            var stored = Preferences.GetInt(PreferenceKey) == 1;
            chosen.Value = stored;
            return stored;
        }
    }

    /// <summary>Takes the other theme (or the same, which changes nothing), remembers it and recolours every loaded scene.</summary>
    public static void Switch(bool toNight)
    {
        var wasNight = night;
        chosen.Value = toNight;
        Preferences.SetInt(PreferenceKey, toNight ? 1 : 0);
        Preferences.Save();
        if (wasNight == toNight)
        {
            return;
        }

        var recolour = new UiRecolour(toNight);
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                recolour.Apply(root);
            }
        }
    }

    /// <summary>A palette colour as the given theme has it.</summary>
    public static Color In(bool atNight, Func<Color> colour)
    {
        var before = asked;
        asked = atNight;
        try
        {
            return colour();
        }
        finally
        {
            asked = before;
        }
    }
}
