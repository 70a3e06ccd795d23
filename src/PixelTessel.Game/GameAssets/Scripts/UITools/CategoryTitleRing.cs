using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Fills the title ring with one title per category of the catalogue once it is loaded, and
/// centres the current one.
/// </summary>
public sealed class CategoryTitleRing : Behaviour
{
    private readonly Collaborator<DatabaseManager> database = new(nameof(CategoryTitleRing));

    /// <summary>Makes one title under the ring; set in the scene.</summary>
    public Func<Transform, string, CategoryBarUI>? titlePrefab { get; set; }

    protected override void Start()
    {
        var ring = gameObject.GetComponent<HorizontalCarouselLoop>();
        var catalogue = database.Get();
        if (ring is null || catalogue is null || titlePrefab is null)
        {
            return;
        }

        var titles = new RectTransform[catalogue.concepts.Length];
        for (var i = 0; i < titles.Length; i++)
        {
            titles[i] = (RectTransform)titlePrefab(transform, catalogue.concepts[i].GetName()).transform;
        }

        ring.SetItems(titles);
        ring.JumpTo(catalogue.currentConceptIndex);
        gameObject.GetComponent<CarouselScaler>()?.Apply();
        gameObject.GetComponent<CarouselFade>()?.Apply();
    }
}
