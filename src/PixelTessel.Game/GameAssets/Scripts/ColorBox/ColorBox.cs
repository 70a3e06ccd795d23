using System.Collections;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Painting;

/// <summary>
/// One palette button: it shows one colour of the painting session (its swatch, its number, a
/// ring of painted progress) and plays the completion when the session finishes the colour; it
/// keeps no count of its own and decides nothing. A button starts bare (its colour and its place
/// in the bar) and gets its pictures when it first comes near the bar's view: a palette of tens
/// of thousands of colours makes one small object per colour, not five with their images and
/// texts.
/// </summary>
public sealed class ColorBox : Behaviour, IPointerClickHandler
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private PaintingFX paintingFX = null!;

    // Made once: a button follows a new colour every game without a new delegate.
    private readonly Action<PaletteColour> onChanged;
    private readonly Action<PaletteColour, int, int> onCompleted;
    private readonly Action<PaletteColour, bool> onSelectionChanged;

    private Routine? completion;
    private bool showsTick;

    public ColorBox()
    {
        onChanged = _ => ShowProgress();
        onCompleted = (_, x, y) => PlayCompletion(x, y);
        onSelectionChanged = (_, selected) => ShowSelected(selected);
    }

    /// <summary>The session's colour this button shows; none before its first game.</summary>
    public PaletteColour? colour { get; private set; }

    public int number { get; private set; }

    public int currentPaintedPixel => colour?.painted ?? 0;

    public int targetPixel => colour?.target ?? 0;

    /// <summary>The swatch colour, also while the button is bare.</summary>
    public Color color { get; private set; } = Color.white;

    public Text? numberUI { get; private set; }

    public Image? colorImage { get; private set; }

    public Image? radialProgress { get; private set; }

    public Image? checkmarkImage { get; private set; }

    /// <summary>True while the button has its pictures.</summary>
    public bool isDressed => parts is not null;

    private ColorBoxParts? parts;

    public bool isCompleted => colour?.IsComplete ?? false;

    public ScrollToSelected? scroller { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake() => scroller = transform.parent?.gameObject.GetComponentInParent<ScrollToSelected>();

    /// <summary>
    /// Gives a bare button its pictures (new, or another button's) and shows its state on them;
    /// a dressed one keeps its own.
    /// </summary>
    public void Dress(ColorBoxParts given)
    {
        if (isDressed)
        {
            return;
        }

        parts = given;
        var face = given.Face;
        if (!ReferenceEquals(face.parent, transform))
        {
            face.SetParent(transform, false);
        }

        face.KillTweens();
        face.localScale = Vector3.One;
        face.anchoredPosition = Vector2.Zero;
        face.gameObject.SetActive(true);
        colorImage = given.Swatch;
        numberUI = given.Number;
        radialProgress = given.Ring;
        checkmarkImage = given.Checkmark;
        ShowState();
    }

    /// <summary>
    /// Takes the pictures off for another button to wear; the state stays. They stay where they
    /// are, switched on, until worn again: switching them off and on as the bar scrolls would
    /// change the set of live components every frame, which costs a walk of all of them.
    /// </summary>
    public ColorBoxParts? Undress()
    {
        var taken = parts;
        if (taken is null)
        {
            return null;
        }

        taken.Checkmark.transform.KillTweens();
        parts = null;
        colorImage = null;
        numberUI = null;
        radialProgress = null;
        checkmarkImage = null;
        return taken;
    }

    /// <summary>Shows a colour of a new session from now on, following its changes.</summary>
    public void Show(PaletteColour shown)
    {
        SetData(shown.number, shown.swatch);
        colour = shown;
        shown.Changed += onChanged;
        shown.Completed += onCompleted;
        shown.SelectionChanged += onSelectionChanged;
        ShowState();

        // A button made after its colour was selected (a large palette's, over frames) shows it
        // as selected too; the bar brings it into view once it has its place.
        if (shown.isSelected)
        {
            Select();
        }
    }

    /// <summary>A button reused for another colour: it lets go of the last one, and a completion still running for it ends here.</summary>
    public void SetData(int num, Color color)
    {
        if (colour is not null)
        {
            colour.Changed -= onChanged;
            colour.Completed -= onCompleted;
            colour.SelectionChanged -= onSelectionChanged;
            colour = null;
        }

        StopAllCoroutines();
        completion = null;
        transform.KillTweens();
        transform.localScale = Vector3.One;
        this.color = color;
        number = num;
        ShowState();
    }

    /// <summary>Puts the colour, number, ring and tick on the pictures, when the button has them.</summary>
    private void ShowState()
    {
        if (colorImage is not null)
        {
            colorImage.color = color;
        }

        UpdateNumberUI();
        if (numberUI is not null)
        {
            numberUI.color = NumberColorFor(color);
        }

        RefreshRing();
        ShowTick(isCompleted);
        ShowSymbol();
    }

    /// <summary>The box the number has on the swatch, centred: room for larger text inside the circle.</summary>
    public static readonly Vector2 NumberRoom = new(110f, 96f);

    /// <summary>The number's box while the symbol shows under it: no lower than the symbol's top.</summary>
    public static readonly Vector2 NumberRoomOverSymbol = new(110f, 56f);

    /// <summary>
    /// The colour's symbol under its number while the symbols mode is on, in the number's ink;
    /// the game says which symbol, from the whole palette.
    /// </summary>
    public void ShowSymbol()
    {
        var symbol = parts?.Symbol;
        if (symbol is null)
        {
            return;
        }

        var symbols = coreGameManager.paletteSymbols;
        var shown = coreGameManager.symbolsShown && colour is not null && number >= 1 && number <= symbols.Count;
        symbol.gameObject.SetActive(shown);

        // Larger text grows the number inside the swatch, but never down over the symbol.
        if (parts!.Number is { } label)
        {
            label.rectTransform.sizeDelta = shown ? NumberRoomOverSymbol : NumberRoom;
        }

        if (shown)
        {
            symbol.sprite = CellSymbols.Sprite(symbols[number - 1]);
            symbol.color = NumberColorFor(color);
        }
    }

    /// <summary>The badge counts the cells left; a finished colour's tick says it instead.</summary>
    private void ShowLeft()
    {
        if (parts is null)
        {
            return;
        }

        var left = colour?.left ?? 0;
        parts.LeftBadge.SetActive(left > 0);
        if (left > 0)
        {
            parts.Left.text = CellsLeftText(left);
        }
    }

    /// <summary>A count that fits the badge: up to 999 as it is, then in thousands ("1.2K", "12K").</summary>
    public static string CellsLeftText(int left)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (left < 1000)
        {
            return left.ToString(culture);
        }

        return left < 10_000 ? (Math.Floor(left / 100.0) / 10).ToString("0.#", culture) + "K" : (left / 1000).ToString(culture) + "K";
    }

    /// <summary>The number while cells are left, the tick once none are.</summary>
    private void ShowTick(bool complete)
    {
        if (complete)
        {
            SetCompletedState();
            return;
        }

        showsTick = false;
        numberUI?.gameObject.SetActive(true);
        if (checkmarkImage is not null)
        {
            checkmarkImage.transform.KillTweens();
            checkmarkImage.gameObject.SetActive(false);
        }
    }

    /// <summary>Black on light swatches, white on dark ones (Rec. 709 luma; exactly 0.5 is dark).</summary>
    public static Color NumberColorFor(Color color)
    {
        var luma = 0.2126f * color.r + 0.7152f * color.g + 0.0722f * color.b;
        return luma > 0.5f ? new Color(0f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
    }

    public void SetColor(Color color)
    {
        this.color = color;
        if (colorImage is not null)
        {
            colorImage.color = color;
        }
    }

    public void SetNumber(int num)
    {
        number = num;
        UpdateNumberUI();
    }

    public void UpdateNumberUI()
    {
        if (numberUI is not null)
        {
            numberUI.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Sets the colour's painted count in its session directly, as a debug completion does; no completion plays.</summary>
    public void SetCurrentPaintedPixel(int value) => colour?.SetPaintedCount(value);

    private void RefreshRing()
    {
        if (radialProgress is not null)
        {
            radialProgress.fillAmount = targetPixel > 0 ? (float)currentPaintedPixel / targetPixel : 0f;
        }

        ShowLeft();
    }

    public bool CanInteract() => colour?.CanPaint ?? false;

    /// <summary>
    /// Paints the cell at (px, py) through the painting session, which counts it on the colour it
    /// belongs to; kept for callers that still hand painted cells to a button.
    /// </summary>
    public void UpdateCurrentPixel(int px, int py) => coreGameManager.PaintCell(px, py);

    private void ShowProgress()
    {
        RefreshRing();
        if (isCompleted != showsTick && !IsCompleting)
        {
            ShowTick(isCompleted);
        }
    }

    /// <summary>The session finished this colour at (px, py): the burst there, the sound and the button's completion.</summary>
    private void PlayCompletion(int px, int py)
    {
        RefreshRing();
        if (!gameObject.activeInHierarchy)
        {
            SetCompletedState();
            return;
        }

        paintingFX.PlayColorFinishEffect(new Vector2(px, py));
        Log.Info("firework");
        audioManager.FireWorkLaunchSfx();
        completion = StartCoroutine(CompletionSequence());
    }

    /// <summary>A lighter, paler shade of the swatch, never darker than value 0.2.</summary>
    public static Color FireworkColorFor(Color swatch)
    {
        Color.RGBToHSV(swatch, out var h, out var s, out var v);
        var value = v < 0.2f ? 0.2f : MathF.Min(v * 1.2f, 1f);
        var saturation = Math.Clamp(s * 0.7f, 0f, 1f);
        return Color.HSVToRGB(h, saturation, value).WithAlpha(1f);
    }

    /// <summary>The firework in a brighter shade and the tick replacing the number; it lasts as long as the firework.</summary>
    private IEnumerator CompletionSequence()
    {
        var duration = paintingFX.GetFireworkDuration();
        paintingFX.PlayFirework(FireworkColorFor(color));
        showsTick = true;
        ShowCheckmark(animated: true);
        yield return new WaitForSeconds(duration);
    }

    private void ShowCheckmark(bool animated)
    {
        numberUI?.gameObject.SetActive(false);
        if (checkmarkImage is null)
        {
            return;
        }

        checkmarkImage.gameObject.SetActive(true);
        checkmarkImage.transform.KillTweens();
        if (animated)
        {
            checkmarkImage.transform.localScale = Vector3.Zero;
            checkmarkImage.transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetLink(gameObject);
        }
        else
        {
            checkmarkImage.transform.localScale = Vector3.One;
        }
    }

    /// <summary>Shows the complete look at once, without animation.</summary>
    public void SetCompletedState()
    {
        showsTick = true;
        ShowCheckmark(animated: false);
        if (radialProgress is not null)
        {
            radialProgress.fillAmount = 1f;
        }

        ShowLeft();
    }

    public void Select() => transform.TweenScale(new Vector3(1.2f, 1.2f, 1.2f), 0.2f).SetEase(Ease.OutBack).SetLink(gameObject);

    public void Deselect() => transform.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutQuad).SetLink(gameObject);

    public void OnPointerClick(PointerEventData eventData) => Choose();

    /// <summary>What a press of the button does: asks the session for its colour, which a finished one refuses.</summary>
    public bool Choose()
    {
        if (colour is null || !colour.Choose())
        {
            return false;
        }

        audioManager.PressButtonSfx();
        return true;
    }

    private void ShowSelected(bool selected)
    {
        if (!selected)
        {
            Deselect();
            return;
        }

        Select();
        scroller?.CenterOnItem(rectTransform);
    }

    /// <summary>Points the player at this colour: the bar brings the button into view and it bounces once.</summary>
    public void Nudge()
    {
        scroller?.CenterOnItem(rectTransform);
        var rest = colour?.isSelected == true ? 1.2f : 1f;
        transform.KillTweens();
        transform.localScale = new Vector3(rest, rest, rest);
        var sequence = Tweens.Sequence();
        sequence.SetLink(gameObject);
        sequence.Append(transform.TweenScale(rest * 1.3f, 0.12f).SetEase(Ease.OutQuad));
        sequence.Append(transform.TweenScale(rest, 0.25f).SetEase(Ease.OutBack));
    }

    /// <summary>True while the completion sequence is still running.</summary>
    public bool IsCompleting => completion is { IsDone: false };
}
