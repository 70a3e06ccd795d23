using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Tutorials;

/// <summary>The tutorial's drawn frames and hand, read from the shipped "tutorial" folder.</summary>
public static class TutorialSprites
{
    public const string Folder = "tutorial";

    /// <summary>The frame named <paramref name="name"/>; null (with an error) when it is missing or unreadable, and the page shows without it.</summary>
    public static Sprite? Load(string name)
    {
        var texture = ArtworkLibrary.LoadPixels("Tutorial picture", name, Path.Combine(Application.assetsPath, Folder, name + ".png"));
        return texture is null ? null : Sprite.FromTexture(texture, name);
    }

    /// <summary>The frames of a page, in order, leaving out any that cannot be read.</summary>
    public static IEnumerable<Sprite> Frames(string page, int count) =>
        Enumerable.Range(0, count).Select(i => Load($"{page}_{i}")).OfType<Sprite>();
}
