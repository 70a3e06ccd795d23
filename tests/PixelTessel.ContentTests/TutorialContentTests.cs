using System.Text.Json;
using PixelTessel.ContentTool;

namespace PixelTessel.ContentTests;

/// <summary>The tutorial's shipped pictures and the cells its hand goes to.</summary>
[Trait("Kind", "Unit")]
public class TutorialContentTests
{
    private static readonly string Folder = Path.Combine(RepoPaths.Root, "assets", TutorialArt.Folder);

    private static readonly Dictionary<string, Canvas> Drawn = TutorialArt.Frames().ToDictionary(f => f.Name, f => f.Art);

    private static byte[] Shipped(string name, out int width, out int height) =>
        PngPixels.Read(Path.Combine(Folder, name + ".png"), out width, out height);

    [Fact]
    public void The_shipped_frames_and_places_are_what_the_tool_makes_now()
    {
        foreach (var (name, art) in Drawn)
        {
            var rgba = Shipped(name, out var w, out var h);
            Assert.Equal((art.Width, art.Height), (w, h));
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w + x) * 4;
                    var shipped = rgba[i + 3] == 0 ? (Rgb?)null : new Rgb(rgba[i], rgba[i + 1], rgba[i + 2]);
                    Assert.True(art[x, y] == shipped, $"{name}.png differs from the tool's drawing at ({x}, {y})");
                }
        }

        Assert.Equal(TutorialArt.PlacesJson(), File.ReadAllText(Path.Combine(Folder, TutorialArt.PlacesFile)));
    }

    /// <summary>Each stop of the hand, with the frames before and after it: the next frame paints at the cell it points at or beside it.</summary>
    public static TheoryData<string, string, string> HandStops()
    {
        using var doc = JsonDocument.Parse(TutorialArt.PlacesJson());
        var root = doc.RootElement;
        var data = new TheoryData<string, string, string>
        {
            { "boom_0", "boom_1", "bombCell" },
            { "fill_0", "fill_1", "fillCell" },
        };
        for (var i = 1; i < root.GetProperty("dragPath").GetArrayLength(); i++)
        {
            data.Add($"paint_{i - 1}", $"paint_{i}", $"dragPath/{i}");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(HandStops))]
    public void The_hand_points_where_the_next_frame_paints(string before, string after, string place)
    {
        using var doc = JsonDocument.Parse(TutorialArt.PlacesJson());
        var root = doc.RootElement;
        var parts = place.Split('/');
        var cell = parts.Length == 2 ? root.GetProperty(parts[0])[int.Parse(parts[1])] : root.GetProperty(place);
        var grid = root.GetProperty("grid").GetInt32();
        var (from, to) = (Drawn[before], Drawn[after]);
        var size = from.Width / grid;

        // The brush paints the 3 × 3 square around the cell, so the change may lie beside it.
        var (cx, cy) = (cell.GetProperty("x").GetInt32(), cell.GetProperty("y").GetInt32());
        var changed = new List<(int, int)>();
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                // The corner pixel of a cell is off its outline and its digit: its fill colour.
                var (x, y) = ((cx + dx) * size + 1, (cy + dy) * size + 1);
                if (from[x, y] != to[x, y]) changed.Add((cx + dx, cy + dy));
            }

        Assert.True(changed.Count > 0, $"nothing changes from {before} to {after} around ({cx}, {cy})");
    }
}
