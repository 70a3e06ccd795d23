using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using TallwindSDK;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// A gallery card: the artwork in colour under its painting progress, a sparkle while the
/// artwork has it switched on, a tick when finished and a badge while it is locked behind an
/// ad. Tapping it opens the painting.
/// </summary>
public sealed class Tessel : Behaviour, IPointerClickHandler, IDragHandler
{
    [Resolved] private AudioManager audio = null!;
    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private DecorManager decor = null!;
    [Resolved] private SaveLoadManager saveLoad = null!;
    [Resolved] private TesselPool pool = null!;
    [Resolved] private UIManager ui = null!;
    [Resolved] private MediationManager mediation = null!;
    [Resolved] private ScrollRectLocker locker = null!;
    [Resolved] private GameSettings settings = null!;

    public TesselSO? tesselSO { get; private set; }

    public Image? fullColorArt { get; set; }

    public Image? grayColorArt { get; set; }

    public Image? frame { get; set; }

    public Image? sticker { get; set; }

    public GameObject? tick { get; set; }

    public GameObject? ads { get; set; }

    public SparkleRandom? sparkleRandom { get; set; }

    /// <summary>The card's own image: the background decoration or the plain card.</summary>
    public Image? bg { get; set; }

    protected override void Awake()
    {
        bg ??= gameObject.GetComponent<Image>();
        if (bg is null)
        {
            Log.Error("Tessel BG NULL!");
        }
    }

    public void SetTessel(TesselSO record)
    {
        tesselSO = record;
        if (fullColorArt is not null)
        {
            fullColorArt.sprite = record.sprite;
        }

        bg ??= gameObject.GetComponent<Image>();
        UpdateTessel();
    }

    public void UpdateTessel()
    {
        var r = tesselSO;
        if (r is null)
        {
            return;
        }

        ShowProgress(r);
        ShowDecorations(r);
        ShowSparkle(r);
        tick?.SetActive(r.isDone);
        ads?.SetActive(r.ads);
    }

    private void ShowProgress(TesselSO r)
    {
        if (grayColorArt is null || r.sprite is null)
        {
            return;
        }

        var artwork = r.sprite;
        Sprite? Fresh() => painting.CreateGrayScaleSprite(artwork);
        grayColorArt.sprite = pool is { } cards
            ? cards.pictures.Progress(artwork, Fresh)
            : SaveLoadImage.LoadSpriteProgress(artwork) ?? Fresh();
    }

    private void ShowDecorations(TesselSO r)
    {
        // Index 0 is "none" like -1: the plain card, no frame.
        var manager = decor;
        if (bg is not null)
        {
            bg.sprite = r.bgIndex > 0 ? manager?.GetDecorSprite(DecorType.Background, r.bgIndex) : null;
        }

        if (frame is not null)
        {
            var framed = r.frameIndex > 0 ? manager?.GetDecorSprite(DecorType.Frame, r.frameIndex) : null;
            frame.sprite = framed;
            frame.gameObject.SetActive(framed is not null);
        }

        if (sticker is not null)
        {
            var layer = r.sprite is null ? null
                : pool is { } cards ? cards.pictures.Stickers(r.sprite)
                : SaveLoadImage.LoadSpriteStickers(r.sprite);
            sticker.sprite = layer;
            sticker.gameObject.SetActive(layer is not null);
        }
    }

    private void ShowSparkle(TesselSO r)
    {
        if (sparkleRandom is null)
        {
            return;
        }

        // Pooled cards change artwork, so the sparkle is decided afresh every time; the glints are
        // motion, so a player who asked for less sees the card still.
        var glinting = r.isBlink && !settings.reduceMotion.Value;
        sparkleRandom.gameObject.SetActive(glinting);
        if (!glinting)
        {
            return;
        }

        if (sparkleRandom.GetComponent<Image>() is { } glints)
        {
            // The artwork's own alpha keeps glints off its transparent background.
            glints.sprite = r.sprite;
        }

        sparkleRandom.ActivateSparkle();
    }

    protected override void OnEnable() => settings.reduceMotion.Changed += ReshowSparkle;

    protected override void OnDisable() => settings.reduceMotion.Changed -= ReshowSparkle;

    private void ReshowSparkle(bool reduce)
    {
        if (tesselSO is { } r)
        {
            ShowSparkle(r);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var r = tesselSO;
        if (r is null || ScrollView()?.IsDragging == true || locker.IsDragging)
        {
            return;
        }

        audio.PressButtonSfx();
        if (r.ads)
        {
            mediation.ShowRewarded(granted => OnRewarded(r, granted));
            return;
        }

        OpenForPainting(r);
        if (r.isDone)
        {
            FinishedPreview.Open(ui, decor);
        }
    }

    internal void OnRewarded(TesselSO r, bool granted)
    {
        if (!granted)
        {
            Log.Info("Tessel reward fail");
            return;
        }

        r.ads = false;
        // The unlock was paid for with an ad; a crash before the next pause must not take it back.
        saveLoad.SaveTesselData();
        OpenForPainting(r);
    }

    private void OpenForPainting(TesselSO r)
    {
        ui.ShowGamePlayUI(false);
        painting.StartGame(r);
        decor.ResetDecorate();
    }

    /// <summary>The scroll view the card sits in: card, container, viewport, scroll view.</summary>
    private ScrollRect? ScrollView() => transform.parent?.parent?.parent?.gameObject.GetComponent<ScrollRect>();

    /// <summary>Where a drag that starts on the card goes: the viewport's relay, which lets the gallery choose its direction.</summary>
    private IDragHandler? DragTarget() =>
        (IDragHandler?)transform.parent?.parent?.gameObject.GetComponent<CarouselPageInput>() ?? ScrollView();

    public void OnBeginDrag(PointerEventData eventData) => DragTarget()?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => DragTarget()?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => DragTarget()?.OnEndDrag(eventData);
}
