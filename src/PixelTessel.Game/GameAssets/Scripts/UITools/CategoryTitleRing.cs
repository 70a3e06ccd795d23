using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.UITools;

namespace PixelTessel.Game.Common;

/// <summary>
/// Fills the title ring with one title per category of the catalogue once it is loaded, and
/// centres the current one. A click on a title beside it turns the rings towards that one.
/// </summary>
public sealed class CategoryTitleRing : Behaviour
{
    [Resolved] private DatabaseManager database = null!;
    // The gallery provides the lock that keeps one drag on one carousel; a carousel used on its own has none.
    [Resolved(CanBeNull = true)] private ScrollRectLocker? locker = null;

    /// <summary>Makes one title under the ring; set in the scene.</summary>
    public Func<Transform, string, CategoryBarUI>? titlePrefab { get; set; }

    protected override void Start()
    {
        var ring = gameObject.GetComponent<HorizontalCarouselLoop>();
        var catalogue = database;
        if (ring is null || catalogue is null || titlePrefab is null)
        {
            return;
        }

        var titles = new RectTransform[catalogue.concepts.Length];
        for (var i = 0; i < titles.Length; i++)
        {
            var title = (RectTransform)titlePrefab(transform, catalogue.concepts[i].GetName()).transform;
            title.gameObject.GetComponent<Button>()?.onClick.AddListener(() => StepTowards(title));
            titles[i] = title;
        }

        // The titles read as one row of tabs: one size for all, that of the name with the least room.
        UiFactory.MatchCaptions(gameObject, titles.Select(t => t.gameObject.GetComponent<CategoryBarUI>())
            .SelectMany(b => new[] { b?.TMP, b?.shadowTMP, b?.selectedTMP, b?.selectedShadowTMP }).OfType<Text>());
        ring.SetItems(titles);
        ring.JumpTo(catalogue.currentConceptIndex);
        gameObject.GetComponent<CarouselScaler>()?.Apply();
        gameObject.GetComponent<CarouselFade>()?.Apply();
    }

    /// <summary>A title beside the centred one turns the rings one category its way; the centred one is already shown.</summary>
    private void StepTowards(RectTransform title)
    {
        var x = title.anchoredPosition.X;
        if (MathF.Abs(x) < 1f || this.locker is not { } locker)
        {
            return;
        }

        if (x > 0f)
        {
            locker.OnNextCategory();
        }
        else
        {
            locker.OnPrevCategory();
        }
    }
}
