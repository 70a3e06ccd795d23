using System.Text.Json;
using PixelTessel.Engine;

namespace PixelTessel.Game.Tutorials;

/// <summary>
/// Where the tutorial pages' hand goes on the drawn heart, read from "tutorial/tutorial.json",
/// which the content tool writes beside the pictures it paints: the cells of the drag, where the
/// bomb lands and where the fill is used (x right, y down from the top left).
/// </summary>
public sealed class TutorialPlaces
{
    public const string FileName = "tutorial.json";

    /// <summary>Cells across (and down) the square picture.</summary>
    public int grid { get; private init; }

    public IReadOnlyList<(int x, int y)> dragPath { get; private init; } = [];

    public (int x, int y) bombCell { get; private init; }

    public (int x, int y) fillCell { get; private init; }

    /// <summary>The places in the shipped file; a missing or unreadable one says so and every hand points at the picture's middle.</summary>
    public static TutorialPlaces Load(string assetsPath)
    {
        var path = Path.Combine(assetsPath, TutorialSprites.Folder, FileName);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var places = new TutorialPlaces
            {
                grid = root.GetProperty("grid").GetInt32(),
                dragPath = root.GetProperty("dragPath").EnumerateArray().Select(Cell).ToArray(),
                bombCell = Cell(root.GetProperty("bombCell")),
                fillCell = Cell(root.GetProperty("fillCell")),
            };
            return places.IsWithinGrid() ? places : Fallback(path, "a cell lies outside the picture, or the drag has none");
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException or FormatException)
        {
            return Fallback(path, ex.Message);
        }
    }

    private static (int x, int y) Cell(JsonElement e) => (e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32());

    private bool IsWithinGrid()
    {
        bool Inside((int x, int y) c) => c.x >= 0 && c.y >= 0 && c.x < grid && c.y < grid;
        return grid > 0 && dragPath.Count > 0 && dragPath.All(Inside) && Inside(bombCell) && Inside(fillCell);
    }

    private static TutorialPlaces Fallback(string path, string reason)
    {
        Log.Error($"The tutorial's places \"{path}\" are unreadable ({reason}); its hand points at the middle of the picture.");
        return new TutorialPlaces { grid = 1, dragPath = [(0, 0)], bombCell = (0, 0), fillCell = (0, 0) };
    }
}
