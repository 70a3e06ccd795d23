using System.Collections;
using System.Diagnostics;
using System.Runtime;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Creates, reuses and orders the palette buttons; entry k − 1 of the active list is number k.
/// Buttons are made bare and get their pictures once they come within a view's length of the
/// bar's view, along a row or down a column; pictures further than two lengths away go to the next button that needs them. A
/// huge palette costs little more than its data, however far the bar is scrolled.
/// A palette too large for one frame gets its first buttons when the painting starts and the
/// rest in number order over the next frames (<see cref="ShowPalette"/>); whatever the player
/// does meanwhile to a colour still without a button builds the buttons up to it at once.
/// </summary>
public sealed class ColorBoxPool : SingleInstance<ColorBoxPool>
{
    /// <summary>Makes a new button under the given parent (the scene's button template).</summary>
    public Func<Transform, ColorBox>? colorBoxPrefab { get; set; }

    /// <summary>Makes a button's pictures (the scene's template for them).</summary>
    public Func<ColorBox, ColorBoxParts>? colorBoxParts { get; set; }

    public Transform? colorBoxContainer { get; set; }

    private HorizontalLayoutGroup? layout;

    private readonly List<ColorBox> dressed = new();
    private readonly List<ColorBoxParts> spareParts = new();

    private readonly ComponentPool<ColorBox> pool;

    /// <summary>Palettes of up to this many colours get every button in the frame the painting starts (about 2 ms of buttons).</summary>
    public int builtAtOnce { get; set; } = 512;

    /// <summary>Buttons a larger palette gets in its first frame: more than the bar's view and the span dressed around it hold, either way.</summary>
    public const int FirstBlock = 128;

    // Buttons made between two looks at the clock.
    private const int BuildChunk = 64;

    /// <summary>
    /// Main-thread time a frame gives to the rest of a large palette (at least one chunk of
    /// buttons, however short), and to putting away the last one's spare buttons.
    /// </summary>
    public double buildMillisecondsPerFrame { get; set; } = 4;

    // The palette whose buttons are still being made; none once every colour has its button.
    private IReadOnlyList<PaletteColour>? building;

    // The last palette's buttons beyond those kept, in bar order: still switched on, bare, and so
    // unseen; taken again in order by the palette being built, the rest put away a few a frame.
    private readonly List<ColorBox> released = new();
    private int nextReleased;

    private Routine? buildRoutine;

    // The collector's mode before the build asked it to hold off full collections; none outside a build.
    private GCLatencyMode? latencyBefore;

    // Buttons made during the build that are brought into view once the row has placed them:
    // the selected colour's, and the one of a colour the player was pointed at before it was made.
    private ColorBox? centreWhenPlaced;
    private ColorBox? nudgeWhenPlaced;
    private int nudgeWhenMade;

    /// <summary>Colours of the palette shown, whether or not each has its button yet.</summary>
    public int PaletteCount => building?.Count ?? activeColorBoxs.Count;

    /// <summary>Colours that have their button: the first ones of the palette, in number order.</summary>
    public int BuiltCount => activeColorBoxs.Count;

    /// <summary>True while a large palette's buttons are still being made.</summary>
    public bool IsBuilding => building is not null;

    public ColorBoxPool() => pool = new ComponentPool<ColorBox>(Create);

    public Queue<ColorBox> colorBoxPool => pool.Idle;

    public List<ColorBox> activeColorBoxs => pool.Active;

    public int CreatedCount => pool.CreatedCount;

    public ColorBox GetColorBox()
    {
        PutAwayReleased(all: true);
        return pool.Get(Container);
    }

    /// <summary>A whole palette's buttons at once, in number order.</summary>
    public List<ColorBox> GetColorBoxes(int count)
    {
        PutAwayReleased(all: true);
        return pool.GetMany(Container, count);
    }

    /// <summary>
    /// Exactly a palette's buttons, in number order: the buttons of the last palette are kept as
    /// far as they go (each is given its new colour by the caller), the rest returned or taken.
    /// </summary>
    public List<ColorBox> SetColorBoxCount(int count)
    {
        StopBuilding();
        PutAwayReleased(all: true);
        return pool.Resize(Container, count);
    }

