/*
 * Turns the lists of BackgroundArt, FrameArt and StickerArt into files. WriteAll draws each item
 * once and uses that canvas for both its PNG and the contact sheet of its list. Along the way it
 * collects the JSON and the README text; decor.json is written at the end, and the README section
 * is returned to the caller.
 */
using System.Text;

namespace PixelTessel.ContentTool;

/// <summary>
/// Writes the decoration items: one PNG each under assets/decor, the lists in
/// assets/decor/decor.json (backgrounds and frames start with "none"), and a contact sheet
/// per list. Every third item of a list waits behind a rewarded ad.
/// </summary>
public sealed class DecorWriter(string root)
{
    /// <summary>
    /// Folder serves as the PNG folder, the path prefix in decor.json and part of the contact
    /// sheet's name. An empty None means the list gets no "none" entry.
    /// </summary>
    private static readonly (int Type, string Folder, string Title, string None, Func<IReadOnlyList<DecorItem>> Items)[] Lists =
    [
        (0, "backgrounds", "Backgrounds", "bg_none", BackgroundArt.All),
        (1, "frames", "Frames", "frame_none", FrameArt.All),
        (2, "stickers", "Stickers", "", StickerArt.All),
    ];

    /// <summary>Writes everything and returns the README section that describes it.</summary>
    public string WriteAll()
    {
        var decorDir = Path.Combine(root, "assets", "decor");
        var json = new StringBuilder("{\"lists\":[");
        var readme = new StringBuilder();
        readme.AppendLine();
        readme.AppendLine("## Decorations (`assets/decor/`)");
        readme.AppendLine();
        readme.AppendLine("Backgrounds and frames are 64 × 64, stickers 32 × 32, drawn at 12.5 pixels a world unit. The");
        readme.AppendLine("background and frame lists start with \"none\"; every third item of a list is unlocked with a");
        readme.AppendLine("rewarded ad. Positions in `decor.json` are the indexes saved with each artwork, so new items go");
        readme.AppendLine("at the end of a list.");
        // One set serves all lists, so a sticker can't reuse the name of a frame. A duplicate
        // stops the run before decor.json is written, though earlier PNGs are already on disk.
        var names = new HashSet<string>();
        for (var li = 0; li < Lists.Length; li++)
        {
            var (type, folder, title, none, items) = Lists[li];
            var entries = new List<string>();
            if (none.Length > 0)
            {
                entries.Add($"{{\"name\":\"{none}\"}}");
            }

            var sheet = new List<(string, Canvas)>();
            var drawn = items();
            var locked = new List<string>();
            for (var i = 0; i < drawn.Count; i++)
            {
                var item = drawn[i];
                if (!names.Add(item.Name)) throw new InvalidOperationException($"duplicate decoration name {item.Name}");
                var canvas = item.Draw();
                var file = $"{folder}/{item.Name}.png";
                PngFile.Write(Path.Combine(decorDir, file), canvas);
                // The count skips the "none" entry: i = 2 is position 3 in the background list,
                // but position 2 in the sticker list.
                var ads = i % 3 == 2;
                if (ads) locked.Add(item.Name);
                // Names go into the JSON unescaped, so they must not contain quotes or
                // backslashes.
                entries.Add($"{{\"name\":\"{item.Name}\",\"file\":\"{file}\",\"ads\":{(ads ? "true" : "false")}}}");
                sheet.Add((item.Name + (ads ? " AD" : ""), canvas));
            }

            json.Append(li == 0 ? "" : ",");
            json.Append($"{{\"type\":{type},\"items\":[{string.Join(",", entries)}]}}");
            ContactSheet.Write(Path.Combine(root, "docs", "content", $"decor-{folder}.png"), sheet);
            readme.AppendLine();
            readme.AppendLine($"{title}: {drawn.Count}{(none.Length > 0 ? " after \"none\"" : "")}, {locked.Count} behind an ad ({string.Join(", ", locked)}). ![{title}](decor-{folder}.png)");
            Console.WriteLine($"{title}: {drawn.Count} items");
        }

        json.Append("]}\n");
        Directory.CreateDirectory(decorDir);
        // UTF8Encoding(false) leaves out the byte order mark.
        File.WriteAllText(Path.Combine(decorDir, "decor.json"), json.ToString(), new UTF8Encoding(false));
        return readme.ToString();
    }
}
