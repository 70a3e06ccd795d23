using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// A row of rounded tabs, one per category of the catalogue; the chosen one is lit and its
/// page is the one shown.
/// </summary>
public sealed class CategoryTabs : Behaviour
{
    private readonly List<(Image image, Text label)> tabs = new();

    /// <summary>The gallery's page containers, as the card pool holds them.</summary>
    public Transform[] pages { get; set; } = Array.Empty<Transform>();

    /// <summary>The scroll view over the pages; it scrolls whichever page is shown.</summary>
    public ScrollRect? scroll { get; set; }

    public Color selectedColor { get; set; } = UiPalette.Accent;

    public Color idleColor { get; set; } = UiPalette.Panel;

    protected override void Start()
    {
        var concepts = DatabaseManager.Instance?.concepts ?? Array.Empty<ConceptDatabaseSO>();
        var rt = (RectTransform)transform;
        var width = concepts.Length == 0 ? 0f : Math.Min(200f, (rt.Size.X - 20f) / concepts.Length - 10f);
        for (var i = 0; i < concepts.Length; i++)
        {
            AddTab(i, concepts[i].GetName(), width);
        }

        ShowSelected();
    }

    private void AddTab(int index, string name, float width)
    {
        var button = UiFactory.TextButton("Tab_" + name, transform, new Vector2(0f, 0.5f),
            Vector2.Zero, new Vector2(width, 96f), name, idleColor, UiPalette.Ink);
        var label = button.gameObject.GetComponentInChildren<Text>()!;
        label.fontSize = 30f;
        tabs.Add((button.GetComponent<Image>()!, label));
        button.onClick.AddListener(() => Select(index));
    }

    public void Select(int index)
    {
        var database = DatabaseManager.Instance;
        if (database is null)
        {
            return;
        }

        AudioManager.Instance?.PressButtonSfx();
        database.currentConceptIndex = index;
        database.UpdateHomeScreenTessel();
        ShowSelected();
    }

    /// <summary>Lights the tab and shows the page of the centred category.</summary>
    public void ShowSelected()
    {
        var current = DatabaseManager.Instance?.currentConceptIndex ?? 0;
        var tab = DatabaseManager.Wrap(current, tabs.Count);
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].image.color = i == tab ? selectedColor : idleColor;
            tabs[i].label.color = i == tab ? Color.white : UiPalette.Ink;
        }

        var page = DatabaseManager.Wrap(current, pages.Length);
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].gameObject.SetActive(i == page);
        }

        if (scroll is not null && pages.Length > 0)
        {
            scroll.content = (RectTransform)pages[page];
        }
    }
}
