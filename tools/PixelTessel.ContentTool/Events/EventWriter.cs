/*
 * WriteAll draws the hand, then walks the scenes from Events, writing their pictures while the
 * JSON and README text grow side by side. The canvases of a scene are kept so that Compose,
 * Enlarged and ContactSheet build its review pictures without drawing again. The catalogue is
 * saved after the last scene, so an exception midway leaves PNGs on disk but no new events.json.
 */
using System.Globalization;
using System.Text;

namespace PixelTessel.ContentTool;

/// <summary>
/// Writes the event scenes: each background and artwork under "assets/events/{event}/", the
/// pointing hand, the events catalogue "events.json", and a sheet per event in docs/content
/// showing the composed scene next to its artworks.
/// </summary>
public sealed class EventWriter(string root)
{
    public static IReadOnlyList<EventScene> Events() => [BeachEvent.Scene(), WinterEvent.Scene(), SpaceEvent.Scene()];

    /// <summary>Writes everything and returns the section of the content README that lists it.</summary>
    public string WriteAll()
    {
        var dir = Path.Combine(root, "assets", "events");
        PngFile.Write(Path.Combine(dir, "hand.png"), EventHand.Draw());
        var json = new StringBuilder("{\"events\":[");
        var readme = new StringBuilder();
        readme.AppendLine();
        readme.AppendLine("## Events (`assets/events/`)");
        readme.AppendLine();
        readme.AppendLine("Each event is a background picture with its artworks placed on it; `events.json` lists them in");
        readme.AppendLine("save order with each artwork's centre and shown height in background pixels. Price and ads");
        readme.AppendLine("follow the picture's height. `event-<name>-scene.png` shows each scene composed as the game lays it out (twice the size), `event-<name>.png` its artworks.");
        // Declared outside the scene loop, so an artwork name must be unique across the events,
        // not just within one.
        var names = new HashSet<string>();
        var scenes = Events();
        for (var e = 0; e < scenes.Count; e++)
        {
            var scene = scenes[e];
            var background = scene.Background();
            // Goes into both the path and the JSON, hence the forward slash: EventGame_Space gives
            // space/space_bg.png.
            var bgFile = $"{scene.Folder}/{scene.Folder}_bg.png";
            PngFile.Write(Path.Combine(dir, bgFile), background);
            readme.AppendLine();
            readme.AppendLine($"### {scene.Title} (`{scene.Name}`, {background.Width}×{background.Height})");
            readme.AppendLine();
            readme.AppendLine("| Artwork | Size | Colours |");
            readme.AppendLine("|---|---|---|");
            json.Append(e == 0 ? "" : ",");
            // The offset precedes the artworks in the JSON, so the target is drawn once here just
            // for its width and height. TutorialTarget must be a valid index into Arts; with the
            // default of 2 a scene needs at least three artworks.
            var (handX, handY) = HandOffset(scene.Arts[scene.TutorialTarget], scene.Arts[scene.TutorialTarget].Art.Draw());
            // Doubled braces are literal ones. Text goes in unescaped, so names and titles must
            // hold no quotes or backslashes.
            json.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"{scene.Name}\",\"title\":\"{scene.Title}\",\"background\":\"{bgFile}\",\"fitToScreen\":true,\"tutorialTargetIndex\":{scene.TutorialTarget},\"handOffset\":{{\"x\":{handX},\"y\":{handY}}},\"artworks\":[");
            var drawn = new List<(PlacedArt Placed, Canvas Art)>();
            for (var a = 0; a < scene.Arts.Count; a++)
            {
                var placed = scene.Arts[a];
                if (!names.Add(placed.Art.Name)) throw new InvalidOperationException($"duplicate event artwork name {placed.Art.Name}");
                var canvas = placed.Art.Draw();
                // Runs before the canvas is saved, counted and composed, so a change it makes to
                // the canvas shows in all three.
                PaletteRules.Apply(canvas, placed.Art.Name);
                var file = $"{scene.Folder}/{placed.Art.Name}.png";
                PngFile.Write(Path.Combine(dir, file), canvas);
                json.Append(a == 0 ? "" : ",");
                json.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"{placed.Art.Name}\",\"file\":\"{file}\",\"x\":{placed.X},\"y\":{placed.Y},\"size\":{placed.Size}}}");
                readme.AppendLine($"| {placed.Art.Name} | {canvas.Width}×{canvas.Height} | {canvas.CellColours().Count} |");
                drawn.Add((placed, canvas));
            }
            json.Append("]}");
            PngFile.Write(Path.Combine(root, "docs", "content", $"event-{scene.Folder}-scene.png"), Enlarged(Compose(background, drawn), 2));
            ContactSheet.Write(Path.Combine(root, "docs", "content", $"event-{scene.Folder}.png"),
                drawn.Select(d => (d.Placed.Art.Name["EventArt_".Length..], d.Art)).ToList());
            Console.WriteLine($"{scene.Title}: {scene.Arts.Count} event artworks");
        }
        json.Append("]}\n");
        // Encoded without a byte order mark. WriteAllText creates no folder, so dir must exist by
        // now.
        File.WriteAllText(Path.Combine(dir, "events.json"), json.ToString(), new UTF8Encoding(false));
        return readme.ToString();
    }

    /// <summary>
    /// Where the pointing hand's centre sits from its target's centre (background pixels, y
    /// down): its fingertip on the target's lower right, the hand itself below and beside it.
    /// </summary>
    private static (int X, int Y) HandOffset(PlacedArt target, Canvas art)
    {
        var shownWidth = target.Size * art.Width / (double)art.Height;
        // The constants 2 and 22 lead from fingertip to hand centre: the tip lies near (18.6, 1.6)
        // on the 40 by 48 hand, whose centre is (20, 24). For the 64×48 saucer shown 56 high, the
        // width is 74.7 and the result (23, 32).
        return ((int)Math.Round(shownWidth * 0.28) + 2, (int)Math.Round(target.Size * 0.18) + 22);
    }

    /// <summary>
    /// Integer division repeats each source pixel in an f by f block, keeping hard edges; f must be
    /// at least 1.
    /// </summary>
    private static Canvas Enlarged(Canvas c, int f)
    {
        var big = new Canvas(c.Width * f, c.Height * f);
        for (var y = 0; y < big.Height; y++)
            for (var x = 0; x < big.Width; x++)
                big[x, y] = c[x / f, y / f];
        return big;
    }

    /// <summary>The scene as the game lays it out: every artwork scaled to its shown height at its place.</summary>
    public static Canvas Compose(Canvas background, IEnumerable<(PlacedArt Placed, Canvas Art)> arts)
    {
        var scene = new Canvas(background.Width, background.Height);
        for (var y = 0; y < background.Height; y++)
            for (var x = 0; x < background.Width; x++)
                scene[x, y] = background[x, y];
        foreach (var (placed, art) in arts)
        {
            // Height sets the scale and width follows. The saucer, 48 pixels high and shown at 56,
            // gets scale 1.167, width 75 and top left (133, 172). Dividing by the scale finds the
            // nearest source pixel; transparent ones leave the scene as it is, and later artworks
            // cover earlier ones.
            var scale = placed.Size / (double)art.Height;
            var w = (int)Math.Round(art.Width * scale);
            var h = placed.Size;
            var left = placed.X - w / 2;
            var top = placed.Y - h / 2;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    if (art[(int)(x / scale), (int)(y / scale)] is { } c)
                        scene[left + x, top + y] = c;
        }
        return scene;
    }
}