    /// <summary>
    /// Gives the palette's colours their buttons, in number order: all of them now when the
    /// palette is small, else the first <see cref="FirstBlock"/> now and the rest over the next
    /// frames, as much as <see cref="buildMillisecondsPerFrame"/> allows in each. The last
    /// palette's buttons are kept for it as far as they go, and the ones it does not need are
    /// put away over the next frames too.
    /// </summary>
    public void ShowPalette(IReadOnlyList<PaletteColour> colours)
    {
        StopBuilding();
        var now = colours.Count <= builtAtOnce ? colours.Count : FirstBlock;
        KeepFirst(now);
        ShowFrom(0, colours);
        building = colours.Count > now ? colours : null;
        if (building is not null)
        {
            HoldOffFullCollections();
        }

        if (building is not null || released.Count > nextReleased)
        {
            buildRoutine = StartCoroutine(BuildOverFrames());
        }
    }

    /// <summary>
    /// The button of a number, made now (with every one before it) when the build has not reached
    /// it yet, and placed in the row: what the player does to a colour must not wait for the build.
    /// </summary>
    public ColorBox? ColorBoxFor(int number)
    {
        if (building is { } colours && number > activeColorBoxs.Count && number <= colours.Count)
        {
            var from = activeColorBoxs.Count;
            Grow(number);
            ShowFrom(from, colours);
            FinishIfWhole();
            layout?.RebuildIfChanged();
        }

        return GetColorBoxByNumber(number);
    }

    /// <summary>Points the player at a colour's button (<see cref="ColorBox.Nudge"/>); one the build has not reached gets it once it is made.</summary>
    public void Nudge(int number)
    {
        if (GetColorBoxByNumber(number) is { } box)
        {
            box.Nudge();
        }
        else if (building is { } colours && number <= colours.Count)
        {
            nudgeWhenMade = number;
        }
    }

    private IEnumerator BuildOverFrames()
    {
        // The frame that starts the painting has done its share.
        yield return new WaitForNextFrame();
        while (true)
        {
            var clock = Stopwatch.StartNew();
            BuildFor(clock);
            if (building is null)
            {
                PutAwayReleased(all: false, clock);
                if (released.Count == nextReleased)
                {
                    buildRoutine = null;
                    yield break;
                }
            }

            yield return null;
        }
    }

    private void BuildFor(Stopwatch clock)
    {
        do
        {
            if (building is not { } colours)
            {
                return;
            }

            var from = activeColorBoxs.Count;
            Grow(Math.Min(colours.Count, from + BuildChunk));
            ShowFrom(from, colours);
            FinishIfWhole();
        }
        while (clock.Elapsed.TotalMilliseconds < buildMillisecondsPerFrame);
    }

    private void FinishIfWhole()
    {
        if (building is { } colours && activeColorBoxs.Count >= colours.Count)
        {
            building = null;
            nudgeWhenMade = 0;
            AllowFullCollections();
        }
    }

    /// <summary>
    /// Tens of thousands of new buttons, all kept, set off a full collection part-way through the
    /// build that took 30–50 ms in one frame; for the second or so of the build the collector
    /// keeps to the young generations, and the full one, if due, follows in the background.
    /// </summary>
    private void HoldOffFullCollections()
    {
        if (latencyBefore is null && GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            latencyBefore = GCSettings.LatencyMode;
            GCSettings.LatencyMode = GCLatencyMode.LowLatency;
        }
    }

    private void AllowFullCollections()
    {
        if (latencyBefore is { } before)
        {
            latencyBefore = null;
            GCSettings.LatencyMode = before;
        }
    }

    private void StopBuilding()
    {
        StopCoroutine(buildRoutine);
        buildRoutine = null;
        building = null;
        AllowFullCollections();
        centreWhenPlaced = null;
        nudgeWhenPlaced = null;
        nudgeWhenMade = 0;
    }

