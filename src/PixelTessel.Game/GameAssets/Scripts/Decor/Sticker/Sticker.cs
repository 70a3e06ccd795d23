using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// One placed sticker, bound to one entry of the open artwork's sticker list: every edit is
/// written into that entry. The root carries the position and the turn; the picture is scaled
/// by the sticker scale; the frame group (outline and corner handles) shows while selected.
/// </summary>
public sealed class Sticker : Behaviour
{
    /// <summary>The selection frame at scale 1, in world units.</summary>
    public static readonly Vector2 INIT_SELECTION_FRAME_SIZE = new(2.56f, 2.56f);

    /// <summary>The scale a new sticker gets.</summary>
    public const float DEFAULT_SELECTION_FRAME_SIZE = Decoration.StartScale;

    public const float MinScale = Decoration.MinStickerScale;
    public const float MaxScale = Decoration.MaxStickerScale;

    /// <summary>World z per drawing layer: later entries nearer the camera.</summary>
    public const float LayerDepth = -0.01f;

    /// <summary>Stickers draw over the artwork (0 and 1) and its frame.</summary>
    public const int BaseSortingOrder = 20;

    /// <summary>Picture, outline and handles of one sticker take consecutive orders.</summary>
    private const int OrdersPerLayer = 4;

    [Resolved] private StickerPool pool = null!;
    [Resolved] private Decoration decoration = null!;

    // The picture's opaque pixels, in the picture's own units: what a tap must hit and what
    // must stay inside the area.
    private Rect opaqueBounds;

    /// <summary>The outline shown while selected; its parent is the frame group.</summary>
    public SelectionOutline? selectionFrame { get; set; }

    /// <summary>The sticker picture, a child of the root, scaled by the sticker scale.</summary>
    public SpriteRenderer? sticker { get; set; }

    public StickerData stickerData { get; private set; } = new("name", 0);

    public Transform? topLeft { get; set; }

    public Transform? topRight { get; set; }

    public Transform? bottomLeft { get; set; }

    public Transform? bottomRight { get; set; }

    private GameObject? FrameGroup => selectionFrame?.transform.parent?.gameObject;

    /// <summary>The camera pointer positions are read with.</summary>
    public OrthoCamera? Cam => pool.cam ?? OrthoCamera.main;

    public void SetData(StickerData data, bool isLoad)
    {
        Sanitise(data);
        stickerData = data;
        gameObject.name = data.name;
        var sprite = decoration.Item(DecorType.Sticker, data.index)?.sprite;
        ChangeSprite(sprite);
        transform.position = data.pos;
        UpdateScale();
        UpdateRotation();
        UpdateLayer(GetLayerNumberBySticker());
        if (isLoad)
        {
            SetActiveFrame(false);
        }
    }

    /// <summary>A hand-edited save may hold anything; a sticker is drawn only from finite values in range.</summary>
    private static void Sanitise(StickerData data)
    {
        if (!float.IsFinite(data.pos.X) || !float.IsFinite(data.pos.Y) || !float.IsFinite(data.pos.Z))
        {
            Log.Warning($"Sticker \"{data.name}\" has no usable position; placed at the centre.");
            data.pos = Vector3.Zero;
        }

        if (!float.IsFinite(data.rotationAngle))
        {
            data.rotationAngle = 0f;
        }

        data.scale = float.IsFinite(data.scale) ? Decoration.ClampScale(data.scale) : DEFAULT_SELECTION_FRAME_SIZE;
    }

    public void ChangeSprite(Sprite? newSprite)
    {
        if (sticker is not null)
        {
            sticker.sprite = newSprite;
        }

        opaqueBounds = StickerShape.OpaqueBounds(newSprite);
    }

    public void UpdateScale()
    {
        var s = stickerData.scale;
        if (selectionFrame is not null)
        {
            selectionFrame.size = INIT_SELECTION_FRAME_SIZE * s;
        }

        if (sticker is not null)
        {
            sticker.transform.localScale = new Vector3(s, s, s);
        }

        UpdateCornerPositionByScale();
    }

