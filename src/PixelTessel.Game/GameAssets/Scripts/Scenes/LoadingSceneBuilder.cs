using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Services;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>Builds "LoadingScene": the services kit and the loading screen with its paced bar.</summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = LoadingManager.LoadingSceneName;

    public static LoadingManager Build(Scene scene) => Build(scene, null);

    /// <summary>Tests pass <paramref name="configureServices"/> to script the outside services.</summary>
    public static LoadingManager Build(Scene scene, Action<LocalServices>? configureServices)
    {
        ServicesSceneBuilder.Build(scene, configureServices);
        SceneBuilder.ProvideServicesKit(scene.Services);
        FocusRingBuilder.BuildAlone(scene);
        return BuildScreen(scene);
    }

    private static LoadingManager BuildScreen(Scene scene)
    {
        var root = GameObject.CreateIn(scene, "LoadingCanvas", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = 1000;

        var container = GameObject.CreateUI("LoadingContainer", root.transform);
        container.rectTransform!.Stretch();
        container.AddComponent<CanvasGroup>();
        Panel(container.transform, "Background", Vector2.Zero, UiPalette.LoadingBackdrop).rectTransform.Stretch();
        AddMosaic(container.transform);

        // The title and tagline are narrower than the consent dialog, which opens over them on a first launch.
        var title = Label(container.transform, "Title", "Pixel Tessel", new Vector2(0f, 260f), 120f, width: 800f);
        title.bold = true;
        // A halo in the paper's colour: light round the dark ink by day, dark round the light ink at night.
        title.outlineColor = UiPalette.LoadingBackdrop.WithAlpha(0.9f);
        Label(container.transform, "Tagline", "Colour by number, pixel by pixel", new Vector2(0f, 140f), 44f, width: 800f).color = UiPalette.LoadingInk.WithAlpha(0.7f);

        var track = Panel(container.transform, "BarTrack", new Vector2(760f, 56f), UiPalette.LoadingTrack);
        track.shape = ImageShape.RoundedRectangle;
        track.cornerRadius = 28f;
        track.rectTransform.anchoredPosition = new Vector2(0f, -520f);
        track.gameObject.AddComponent<Shadow>().softness = 18f;

        var fill = UiFactory.ProgressFill(track.transform, "BarFill", new Vector2(760f, 56f), UiPalette.LoadingFill);

        var percent = Label(container.transform, "ProgressText", "0%", new Vector2(0f, -610f), 44f);
        percent.bold = true;

        var manager = root.AddComponent<LoadingManager>();
        manager.loadingContainer = container.rectTransform;
        manager.progressBar = fill;
        manager.progressText = percent;
        return manager;
    }

    /// <summary>A few soft tiles behind the title, a nod to the painted cells.</summary>
    private static void AddMosaic(Transform parent)
    {
        Color[] tiles = [new(0.98f, 0.6f, 0.5f), new(0.55f, 0.78f, 0.95f), new(0.98f, 0.82f, 0.4f), new(0.6f, 0.85f, 0.6f)];
        // Two rows of six: i % 6 picks the column and i / 6 the row, with a step of 132 that
        // leaves 36 between tiles. Tile 7 is column 1 of row 1, at x -330 + 132 = -198 and y 480 +
        // 132 = 612, in colour 7 % 4 = 3. Six columns over four colours shift the second row by
        // two, so no tile matches the one above or below it.
        for (var i = 0; i < 12; i++)
        {
            var tile = Panel(parent, "Tile" + i, new Vector2(96f, 96f), tiles[i % tiles.Length].WithAlpha(0.55f));
            tile.shape = ImageShape.RoundedRectangle;
            tile.cornerRadius = 18f;
            tile.rectTransform.anchoredPosition = new Vector2(-330f + (i % 6) * 132f, 480f + (i / 6) * 132f);
        }
    }

    /// <summary>The loading screen catches no touches: the consent dialog and app-open ad above it do.</summary>
    private static Image Panel(Transform parent, string name, Vector2 size, Color color)
    {
        var image = UiFactory.Panel(parent, name, size, color);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The default width of 1000 suits the short percentage text; the title and tagline pass 800 to
    /// stay narrower than the dialog.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, Vector2 position, float size, float width = 1000f)
    {
        var label = UiFactory.BoxedLabel(parent, name, text, position, size, width: width);
        label.color = UiPalette.LoadingInk;
        return label;
    }
}
