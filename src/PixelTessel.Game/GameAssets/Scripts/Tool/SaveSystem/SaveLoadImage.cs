using PixelTessel.Engine.Core;
using PixelTessel.Engine.Diagnostics;
using PixelTessel.Engine.Graphics;
using PixelTessel.Engine.Imaging;
using PixelTessel.Engine.Storage;

namespace GameAssets.Scripts.Tool.SaveSystem;

/// <summary>The PNG images of the data folder: painting progress, sticker layers and imported photos.</summary>
public static class SaveLoadImage
{
    public const string ProgressSuffix = "_progress.png";

    public static string FolderPath => Application.persistentDataPath;

    public static string ProgressPath(string spriteName) => Path.Combine(FolderPath, spriteName + ProgressSuffix);

    /// <summary>Stores an overlay as the progress image of the artwork it is named after.</summary>
    public static bool SaveSpriteProgress(Sprite? sprite)
    {
        if (sprite is null || string.IsNullOrEmpty(sprite.name))
        {
            return false;
        }

        return SaveTexture(sprite.texture, ProgressPath(sprite.name));
    }

    /// <summary>The stored overlay of an artwork, named like the artwork, or null when there is none.</summary>
    public static Sprite? LoadSpriteProgress(Sprite? artwork)
    {
        if (artwork is null)
        {
            return null;
        }

        var path = ProgressPath(artwork.name);
        var texture = LoadTexture(path);
        if (texture is null)
        {
            return null;
        }

        if (texture.width != (int)artwork.rect.width || texture.height != (int)artwork.rect.height)
        {
            // A progress image of another size cannot lie on this artwork; start it afresh.
            AtomicFile.KeepAside(path, $"its size {texture.width} x {texture.height} does not match the artwork");
            return null;
        }

        texture.filterMode = FilterMode.Point;
        texture.wrapMode = TextureWrapMode.Clamp;
        return Sprite.FromTexture(texture, artwork.name, artwork.pixelsPerUnit);
    }

    public static bool SaveTexture(Texture2D texture, string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, ImageCodec.EncodePng(texture));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"Could not save \"{Path.GetFileName(path)}\": {ex.Message}");
            return false;
        }
    }

    /// <summary>Reads a PNG; an unreadable file is kept aside and reported, and null returned.</summary>
    public static Texture2D? LoadTexture(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return ImageCodec.Load(path);
        }
        catch (ImageDecodeException ex)
        {
            AtomicFile.KeepAside(path, ex.Message);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read \"{Path.GetFileName(path)}\": {ex.Message}");
            return null;
        }
    }
}
