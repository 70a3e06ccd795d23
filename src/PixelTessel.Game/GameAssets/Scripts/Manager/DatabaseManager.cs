using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Events;
using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// The artwork catalogue, the player's works and the gallery pages. The records are shared:
/// a card, a category list and the painting session all hold the same object.
/// </summary>
public sealed class DatabaseManager : SingleInstance<DatabaseManager>
{
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private TesselPool tesselPool = null!;

    /// <summary>The category whose page is centred; unbounded, wrapped wherever it is used.</summary>
    public int currentConceptIndex { get; set; }

    public ConceptDatabaseSO[] concepts { get; set; } = Array.Empty<ConceptDatabaseSO>();

    /// <summary>Every artwork record; its order defines the indexes of <see cref="myWork"/> and of the save file.</summary>
    public ConceptDatabaseSO tesselSODatabase { get; set; } = new();

    // Saved works whose position lies beyond this run's list of all artworks (an import whose
    // picture could not be read this time): written back after the live ones, never dropped.
    private readonly List<int> unplacedWorks = new();

    /// <summary>The player's works themselves; the my works page follows its changes.</summary>
    public PlayerWorks works { get; } = new();

    /// <summary>
    /// The player's works as indexes into the list of all artworks, in the order they were
    /// added: what "my_work.json" keeps. Saved positions this run has no artwork for follow.
    /// </summary>
    public IReadOnlyList<int> myWork =>
        works.All.Select(GetTesselSoIndex).Where(i => i >= 0).Concat(unplacedWorks).Distinct().ToList();

    /// <summary>
    /// The event templates; a template's position is its key in the event save file. Their
    /// artworks are not in the list of all artworks, whose positions the player's works keep.
    /// </summary>
    public EventGameSO[] eventDatabase { get; set; } = Array.Empty<EventGameSO>();

    /// <summary>Every event artwork record, template by template.</summary>
    public IEnumerable<TesselSO> eventTessels => eventDatabase.SelectMany(e => e.eventArts.Select(a => a.tesselSO));

    /// <summary>Set in the scene; false leaves the catalogue to the caller (tests, benchmarks).</summary>
    public bool loadShippedCatalogue { get; set; } = true;

    /// <summary>The list of every artwork record.</summary>
    public List<TesselSO> allTessels => tesselSODatabase.tesselSOList;

    protected override void OnInstanceAwake()
    {
        if (!loadShippedCatalogue)
        {
            return;
        }

        var catalogue = ArtworkCatalogue.Load(Application.assetsPath);
        concepts = catalogue.concepts.ToArray();
        tesselSODatabase = catalogue.all;
        eventDatabase = EventCatalogue.Load(Application.assetsPath).ToArray();
    }

    protected override void Start() => UpdateHomeScreenTessel();

    /// <summary>Never negative, so -1 is the last element.</summary>
    public static int Wrap(int index, int count) => count <= 0 ? 0 : ((index % count) + count) % count;

    public ConceptDatabaseSO? GetConceptDatabaseSOByIndex(int index) =>
        concepts.Length == 0 ? null : concepts[Wrap(index, concepts.Length)];

    public void UpdateTesselContainerByIndex(int index)
    {
        var pool = tesselPool;
        var concept = GetConceptDatabaseSOByIndex(index);
        if (pool is null || concept is null || pool.tesselContainer.Length == 0)
        {
            return;
        }

        var container = Wrap(index, pool.tesselContainer.Length);
        pool.ReturnAllTesselsFromContainer(container);
        foreach (var art in concept.tesselSOList)
        {
            pool.GetTesselFromContainer(container).SetTessel(art);
        }

        NoteShown(container, concept, pool.tesselContainer.Length);
    }

    /// <summary>Which category each gallery page was last filled with (null: not known to be whole).</summary>
    private ConceptDatabaseSO?[] shownOnPage = Array.Empty<ConceptDatabaseSO?>();

    private void NoteShown(int container, ConceptDatabaseSO concept, int pages)
    {
        if (shownOnPage.Length != pages)
        {
            shownOnPage = new ConceptDatabaseSO?[pages];
        }

        shownOnPage[container] = concept;
    }

