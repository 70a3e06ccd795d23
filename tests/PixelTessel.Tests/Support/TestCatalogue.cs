using System.Text;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>
/// A shipped-assets folder made for one test: artworks as PNG files under their category
/// folders and the catalogue file that lists them. Deleted on dispose.
/// </summary>
public sealed class TestCatalogue : IDisposable
{
    private readonly List<(string category, int concept, List<(string name, bool ads)> arts)> categories = new();

    public TestCatalogue()
    {
        Folder = Path.Combine(Path.GetTempPath(), "pixel-tessel-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "artworks"));

        // The fonts ship beside the artworks and the number atlas is drawn from them.
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        Directory.CreateDirectory(Path.Combine(Folder, "fonts"));
        foreach (var font in Directory.GetFiles(fonts))
        {
            File.Copy(font, Path.Combine(Folder, "fonts", Path.GetFileName(font)));
        }
    }

    public string Folder { get; }

    /// <summary>Adds a category whose artworks are small two-colour squares (red left, blue right).</summary>
    public TestCatalogue Category(string name, int concept, params (string name, bool ads)[] arts)
    {
        var dir = Path.Combine(Folder, "artworks", name.ToLowerInvariant());
        Directory.CreateDirectory(dir);
        foreach (var (art, _) in arts)
        {
            File.WriteAllBytes(Path.Combine(dir, art + ".png"), ImageCodec.EncodePng(Square(4)));
        }

        categories.Add((name, concept, arts.ToList()));
        return this;
    }

    /// <summary>Writes the catalogue file; call once every category is added.</summary>
    public TestCatalogue Write()
    {
        var sb = new StringBuilder("{\"categories\":[");
        sb.AppendJoin(',', categories.Select(c =>
            $"{{\"name\":\"{c.category}\",\"concept\":{c.concept},\"artworks\":[" +
            string.Join(',', c.arts.Select(a => $"{{\"name\":\"{a.name}\",\"file\":\"{c.category.ToLowerInvariant()}/{a.name}.png\",\"ads\":{(a.ads ? "true" : "false")}}}")) +
            "]}"));
        sb.Append("]}");
        File.WriteAllText(Path.Combine(Folder, "artworks", "catalogue.json"), sb.ToString());
        return this;
    }

    public static Texture2D Square(int size)
    {
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel32(x, y, x < size / 2 ? TestArt.Red : TestArt.Blue);
            }
        }

        texture.Apply();
        return texture;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
