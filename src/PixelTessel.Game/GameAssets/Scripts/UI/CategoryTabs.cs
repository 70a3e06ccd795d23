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
    private const float TabHeight = 96f;
    private const float TabFontSize = 30f;

    /// <summary>Room beside a tab's name, both sides together.</summary>
    private const float TabPadding = 36f;

    private readonly List<(Image image, Text label)> tabs = new();

    private readonly Collaborator<AudioManager> audio = new(nameof(CategoryTabs));
    private readonly Collaborator<DatabaseManager> database = new(nameof(CategoryTabs));

    /// <summary>The gallery's page containers, as the card pool holds them.</summary>
    public Transform[] pages { get; set; } = Array.Empty<Transform>();

    /// <summary>The scroll view over the pages; it scrolls whichever page is shown.</summary>
    public ScrollRect? scroll { get; set; }

    public Color selectedColor { get; set; } = UiPalette.Accent;

    public Color idleColor { get; set; } = UiPalette.Panel;

    protected override void Start()
    {
        var concepts = database.Get()?.concepts ?? Array.Empty<ConceptDatabaseSO>();
        var rt = (RectTransform)transform;
        var names = concepts.Select(c => c.GetName()).ToArray();
        var layout = gameObject.GetComponent<HorizontalLayoutGroup>();
        var spacing = layout?.spacing ?? 0f;
        var row = rt.Size.X - (layout is null ? 0f : layout.paddingLeft + layout.paddingRight) - spacing * Math.Max(names.Length - 1, 0);
        var font = PixelFont.FromAssets(UiFactory.BoldFontFile);
        var size = SharedFontSize(font, names, row - TabPadding * names.Length);
        var widths = names.Select(n => font.Measure(n, size).X + TabPadding).ToArray();
        if (layout is not null)
        {
            // Centred in the row, so the margins to the screen's edges match.
            layout.paddingLeft += Math.Max(0f, (row - widths.Sum()) / 2f);
        }

        for (var i = 0; i < names.Length; i++)
        {
            AddTab(i, names[i], widths[i], size);
        }

        ShowSelected();
    }

    /// <summary>
    /// One size for every tab, the largest at which all names fit the row side by side, each
    /// tab as wide as its name: left to shrink inside equal tabs, a long name ("Cartoon") would
    /// come out in a smaller face than its neighbours.
    /// </summary>
    private static float SharedFontSize(PixelFont font, IReadOnlyCollection<string> names, float room)
    {
        var natural = names.Sum(n => font.Measure(n, TabFontSize).X);
        return natural <= room || natural <= 0f ? TabFontSize : Math.Max(1f, MathF.Floor(TabFontSize * room / natural));
    }

    private void AddTab(int index, string name, float width, float fontSize)
    {
        var button = UiFactory.TextButton("Tab_" + name, transform, new Vector2(0f, 0.5f),
            Vector2.Zero, new Vector2(width, TabHeight), name, idleColor, UiPalette.Ink);
        var label = button.gameObject.GetComponentInChildren<Text>()!;
        label.fontSize = fontSize;
        // The tab is sized to its name; at mid-height the rounded ends take almost nothing of it.
        label.rectTransform.sizeDelta = Vector2.Zero;
        tabs.Add((button.GetComponent<Image>()!, label));
        button.onClick.AddListener(() => Select(index));
    }

    public void Select(int index)
    {
        var catalogue = database.Get();
        if (catalogue is null)
        {
            return;
        }

        audio.Get()?.PressButtonSfx();
        catalogue.currentConceptIndex = index;
        catalogue.UpdateHomeScreenTessel();
        ShowSelected();
    }

    /// <summary>Lights the tab and shows the page of the centred category.</summary>
    public void ShowSelected()
    {
        var current = database.Get()?.currentConceptIndex ?? 0;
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