    /// <summary>Gives the buttons from <paramref name="from"/> on their colours; a selected one grows now and comes into view once placed.</summary>
    private void ShowFrom(int from, IReadOnlyList<PaletteColour> colours)
    {
        var boxes = activeColorBoxs;
        for (var i = from; i < boxes.Count; i++)
        {
            var colour = colours[i];
            boxes[i].Show(colour);
            if (from > 0 && colour.isSelected)
            {
                centreWhenPlaced = boxes[i];
            }

            if (colour.number == nudgeWhenMade)
            {
                nudgeWhenPlaced = boxes[i];
                nudgeWhenMade = 0;
            }
        }
    }

    /// <summary>Keeps the first buttons in use, with more when there are fewer; the rest stay where they are, bare, until taken again or put away.</summary>
    private void KeepFirst(int count)
    {
        var boxes = activeColorBoxs;
        for (var i = 0; i < Math.Min(count, boxes.Count); i++)
        {
            if (!ReferenceEquals(boxes[i].transform.parent, colorBoxContainer) || !boxes[i].gameObject.activeSelf)
            {
                // Something moved one away: start over the simple way.
                PutAwayReleased(all: true);
                pool.ReturnAll();
                break;
            }
        }

        var let = pool.Release(count);
        foreach (var box in let)
        {
            HideParts(box);
        }

        // The newly let go come before any still waiting from an unfinished build, as they lie in the bar.
        released.RemoveRange(0, nextReleased);
        released.InsertRange(0, let);
        nextReleased = 0;
        Grow(count);
    }

    /// <summary>In use up to <paramref name="count"/> buttons: those let go, in their order, then from the pool.</summary>
    private void Grow(int count)
    {
        while (activeColorBoxs.Count < count && nextReleased < released.Count)
        {
            pool.Adopt(released[nextReleased++]);
        }

        if (activeColorBoxs.Count < count)
        {
            pool.GetMany(Container, count - activeColorBoxs.Count);
        }
    }

    /// <summary>A button let go takes its pictures off and hides them, so the bar shows no colour of the last palette.</summary>
    private void HideParts(ColorBox box)
    {
        if (box.Undress() is { } parts)
        {
            parts.Face.gameObject.SetActive(false);
            spareParts.Add(parts);
        }
    }

    private void PutAwayReleased(bool all, Stopwatch? clock = null)
    {
        // A chunk at least, however short the frame's time.
        var first = true;
        while (nextReleased < released.Count && (all || first || clock!.Elapsed.TotalMilliseconds < buildMillisecondsPerFrame))
        {
            first = false;
            var end = all ? released.Count : Math.Min(released.Count, nextReleased + BuildChunk);
            for (; nextReleased < end; nextReleased++)
            {
                pool.ReturnReleased(released[nextReleased]);
            }
        }

        if (nextReleased == released.Count)
        {
            released.Clear();
            nextReleased = 0;
        }
    }

    protected override void LateUpdate() => DressColorBoxesInView();

    protected override void OnDestroy()
    {
        AllowFullCollections();
        base.OnDestroy();
    }

    /// <summary>Gives their pictures to the bare buttons within a view's width either side of the bar's view.</summary>
    public void DressColorBoxesInView()
    {
        var boxes = activeColorBoxs;
        if (colorBoxParts is null || boxes.Count == 0 || colorBoxContainer is not RectTransform content || content.parent is not RectTransform view)
        {
            return;
        }

        layout ??= content.gameObject.GetComponent<HorizontalLayoutGroup>();
        layout?.RebuildIfChanged();
        BringMadeIntoView();
        var (left, right, width) = ViewSpan(content, view);
        UndressBeyond(left - 2f * width, right + 2f * width);
        for (var i = FirstEndingAfter(boxes, left - width); i < boxes.Count && Left(boxes[i]) <= right + width; i++)
        {
            var box = boxes[i];
            if (!box.isDressed)
            {
                box.Dress(TakeSpareParts(box) ?? colorBoxParts(box));
                dressed.Add(box);
            }
        }
    }

