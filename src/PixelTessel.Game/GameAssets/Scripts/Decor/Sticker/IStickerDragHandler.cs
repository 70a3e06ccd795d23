using System.Numerics;

namespace PixelTessel.Game.Decoration;

/// <summary>A part of a sticker that follows a pointer drag; positions are screen pixels, y up.</summary>
public interface IStickerDragHandler
{
    Sticker? stickerScript { get; }

    void OnBeginDrag(Vector2 screen);

    void OnDrag(Vector2 screen);

    void OnEndDrag(Vector2 screen);
}
