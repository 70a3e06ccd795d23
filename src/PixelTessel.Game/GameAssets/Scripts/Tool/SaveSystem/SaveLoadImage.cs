using PixelTessel.Engine;

namespace PixelTessel.Game.Saves;

/// <summary>
/// The PNG images of the data folder: painting progress, sticker layers and imported photos,
/// each named after the artwork sprite it belongs to.
/// </summary>
public static class SaveLoadImage
{
    public const string ProgressSuffix = "_progress.png";
    public const string StickersSuffix = "_stickers.png";
    public const string PixelProcessedPrefix = "pixel_processed_";

    public static string FolderPath => Application.persistentDataPath;

    /// <summary>The image of an artwork in the data folder; null (with a warning) when its name is not a safe file name.</summary>
    public static string? ImagePath(string? name, string tailPath) => SafeFileName.PathIn(FolderPath, name, tailPath);

    public static string? ProgressPath(string? spriteName) => ImagePath(spriteName, ProgressSuffix);

    /// <summary>The pixelated photo behind an imported artwork, from the time stamp in its name; null when unsafe.</summary>
    public static string? PixelProcessedPath(string stamp) => SafeFileName.PathIn(FolderPath, PixelProcessedPrefix + stamp, ".png");

    public static bool SaveSpriteProgress(Sprite? sprite) => SaveSprite(sprite, ProgressSuffix);

    /// <summary>
    /// The stored progress of an artwork, read into <paramref name="reuse"/> when it has the
    /// image's size (its pixels are overwritten whatever the outcome); null when there is none.
    /// </summary>
    public static Sprite? LoadSpriteProgress(Sprite? sprite, Texture2D? reuse = null)
    {
        var loaded = LoadSprite(sprite, ProgressSuffix, reuse);
        if (loaded is null || sprite is null)
        {
            return loaded;
        }

        if (loaded.texture.width != (int)sprite.rect.width || loaded.texture.height != (int)sprite.rect.height)
        {
            // A progress image of another size cannot lie on this artwork; start it afresh.
            AtomicFile.KeepAside(ProgressPath(sprite.name)!, $"its size {loaded.texture.width} x {loaded.texture.height} does not match the artwork");
            return null;
        }

        return loaded;
    }

    public static void DeleteSpriteProgress(Sprite? sprite) => DeleteImage(sprite, ProgressSuffix);

    public static Sprite? LoadSpriteStickers(Sprite? sprite) => LoadSprite(sprite, StickersSuffix);

    public static void DeleteSpriteStickers(Sprite? sprite) => DeleteImage(sprite, StickersSuffix);

    /// <summary>Stores the sprite's whole texture; false (with an error line) when it could not be written.</summary>
    public static bool SaveSprite(Sprite? sprite, string tailPath)
    {
        if (sprite is null || string.IsNullOrEmpty(sprite.name))
        {
            return false;
        }

        return SaveTexture(sprite.texture, sprite.name, tailPath);
    }

    /// <summary>
    /// Stores a copy of the texture as PNG, encoded and written on the worker so the frame that
    /// asks never waits for it. False (with an error line) when it could not be written; a
    /// failure found on the worker is reported when the write completes.
    /// </summary>
    public static bool SaveTexture(Texture2D texture, string name, string tailPath)
    {
        var path = ImagePath(name, tailPath);
        if (path is null)
        {
            return false;
        }

        if (texture.width == 0 || texture.height == 0)
        {
            Log.Error($"Could not save \"{path}\": the image is empty. The previous image is unchanged.");
            return false;
        }

        var saved = true;
        FileWriteQueue.Active.Enqueue(path, texture.Clone(), EncodePngTo, (_, error) =>
        {
            if (error is null)
            {
                Log.Info("Saved to: " + path);
                return;
            }

            saved = false;
            Log.Error($"Could not save \"{path}\": {error.Message}. The previous image is unchanged.");
        });
        return saved;
    }

    /// <summary>Encodes and writes atomically; false (with an error line) when it could not be written, the old file untouched.</summary>
    public static bool WritePng(Texture2D texture, string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, ImageCodec.EncodePng(texture));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"Could not save \"{path}\": {ex.Message}. The previous image is unchanged.");
            return false;
        }
    }

    private static void EncodePngTo(Stream stream, Texture2D texture) => stream.Write(ImageCodec.EncodePng(texture));

    /// <summary>
    /// The stored image as a sharp, centred sprite named like the one passed in, so it lies
    /// exactly on the artwork and is stored again under the same name; null, quietly, when there is none.
    /// </summary>
    public static Sprite? LoadSprite(Sprite? sprite, string tailPath, Texture2D? reuse = null)
    {
        if (sprite is null)
        {
            return null;
        }

        // Most artworks are not started yet, so a missing image is the normal case, not worth a line.
        var path = ImagePath(sprite.name, tailPath);
        if (path is null)
        {
            return null;
        }

        var texture = PendingTexture(path, reuse);
        if (texture is null && !StoredFile.Exists(path))
        {
            return null;
        }

        texture ??= LoadTexture(path, reuse);
        if (texture is null)
        {
            return null;
        }

        texture.filterMode = FilterMode.Point;
        texture.wrapMode = TextureWrapMode.Clamp;
        texture.name = sprite.name;
        return Sprite.FromTexture(texture, sprite.name, 100f);
    }

    public static void DeleteImage(Sprite? sprite, string tailPath)
    {
        if (sprite is null)
        {
            return;
        }

        var path = ImagePath(sprite.name, tailPath);
        if (path is null)
        {
            return;
        }

        // A write still on its way would bring the file back after the delete.
        FileWriteQueue.Active.WaitFor(path);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
            Log.Info(sprite.name + tailPath + " save file deleted.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete \"{path}\": {ex.Message}");
        }
    }

    /// <summary>An image still on its way to disk is already what the file will hold.</summary>
    private static Texture2D? PendingTexture(string path, Texture2D? reuse) =>
        FileWriteQueue.Active.TryGetPending<Texture2D>(path, out var pending) ? pending.CloneInto(reuse) : null;

    /// <summary>
    /// Reads a PNG, bounded and isolated; a damaged, incomplete or unopenable file is kept
    /// aside and reported (so the next save cannot overwrite it), and null returned. With
    /// <paramref name="reuse"/> of the image's size, the pixels go into it instead of a new texture.
    /// </summary>
    public static Texture2D? LoadTexture(string path, Texture2D? reuse = null)
    {
        if (PendingTexture(path, reuse) is { } pending)
        {
            return pending;
        }

        StoredFile.ReadStream(path, StoredFileKind.Image, stream => ImageCodec.Decode(stream, reuse), out var texture);
        return texture;
    }
}