    /// <summary>A button made by the build for the selected colour, or one the player was pointed at, comes into view now that the row has placed it.</summary>
    private void BringMadeIntoView()
    {
        if (centreWhenPlaced is { } selected)
        {
            centreWhenPlaced = null;
            if (selected.colour?.isSelected == true)
            {
                selected.scroller?.CenterOnItem(selected.rectTransform);
            }
        }

        if (nudgeWhenPlaced is { } nudged)
        {
            nudgeWhenPlaced = null;
            nudged.Nudge();
        }
    }

    /// <summary>Frees the pictures of buttons put away or scrolled beyond the span given.</summary>
    private void UndressBeyond(float from, float to)
    {
        for (var i = dressed.Count - 1; i >= 0; i--)
        {
            var box = dressed[i];
            var far = !box.gameObject.activeSelf || Right(box) < from || Left(box) > to;
            if (far || !box.isDressed)
            {
                if (box.Undress() is { } parts)
                {
                    spareParts.Add(parts);
                }

                dressed[i] = dressed[^1];
                dressed.RemoveAt(dressed.Count - 1);
            }
        }
    }

    /// <summary>A button's own last pictures when they are still spare (so it never holds two), else any spare ones.</summary>
    private ColorBoxParts? TakeSpareParts(ColorBox box)
    {
        if (spareParts.Count == 0)
        {
            return null;
        }

        var index = spareParts.FindLastIndex(p => ReferenceEquals(p.Face.parent, box.transform));
        index = index < 0 ? spareParts.Count - 1 : index;
        var parts = spareParts[index];
        spareParts.RemoveAt(index);
        return parts;
    }

    private bool Column => layout?.column ?? false;

    /// <summary>The view's leading and trailing edges and its length along the bar, from the content's leading edge.</summary>
    private (float Left, float Right, float Width) ViewSpan(RectTransform content, RectTransform view)
    {
        var r = view.rect;
        var (near, far) = Column
            ? (new System.Numerics.Vector3(0f, r.yMax, 0f), new System.Numerics.Vector3(0f, r.yMin, 0f))
            : (new System.Numerics.Vector3(r.xMin, 0f, 0f), new System.Numerics.Vector3(r.xMax, 0f, 0f));
        var left = Along(content, content.InverseTransformPoint(view.TransformPoint(near)));
        var right = Along(content, content.InverseTransformPoint(view.TransformPoint(far)));
        return (Math.Min(left, right), Math.Max(left, right), Math.Abs(right - left));
    }

    private float Along(RectTransform content, System.Numerics.Vector3 local) =>
        HorizontalLayoutGroup.AlongFromLeadingEdge(content, new System.Numerics.Vector2(local.X, local.Y), Column);

    // The bar lays its buttons out in number order along its way, so the first in view is found by halving.
    private int FirstEndingAfter(List<ColorBox> boxes, float x)
    {
        int lo = 0, hi = boxes.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (Right(boxes[mid]) < x)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    // Where a button starts along the bar, from the content's leading edge, as the layout placed it.
    private float Left(ColorBox box)
    {
        var rt = box.rectTransform;
        return Column
            ? -rt.anchoredPosition.Y - rt.sizeDelta.Y * (1f - rt.pivot.Y)
            : rt.anchoredPosition.X - rt.sizeDelta.X * rt.pivot.X;
    }

    private float Right(ColorBox box) => Left(box) + (Column ? box.rectTransform.sizeDelta.Y : box.rectTransform.sizeDelta.X);

    private Transform Container => colorBoxContainer ?? throw new InvalidOperationException("The palette bar has no button template or container.");

    private ColorBox Create(Transform container)
    {
        if (colorBoxPrefab is null)
        {
            throw new InvalidOperationException("The palette bar has no button template or container.");
        }

        return colorBoxPrefab(container);
    }

    public void ReturnColorBox(ColorBox colorBox) => pool.Return(colorBox);

    public void ReturnAllColorBoxes()
    {
        StopBuilding();
        PutAwayReleased(all: true);
        pool.ReturnAll();
    }

    public List<ColorBox> GetActiveColorBoxs() => activeColorBoxs;

    public ColorBox? GetColorBoxByNumber(int number) =>
        number <= 0 || number > activeColorBoxs.Count ? null : activeColorBoxs[number - 1];
}
