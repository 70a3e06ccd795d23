using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// The decoration scene around a finished artwork: a background behind it, a frame in front
/// of it and the stickers on it. Fills the item picker for the chosen type, applies a picked
/// item to the open artwork's record, puts a saved decoration back, and stores the sticker
/// layer the gallery card draws. What is chosen and unlocked is the <see cref="Decoration"/>'s;
/// the renderers here follow its events.
/// </summary>
public sealed class DecorManager : SingleInstance<DecorManager>
{
    /// <summary>The captured square around the background: a 512-pixel sprite at 100 pixels per unit, in world units at scale 1.</summary>
    public const float AreaSize = 5.12f;

    /// <summary>A new list can hold at most this many stickers; the next pick is ignored.</summary>
    public const int MaxStickers = Decoration.MaxStickers;

    [Resolved] private CoreGameManager core = null!;
    [Resolved] private StickerPool stickers = null!;
    [Resolved] private DecorBoxPool boxes = null!;
    [Resolved] private SaveLoadManager saveLoad = null!;

    public DecorManager() => decoration = new Decoration(() => core?.GetCurrentTesselSO());

    /// <summary>The open artwork's decoration and the items' locks; the builder hands it to the decor boxes and stickers.</summary>
    public Decoration decoration { get; }

    /// <summary>The camera the sticker layer and the preview are captured with.</summary>
    public OrthoCamera? captureCamera { get; set; }

    /// <summary>The latest preview capture, shared with the preview screen; none before the first tick.</summary>
    public Texture2D? PreviewTempTex { get; private set; }

    /// <summary>Behind the artwork; its transform marks the decoration area.</summary>
    public SpriteRenderer? background { get; set; }

    /// <summary>In front of the artwork; its object is hidden while there is no frame.</summary>
    public SpriteRenderer? frame { get; set; }

    /// <summary>One list per type.</summary>
    public DecorDatabaseSO[] database
    {
        get => decoration.lists;
        set => decoration.lists = value;
    }

    /// <summary>The type the picker shows.</summary>
    public DecorType decorType { get; private set; } = DecorType.Background;

    /// <summary>What the background shows without a chosen one.</summary>
    public Sprite? emptyBG { get; set; }

    /// <summary>The decoration panel of the preview screen; sticker taps count only while it shows.</summary>
    public GameObject? decorObject { get; set; }

    protected override void OnInstanceAwake()
    {
        decoration.BackgroundChanged += ShowBackground;
        decoration.FrameChanged += ShowFrame;
        ResetDecorate();
    }

    protected override void OnDestroy()
    {
        decoration.BackgroundChanged -= ShowBackground;
        decoration.FrameChanged -= ShowFrame;
        base.OnDestroy();
    }

    private TesselSO? Current => decoration.Artwork;

    /// <summary>The blank background, no frame, every sticker back in its pool.</summary>
    public void ResetDecorate()
    {
        if (background is not null)
        {
            background.sprite = emptyBG;
        }

        frame?.gameObject.SetActive(false);
        stickers.ReturnAllStickers();
    }

    /// <summary>Puts the open artwork's saved background, frame and stickers back on it.</summary>
    public void LoadDecorate()
    {
        var art = Current;
        if (art is null)
        {
            return;
        }

        if (art.bgIndex > 0 && ShownSprite(DecorType.Background, art.bgIndex, art) is { } bg && background is not null)
        {
            background.sprite = bg;
            background.gameObject.SetActive(true);
        }

        if (art.frameIndex > 0 && ShownSprite(DecorType.Frame, art.frameIndex, art) is { } fr && frame is not null)
        {
            frame.sprite = fr;
            frame.gameObject.SetActive(true);
        }

        var pool = stickers;
        if (pool is null)
        {
            return;
        }

        var list = GetDecorDatabaseByType(DecorType.Sticker);
        foreach (var data in art.stickerDatas)
        {
            // A sticker the shipped list no longer has stays in the record for a build that has it.
            if (list?.Get(data.index) is null)
            {
                Log.Warning($"{art.name}: sticker index {data.index} is not among the {list?.decorSOs.Count ?? 0} shipped stickers; not drawn.");
                continue;
            }

            var sticker = pool.GetSticker();
            sticker.SetData(data, false);
            sticker.SetActiveFrame(false);
        }
    }

    public DecorDatabaseSO? GetDecorDatabaseByType(DecorType type) => decoration.ListOf(type);

    /// <summary>The picture of an item, or none when no list has that type or the index is outside it.</summary>
    public Sprite? GetDecorSprite(DecorType type, int index) => decoration.Item(type, index)?.sprite;