    public void UpdateRotation()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, stickerData.rotationAngle * MathF.PI / 180f);
        transform.localRotation = turn;

        // The handles turn round with the frame but their pictures stay upright: a turned cross
        // would read as a plus, a turned tick as nothing at all.
        var upright = Quaternion.Inverse(turn);
        foreach (var handle in new[] { topLeft, topRight, bottomLeft, bottomRight })
        {
            if (handle is not null)
            {
                handle.localRotation = upright;
            }
        }
    }

    public void UpdateCornerPositionByScale()
    {
        var s = stickerData.scale;
        var size = INIT_SELECTION_FRAME_SIZE * s;
        Place(topLeft, -size.X / 2f, size.Y / 2f, s);
        Place(topRight, size.X / 2f, size.Y / 2f, s);
        Place(bottomLeft, -size.X / 2f, -size.Y / 2f, s);
        Place(bottomRight, size.X / 2f, -size.Y / 2f, s);
    }

    private static void Place(Transform? handle, float x, float y, float s)
    {
        if (handle is null)
        {
            return;
        }

        handle.localPosition = new Vector3(x, y, handle.localPosition.Z);
        handle.localScale = new Vector3(s, s, s);
    }

    /// <summary>Keeps x and y; z and the drawing order follow the entry's place in the list.</summary>
    public void UpdateLayer(int index)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, index * LayerDepth);
        var order = BaseSortingOrder + Math.Max(index, 0) * OrdersPerLayer;
        if (sticker is not null)
        {
            sticker.sortingOrder = order;
        }

        selectionFrame?.SetSortingOrder(order + 1);
        foreach (var handle in new[] { topLeft, topRight, bottomLeft, bottomRight })
        {
            if (handle?.gameObject.GetComponent<SpriteRenderer>() is { } r)
            {
                r.sortingOrder = order + 2;
            }
        }
    }

    /// <summary>The entry's position in the open artwork's list; −1 when it is not there.</summary>
    public int GetLayerNumberBySticker() => decoration.LayerOf(stickerData);

    public void UpdateAllStickersLayer()
    {
        foreach (var s in pool.GetActiveStickers() ?? new List<Sticker>())
        {
            s.UpdateLayer(s.GetLayerNumberBySticker());
        }
    }

    /// <summary>The last sticker touched is drawn over all the others.</summary>
    public void MoveStickerToEnd()
    {
        if (decoration.BringToTop(stickerData))
        {
            UpdateAllStickersLayer();
        }
    }

    public void SavePosition() => decoration.MoveSticker(stickerData, transform.position);

    /// <summary>Turns the sticker to an angle in degrees, in the record and on screen.</summary>
    public void Turn(float degrees)
    {
        decoration.TurnSticker(stickerData, degrees);
        UpdateRotation();
    }

    /// <summary>Resizes the sticker, kept within the scale's range, in the record and on screen.</summary>
    public void Resize(float scale)
    {
        decoration.ResizeSticker(stickerData, scale);
        UpdateScale();
    }

    /// <summary>Only a selected sticker can be resized.</summary>
    public bool CanMove() => FrameGroup?.activeInHierarchy == true;

    public bool IsSelected => FrameGroup?.activeSelf == true;

    public void SetActiveFrame(bool isActive) => FrameGroup?.SetActive(isActive);

    public void OnSelectButton()
    {
        SetActiveFrame(true);
        MoveStickerToEnd();
    }

    public void OnFinishButton() => SetActiveFrame(false);

    /// <summary>The entry leaves the record; the others keep their z until the next re-layering.</summary>
    public void OnDeleteButton()
    {
        decoration.RemoveSticker(stickerData);
        pool.ReturnSticker(this);
    }

    public StickerData GetStickerData() => stickerData;

    public SpriteRenderer? GetStickerSprite() => sticker;

    /// <summary>True when the world point lies on an opaque pixel of the picture as it is drawn now.</summary>
    public bool HitsPicture(Vector3 world)
    {
        var sprite = sticker?.sprite;
        if (sprite is null)
        {
            return false;
        }

        var local = sticker!.transform.InverseTransformPoint(world);
        var px = (int)MathF.Floor(local.X * sprite.pixelsPerUnit + sprite.pivot.X + sprite.rect.x);
        var py = (int)MathF.Floor(local.Y * sprite.pixelsPerUnit + sprite.pivot.Y + sprite.rect.y);
        return px >= sprite.rect.x && py >= sprite.rect.y && px < sprite.rect.xMax && py < sprite.rect.yMax
            && sprite.texture.GetAlpha(px, py) > 0f;
    }

    /// <summary>Half the size of the picture's opaque part as drawn now (turned and scaled), in world units.</summary>
    public Vector2 PictureExtents()
    {
        if (sticker is null || opaqueBounds.width <= 0f)
        {
            return Vector2.Zero;
        }

        var m = sticker.transform.localToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { opaqueBounds.min, opaqueBounds.max, new Vector2(opaqueBounds.xMin, opaqueBounds.yMax), new Vector2(opaqueBounds.xMax, opaqueBounds.yMin) })
        {
            var w = Vector3.Transform(new Vector3(corner, 0f), m);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }

        return (max - min) / 2f;
    }

    /// <summary>The centre of the picture's opaque part as drawn now, in world units.</summary>
    public Vector2 PictureCentreOffset()
    {
        if (sticker is null || opaqueBounds.width <= 0f)
        {
            return Vector2.Zero;
        }

        var w = Vector3.Transform(new Vector3(opaqueBounds.center, 0f), sticker.transform.localToWorldMatrix);
        var p = transform.position;
        return new Vector2(w.X - p.X, w.Y - p.Y);
    }
}