    /// <summary>
    /// Fills a neighbour page unless it already holds that category: after a one-page turn the
    /// page left behind is the new neighbour on that side, and filling it again would rebuild
    /// every card of it for nothing.
    /// </summary>
    private void UpdateSidePage(int index)
    {
        var pool = tesselPool;
        var pages = pool?.tesselContainer.Length ?? 0;
        var page = Wrap(index, pages);
        var concept = GetConceptDatabaseSOByIndex(index);

        // Its cards are all still there too: anything that returned them (a rebuild elsewhere) forgets the page.
        if (pool is not null && concept is not null && page < shownOnPage.Length && ReferenceEquals(shownOnPage[page], concept) &&
            pool.GetActiveTesselsFronContainer(page).Count == concept.tesselSOList.Count)
        {
            return;
        }

        UpdateTesselContainerByIndex(index);
    }

    public void UpdateHomeScreenTessel()
    {
        tesselPool.ReturnAllTessels();
        Array.Clear(shownOnPage);
        var c = currentConceptIndex;
        UpdateTesselContainerByIndex(c);
        UpdateTesselContainerByIndex(c + 1);
        UpdateTesselContainerByIndex(c - 1);
        ShowSidePagesFromTheTop();
    }

    public void UpdateBothSideTesselContainer()
    {
        UpdateSidePage(currentConceptIndex - 1);
        UpdateSidePage(currentConceptIndex + 1);
        ShowSidePagesFromTheTop();
    }

    /// <summary>
    /// The pages beside the centred one are out of sight: the next visit to either starts at its
    /// top, whether it was scrolled on an earlier visit or refilled with another category. The
    /// centred page keeps what the player did with it.
    /// </summary>
    private void ShowSidePagesFromTheTop()
    {
        var pages = tesselPool?.tesselContainer ?? Array.Empty<Transform>();
        if (pages.Length < 2)
        {
            return;
        }

        var centre = Wrap(currentConceptIndex, pages.Length);
        for (var i = 0; i < pages.Length; i++)
        {
            if (i != centre && pages[i] is RectTransform page)
            {
                page.GetComponentInParent<ScrollRect>()?.StopMovement();
                page.KillTweens();
                page.anchoredPosition = new Vector2(page.anchoredPosition.X, 0f);
            }
        }
    }

    /// <summary>Position of that very record in the list of all artworks; -1 when absent.</summary>
    public int GetTesselSoIndex(TesselSO tesselSO)
    {
        var list = tesselSODatabase.tesselSOList;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], tesselSO))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Adds a finished artwork to the player's works, unless it is no artwork of the catalogue or is there already.</summary>
    public void AddToMyWork(TesselSO tesselSO)
    {
        if (GetTesselSoIndex(tesselSO) >= 0)
        {
            works.Add(tesselSO);
        }
    }

    /// <summary>Takes an artwork out of the player's works (an import the player deleted).</summary>
    public void RemoveFromMyWork(TesselSO tesselSO) => works.Remove(tesselSO);

    /// <summary>
    /// Puts the saved works in place from their positions in the list of all artworks; a
    /// position beyond it shows nothing and is kept for the next save.
    /// </summary>
    public void RestoreMyWork(IEnumerable<int> indexes)
    {
        var list = tesselSODatabase.tesselSOList;
        var placed = new List<TesselSO>();
        unplacedWorks.Clear();
        foreach (var index in indexes)
        {
            if (index >= 0 && index < list.Count)
            {
                placed.Add(list[index]);
            }
            else if (!unplacedWorks.Contains(index))
            {
                unplacedWorks.Add(index);
            }
        }

        works.Restore(placed);
    }

    public void UpdateMyWorkTessels()
    {
        var pool = tesselPool;
        if (pool?.myWorkContainer is null)
        {
            return;
        }

        pool.ReturnAllTesselsFromContainer(pool.myWorkContainer);
        foreach (var art in works.All)
        {
            pool.GetTesselFromContainer(pool.myWorkContainer).SetTessel(art);
        }
    }

    /// <summary>Every unfinished, non-event artwork after a finished one; spread over two frames at most.</summary>
    public void UpdateSuggestContainer()
    {
        var pool = tesselPool;
        if (coreGameManager.GetCurrentTesselSO() is null || pool?.suggestContainer is null)
        {
            return;
        }

        pool.ReturnAllTessels();
        Array.Clear(shownOnPage);
        StartCoroutine(FillSuggestions(pool, pool.suggestContainer));
    }

    private System.Collections.IEnumerator FillSuggestions(TesselPool pool, Transform container)
    {
        foreach (var art in tesselSODatabase.tesselSOList.ToArray())
        {
            if (!art.isDone && !art.name.Contains("EventArt_", StringComparison.Ordinal))
            {
                pool.GetTesselFromContainer(container).SetTessel(art);
            }

            if (Time.frameCount % 2 == 0)
            {
                yield return null;
            }
        }
    }
}
