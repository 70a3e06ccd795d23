/*
 * Runs a row of taskbar buttons in which the selected one widens and the others shrink to make
 * room. Start gathers the rects and icon colours and hooks up the clicks; LateUpdate then calls
 * Measure until the widths are known, and Measure draws the first selection. A click goes through
 * SelectButton to AnimateTo, which builds one tween sequence, and then asks the UI manager for the
 * matching screen. Buttons, icons and labels are matched by index, while measured and isAnimating
 * decide what a new request may do.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The bottom taskbar: the selected button widens, its icon hops up and grows, its label fades
/// in, and the highlight slides there one button at a time. A click switches the screen.
/// </summary>
public sealed class SlidingTaskbarController : Behaviour, IRecoloured
{
    [Resolved] private UIManager ui = null!;
    /// <summary>
    /// Must be filled before Start, which takes the rects and adds the listeners just once; a
    /// button's position here is also the index looked up in ScreenTable.
    /// </summary>
    public Button[] taskbarButtons { get; set; } = Array.Empty<Button>();

    public Image[] buttonIcons { get; set; } = Array.Empty<Image>();

    /// <summary>One label per button, faded by its canvas group.</summary>
    public CanvasGroup[] iconTexts { get; set; } = Array.Empty<CanvasGroup>();

    public Image? selectedImageIndicator { get; set; }

    public GameObject? questNoti { get; set; }

    public HorizontalLayoutGroup? buttonLayoutGroup { get; set; }

    public int defaultSelectedButtonIndex { get; set; } = 2;

    public float expandedScaleMultiplier { get; set; } = 1.2f;

    public float iconScaleMultiplier { get; set; } = 1.2f;

    public float iconHopHeight { get; set; } = 20f;

    /// <summary>The idle buttons' icons, in the theme of the moment: faint, yet 3:1 against the bar.</summary>
    public Color unselectedIconColor => UiPalette.MutedInk;

    public float resizeDuration { get; set; } = 0.25f;

    /// <summary>
    /// Used for each step but the last, which takes finalSlideDuration: from button 0 to 3 at the
    /// defaults is 0.08 + 0.08 + 0.2 = 0.36 seconds.
    /// </summary>
    public float slideStepDuration { get; set; } = 0.08f;

    public Ease slideEase { get; set; } = Ease.Linear;

    public float finalSlideDuration { get; set; } = 0.2f;

    public Ease finalSlideEase { get; set; } = Ease.OutQuad;

    public float indicatorFixedYPosition { get; set; } = -100f;

    public float iconYOffset { get; set; } = 100f;

    public float initialButtonWidth { get; private set; }

    public float expandedWidth { get; private set; }

    public float contractedWidth { get; private set; }

    /// <summary>
    /// Stays -1 until something is selected; AnimateTo sets it at the start of a slide, so it names
    /// the goal and not where the highlight is.
    /// </summary>
    public int currentSelectedIndex { get; private set; } = -1;

    /// <summary>
    /// Raised by AnimateTo and lowered when the sequence completes; OnButtonClicked drops the
    /// clicks in between.
    /// </summary>
    public bool isAnimating { get; private set; }

    private RectTransform[] buttonRects = Array.Empty<RectTransform>();
    private RectTransform? indicatorRect;
    private Color[] originalIconColors = Array.Empty<Color>();
    private Sequence? animationSequence;
    private bool measured;

    protected override void Start()
    {
        indicatorRect = selectedImageIndicator?.rectTransform;
        if (taskbarButtons.Length != buttonIcons.Length)
        {
            Log.Error("Số lượng Button và Icon không khớp!");
        }

        // Read before any selection is drawn, because drawing one paints the idle icons with
        // unselectedIconColor and their own colours would be lost.
        originalIconColors = buttonIcons.Select(i => i.color).ToArray();
        buttonRects = taskbarButtons.Select(b => (RectTransform)b.transform).ToArray();
        for (var i = 0; i < taskbarButtons.Length; i++)
        {
            // A copy for each pass: the lambdas would otherwise share i and all hand on its final
            // value, the button count.
            var index = i;
            taskbarButtons[i].onClick.AddListener(() => OnButtonClicked(index));
        }

    }

    // The widths come from the laid-out row, which is final at the end of the first frame the bar
    // shows. Not a routine: the bar may be hidden in that very frame (a painting opened at launch),
    // which would stop one for good.
    protected override void LateUpdate()
    {
        if (!measured)
        {
            Measure();
        }
    }

    /// <summary>Takes the plain width from the first button and keeps the row's total width when one widens.</summary>
    public void Measure()
    {
        var n = buttonRects.Length;
        if (n == 0 || buttonLayoutGroup is null)
        {
            return;
        }

        var w = buttonRects[0].sizeDelta.X;
        initialButtonWidth = w;
        expandedWidth = w * expandedScaleMultiplier;
        // The others give up what the selected one gains: five buttons of 200 give 240 for it and
        // (1000 - 240) / 4 = 190 for each of the rest, 1000 in all. A lone button has no others,
        // and the check avoids dividing by zero.
        contractedWidth = n > 1 ? (w * n - expandedWidth) / (n - 1) : expandedWidth;
        // Set before the call below, since SelectButton draws nothing while this is false.
        measured = true;

        // A selection asked for before the row was measured (a return from a painting opened at launch) stands.
        SelectButton(currentSelectedIndex >= 0 ? currentSelectedIndex : defaultSelectedButtonIndex, false);
    }

    public void ResetToDefaultState(bool animate) => SelectButton(defaultSelectedButtonIndex, animate);

    public void SetActiveQuestNoti(bool isActive) => questNoti?.SetActive(isActive);

    public void OnButtonClicked(int index)
    {
        if (InputDevices.touchCount > 1 || isAnimating || index == currentSelectedIndex)
        {
            return;
        }

        SelectButton(index, true);
        
        if (ui is null)
        {
            Log.Error("UIManager not found");
            return;
        }

        if (ScreenTable.ForTaskbarButton(index) is { } screen)
        {
            ui.ShowMenuScreen(screen.Index);
        }
        else
        {
            Log.Warning("Taskbar button index " + index + " không có chức năng tương ứng trong UIManager.");
        }
    }

    /// <summary>Where each button's centre lands when the given one is selected, in the icons' space.</summary>
    public Vector2[] GetButtonTargetPositions(int selected)
    {
        var targets = new Vector2[buttonRects.Length];
        if (buttonLayoutGroup is null)
        {
            return targets;
        }

        // Works out the row as it will be, from padding, widths and spacing, because the buttons
        // still have their old widths when a slide is planned.
        var x = buttonLayoutGroup.paddingLeft;
        var y = buttonRects.Length > 0 ? buttonRects[0].anchoredPosition.Y : 0f;
        for (var i = 0; i < buttonRects.Length; i++)
        {
            var width = i == selected ? expandedWidth : contractedWidth;
            targets[i] = new Vector2(x + width / 2f, y + iconYOffset);
            x += width + buttonLayoutGroup.spacing;
        }

        // The sums run from the group's left edge, but the result is measured from its pivot: in a
        // row 1000 wide with pivot 0.5, a centre at 285 becomes -215.
        var group = (RectTransform)buttonLayoutGroup.transform;
        var shift = group.Size.X * group.pivot.X;
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i].X -= shift;
        }

        return targets;
    }

    public void SelectButton(int index, bool animate = false)
    {
        if (animate)
        {
            AnimateTo(index);
            return;
        }

        // Stored even before the row is measured, so that Measure can pick the request up and draw
        // it.
        currentSelectedIndex = index;
        if (!measured)
        {
            return;
        }

        var targets = GetButtonTargetPositions(index);
        for (var i = 0; i < buttonRects.Length; i++)
        {
            var selected = i == index;
            SetWidth(buttonRects[i], selected ? expandedWidth : contractedWidth);
            // Icons and labels may be fewer than the buttons; each array is checked apart, so a
            // short one just leaves the later buttons without.
            if (i < buttonIcons.Length)
            {
                var icon = buttonIcons[i].rectTransform;
                icon.localScale = Vector3.One * (selected ? iconScaleMultiplier : 1f);
                icon.anchoredPosition = targets[i] + (selected ? new Vector2(0f, iconHopHeight) : Vector2.Zero);
                buttonIcons[i].color = selected ? originalIconColors[i] : unselectedIconColor;
            }

            if (i < iconTexts.Length)
            {
                iconTexts[i].alpha = selected ? 1f : 0f;
            }
        }

        // An index outside the row leaves the indicator where it was, while the loop above has
        // drawn every button idle.
        if (indicatorRect is not null && index >= 0 && index < targets.Length)
        {
            selectedImageIndicator!.gameObject.SetActive(true);
            indicatorRect.anchoredPosition = new Vector2(targets[index].X, indicatorFixedYPosition);
            SetWidth(indicatorRect, expandedWidth);
        }
    }

    private void AnimateTo(int index)
    {
        var previous = currentSelectedIndex;
        isAnimating = true;
        currentSelectedIndex = index;
        // A selection made from code can arrive in mid-slide; the old sequence is stopped so that
        // two do not pull at the same icons.
        if (animationSequence is { IsActive: true })
        {
            animationSequence.Kill();
        }

        var timeline = Tweens.Sequence();
        timeline.SetLink(gameObject);
        animationSequence = timeline;
        var targets = GetButtonTargetPositions(index);
        var indicator = indicatorRect;
        if (indicator is not null && previous >= 0)
        {
            // Walks one button at a time in either direction: from 4 to 1 it adds 4 to 3, 3 to 2
            // and 2 to 1, and only the last has arriving set.
            for (var from = previous; from != index; from += Math.Sign(index - from))
            {
                var to = from + Math.Sign(index - from);
                AppendStep(timeline, indicator, targets, from, to, arriving: to == index);
            }
        }

        if (indicator is not null)
        {
            timeline.Join(Width(indicator, expandedWidth, resizeDuration).SetEase(Ease.OutBack));
        }

        // Only the two ends change width, as the buttons passed on the way stay contracted
        // throughout.
        if (previous >= 0 && previous < buttonRects.Length)
        {
            timeline.Join(Width(buttonRects[previous], contractedWidth, resizeDuration).SetEase(slideEase));
        }

        if (index >= 0 && index < buttonRects.Length)
        {
            timeline.Join(Width(buttonRects[index], expandedWidth, resizeDuration).SetEase(slideEase));
        }

        timeline.OnComplete(() => isAnimating = false);
    }

    /// <summary>One button's worth of the highlight's slide, with the icons of both ends changing places meanwhile.</summary>
    private void AppendStep(Sequence timeline, RectTransform indicator, Vector2[] targets, int from, int to, bool arriving)
    {
        var duration = arriving ? finalSlideDuration : slideStepDuration;
        var ease = arriving ? finalSlideEase : slideEase;
        // Colours switch at once when the step begins and are looked up then, so a Recolour during
        // the slide reaches the steps still to come.
        timeline.AppendCallback(() =>
        {
            if (from < buttonIcons.Length)
            {
                buttonIcons[from].color = unselectedIconColor;
            }

            if (to < buttonIcons.Length)
            {
                buttonIcons[to].color = originalIconColors[to];
            }
        });
        // Only X is driven; Y is read back each time, so the indicator keeps the height
        // SelectButton gave it.
        timeline.Append(Tweens.To(() => indicator.anchoredPosition.X, x => indicator.anchoredPosition = new Vector2(x, indicator.anchoredPosition.Y), targets[to].X, duration).SetEase(ease));
        if (from < buttonIcons.Length && to < buttonIcons.Length)
        {
            // The targets belong to the final selection, so an icon passed on the way is set down
            // where the finished row wants it.
            var fromIcon = buttonIcons[from].rectTransform;
            var toIcon = buttonIcons[to].rectTransform;
            timeline.Join(fromIcon.TweenAnchorPos(targets[from], duration).SetEase(ease));
            timeline.Join(fromIcon.TweenScale(Vector3.One, duration).SetEase(ease));
            timeline.Join(toIcon.TweenAnchorPos(targets[to] + new Vector2(0f, iconHopHeight), duration).SetEase(ease));
            timeline.Join(toIcon.TweenScale(Vector3.One * iconScaleMultiplier, duration).SetEase(ease));
        }

        if (from < iconTexts.Length && to < iconTexts.Length)
        {
            timeline.Join(iconTexts[from].TweenFade(0f, duration).SetEase(ease));
            timeline.Join(iconTexts[to].TweenFade(1f, duration).SetEase(ease));
        }
    }

    private static ValueTween<float> Width(RectTransform rt, float to, float duration) =>
        Tweens.To(() => rt.sizeDelta.X, w => SetWidth(rt, w), to, duration);

    private static void SetWidth(RectTransform rt, float width) => rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);

    /// <summary>The icons' own colours are put back on selection, so they follow the theme too.</summary>
    public void Recolour(UiRecolour recolour)
    {
        for (var i = 0; i < originalIconColors.Length; i++)
        {
            originalIconColors[i] = recolour.Recolour(originalIconColors[i]);
        }
    }
}
