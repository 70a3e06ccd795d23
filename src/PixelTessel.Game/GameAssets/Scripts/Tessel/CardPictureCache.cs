using PixelTessel.Engine;
using PixelTessel.Game.Saves;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// The progress and sticker pictures the gallery cards show, kept per artwork while the stored
/// image behind them is unchanged, so rebuilding the gallery decodes only what was written since
/// it was last shown. Cards never draw into these pictures, so cards of the same artwork share one.
/// </summary>
public sealed class CardPictureCache
{
    private readonly Dictionary<(string Name, string Suffix), Entry> entries = new();

    /// <summary>The card's grey overlay: the stored progress image, or <paramref name="fresh"/> when there is none.</summary>
    public Sprite? Progress(Sprite artwork, Func<Sprite?> fresh) =>
        Lookup(artwork, SaveLoadImage.ProgressSuffix, () => SaveLoadImage.LoadSpriteProgress(artwork) ?? fresh());

    public Sprite? Stickers(Sprite artwork) =>
        Lookup(artwork, SaveLoadImage.StickersSuffix, () => SaveLoadImage.LoadSpriteStickers(artwork));

    private Sprite? Lookup(Sprite artwork, string suffix, Func<Sprite?> load)
    {
        var key = (artwork.name, suffix);
        var stamp = Stamp.Of(SaveLoadImage.ImagePath(artwork.name, suffix));
        if (entries.TryGetValue(key, out var kept) && ReferenceEquals(kept.Artwork, artwork) && kept.Stamp == stamp)
        {
            return kept.Picture;
        }

        var picture = load();
        if (picture is null)
        {
            // Nothing stored costs no decode anyway, and a missing grey fallback must be tried again.
            entries.Remove(key);
            return null;
        }

        // A load that set a damaged file aside changed what is stored; the stamp is taken after it.
        entries[key] = new Entry(artwork, Stamp.Of(SaveLoadImage.ImagePath(artwork.name, suffix)), picture);
        return picture;
    }

    private sealed record Entry(Sprite Artwork, Stamp Stamp, Sprite Picture);

    /// <summary>
    /// What identifies the stored image without reading it: the write still queued for it (each
    /// save queues its own copy), or else the file's size and time of its last write.
    /// </summary>
    private readonly record struct Stamp(object? Pending, bool Exists, long Length, DateTime Written)
    {
        public static Stamp Of(string? path)
        {
            if (path is null)
            {
                return default;
            }

            if (FileWriteQueue.Active.TryGetPending<object>(path, out var pending))
            {
                return new Stamp(pending, true, 0, default);
            }

            var file = new FileInfo(path);
            return file.Exists ? new Stamp(null, true, file.Length, file.LastWriteTimeUtc) : default;
        }
    }
}
