/*
 * Builds a row for each event template once, then rewrites just the progress text and tick on
 * later refreshes. Rows and templates are matched by position, so row i describes, and its button
 * plays, entry i of the database's array. A refresh follows the build, each enabling of the screen
 * and each completion that the progress object reports.
 */
using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.Game.Events;

/// <summary>
/// The events screen's list: one row per event template, in catalogue order, each opening
/// its event. The rows say how many of an event's artworks are painted whenever the screen shows.
/// </summary>
public sealed class EventListUI : Behaviour
{
    [Resolved] private DatabaseManager database = null!;
    [Resolved] private EventGameManager events = null!;
    [Resolved] private EventProgress progress = null!;

    public Transform? rowContainer { get; set; }

    public Func<Transform, EventRowView>? rowPrefab { get; set; }

    public List<EventRowView> rows { get; } = new();

    /// <summary>
    /// Held until OnDestroy rather than OnDisable, so the subscription outlasts the screen being
    /// hidden.
    /// </summary>
    protected override void Awake() => progress.Completed += OnCompleted;

    protected override void OnDestroy() => progress.Completed -= OnCompleted;

    protected override void Start() => BuildRows();

    private void OnCompleted(EventGameSO template) => Refresh();

    protected override void OnEnable() => Refresh();

    private void BuildRows()
    {
        // Existing rows end the build, so a second call cannot add duplicates; the container and
        // factory must be set before Start.
        if (rowContainer is null || rowPrefab is null || rows.Count > 0)
        {
            return;
        }

        var templates = database.eventDatabase ?? Array.Empty<EventGameSO>();
        for (var i = 0; i < templates.Length; i++)
        {
            var row = rowPrefab(rowContainer);
            // A copy per pass: the handlers would otherwise share i and all pass its final value,
            // templates.Length.
            var index = i;
            row.Button.onClick.AddListener(() => events.PlayEvent(index));
            row.Picture.sprite = templates[i].background;
            row.Title.text = templates[i].title.Length > 0 ? templates[i].title : templates[i].name;
            row.Row.SetActive(true);
            rows.Add(row);
        }

        Refresh();
    }

    public void Refresh()
    {
        var templates = database.eventDatabase ?? Array.Empty<EventGameSO>();
        // Stops at the shorter list, so a refresh before the rows exist does nothing.
        for (var i = 0; i < rows.Count && i < templates.Length; i++)
        {
            var template = templates[i];
            var finished = EventProgress.IsComplete(template);
            rows[i].Progress.text = finished
                ? "COMPLETE"
                : string.Format(CultureInfo.InvariantCulture, "{0} OF {1} PAINTED", EventProgress.FinishedCount(template), template.eventArts.Count);
            rows[i].Tick.SetActive(finished);
        }
    }
}