    /// <summary>A saved index's picture; an index beyond the shipped list is named and drawn as none.</summary>
    private Sprite? ShownSprite(DecorType type, int index, TesselSO art)
    {
        var list = GetDecorDatabaseByType(type);
        if (list?.Get(index) is { } item)
        {
            return item.sprite;
        }

        Log.Warning($"{art.name}: {type} index {index} is not among the {list?.decorSOs.Count ?? 0} shipped ones; not drawn.");
        return null;
    }

    /// <summary>Shows the items of one type in the picker, in list order.</summary>
    public void UpdateDecorType(DecorType type)
    {
        decorType = type;
        var pool = boxes;
        if (pool is null)
        {
            return;
        }

        pool.ReturnAllDecorBoxes();
        var list = GetDecorDatabaseByType(type);
        if (list is null)
        {
            return;
        }

        for (var i = 0; i < list.decorSOs.Count; i++)
        {
            pool.GetDecorBox().SetData(i, list.decorSOs[i]);
        }
    }

    /// <summary>Applies item <paramref name="index"/> of the shown type to the open artwork.</summary>
    public void Decorate(int index)
    {
        switch (decorType)
        {
            case DecorType.Frame:
                decoration.ChooseFrame(index);
                break;
            case DecorType.Background:
                decoration.ChooseBackground(index);
                break;
            case DecorType.Sticker:
                AddSticker(index);
                break;
        }
    }

    private void ShowFrame(int index)
    {
        if (frame is null)
        {
            return;
        }

        if (index >= 1)
        {
            frame.sprite = GetDecorSprite(DecorType.Frame, index);
        }

        frame.gameObject.SetActive(index >= 1);
    }

    private void ShowBackground(int index)
    {
        if (background is not null)
        {
            background.sprite = index < 1 ? emptyBG : GetDecorSprite(DecorType.Background, index);
            background.gameObject.SetActive(true);
        }
    }

    private void AddSticker(int index)
    {
        if (decoration.AddSticker(index, StartPosition()) is not { } data)
        {
            return;
        }

        UnselectAllStickers();
        var sticker = stickers.GetSticker();
        data.name = sticker.gameObject.name;
        sticker.SetData(data, false);
        sticker.SetActiveFrame(true);
    }

    /// <summary>A new sticker lands in the middle of the decoration area.</summary>
    private Vector3 StartPosition()
    {
        var area = GetBackgroundArea();
        return new Vector3(area.center.X, area.center.Y, 0f);
    }

    /// <summary>
    /// The picker's answer to a rewarded ad for a locked item: a watched one applies it and
    /// unlocks it even where it cannot be applied (an artwork full of stickers), since the ad was watched.
    /// </summary>
    public void OnRewardedUnlock(DecorBox box, bool granted)
    {
        if (!granted)
        {
            Log.Info("reward fail");
            return;
        }

        Decorate(box.index);
        decoration.Unlock(box.decorSO);

        // The unlock was paid for with an ad; a crash before the next pause must not take it back.
        saveLoad.SaveDecorData();
    }

    public void UnselectAllStickers()
    {
        foreach (var sticker in stickers.GetActiveStickers() ?? new List<Sticker>())
        {
            sticker.OnFinishButton();
        }
    }

    /// <summary>The decoration area in world units: the capture square around the background.</summary>
    public Rect GetBackgroundArea()
    {
        if (background is null)
        {
            return new Rect(-AreaSize / 2f, -AreaSize / 2f, AreaSize, AreaSize);
        }

        var t = background.transform;
        var w = AreaSize * t.localScale.X;
        var h = AreaSize * t.localScale.Y;
        var c = t.position;
        return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }

    /// <summary>
    /// Stores the sticker layer of a finished artwork for its gallery card, or deletes the
    /// stored one when the artwork has no stickers left.
    /// </summary>
    public void SaveStickerCapture()
    {
        var art = Current;
        if (art is null || !art.isDone)
        {
            return;
        }

        if (art.stickerDatas.Count == 0)
        {
            SaveLoadImage.DeleteSpriteStickers(art.sprite);
            return;
        }

        if (captureCamera is null || background is null || art.sprite is null || stickers.GetActiveStickers().Count is not > 0)
        {
            return;
        }

        var layer = SpriteCapture.CaptureSpriteRegion(captureCamera, background.transform, onlyStickerLayer: true);
        SaveLoadImage.SaveTexture(layer, art.sprite.name, SaveLoadImage.StickersSuffix);
    }

    /// <summary>Replaces the preview capture by a picture of the whole decoration area, every layer but "CameraIgnore".</summary>
    public void CreatePreviewTexture()
    {
        ReleasePreviewTexture();
        if (captureCamera is not null && background is not null)
        {
            PreviewTempTex = SpriteCapture.CaptureSpriteRegion(captureCamera, background.transform, onlyStickerLayer: false);
        }
    }

    public void ReleasePreviewTexture() => PreviewTempTex = null;
}
