using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Game.Events;

/// <summary>
/// The event scene's screen: the event's name, a lock badge held over each locked artwork
/// wherever the camera moves, and the banner of an event whose every artwork is finished.
/// </summary>
public sealed class EventSceneUI : Behaviour
{
    [Resolved] private EventGameManager events = null!;
    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private EventProgress progress = null!;

    public Text? title { get; set; }

    public Transform? badgeLayer { get; set; }

    public Func<Transform, EventBadgeView>? badgePrefab { get; set; }

    public GameObject? completeBanner { get; set; }

    /// <summary>The badges made so far; one per artwork of the largest scene shown, reused.</summary>
    public List<EventBadgeView> badges { get; } = new();

    private EventGame? shown;
    private bool shownTutorial;
    private bool stale = true;

    protected override void Awake() => progress.ArtChanged += MarkStale;

    protected override void OnDestroy() => progress.ArtChanged -= MarkStale;

    private void MarkStale(EventArtSO art) => stale = true;

    protected override void OnEnable()
    {
        stale = true;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        var game = events.currentEventGame;
        var tutorial = game?.isTutorialActive == true;
        if (stale || !ReferenceEquals(game, shown) || tutorial != shownTutorial)
        {
            shown = game;
            shownTutorial = tutorial;
            stale = false;
            Refresh();
        }

        PlaceBadges();
    }

    /// <summary>Reads the scene afresh: its name, the badges' texts and whether it is complete.</summary>
    public void Refresh()
    {
        var game = shown;
        if (title is not null)
        {
            title.text = game?.template?.title ?? string.Empty;
        }

        completeBanner?.SetActive(game?.IsFinished() == true);
        var arts = game?.eventArts ?? Array.Empty<EventArt>();
        while (badgeLayer is not null && badgePrefab is not null && badges.Count < arts.Length)
        {
            badges.Add(badgePrefab(badgeLayer));
        }

        for (var i = 0; i < badges.Count; i++)
        {
            // While the hand shows, only its target's badge stays: the rest of the scene is dimmed.
            var locked = i < arts.Length && arts[i].IsLocked && (game?.isTutorialActive != true || arts[i].isTutorialTarget);
            badges[i].Badge.gameObject.SetActive(locked);
            if (locked)
            {
                badges[i].Price.text = arts[i].GetPrice().ToString(System.Globalization.CultureInfo.InvariantCulture);
                badges[i].Ads.text = $"AD {arts[i].eventArtDataSO.adsWatched}/{arts[i].GetAds()}";
            }
        }
    }

    /// <summary>Each badge sits on the bottom edge of its artwork, as seen through the camera, so even a small one shows.</summary>
    private void PlaceBadges()
    {
        var arts = shown?.eventArts;
        var cam = inputHandler.mainCam ?? OrthoCamera.main;
        if (arts is null || cam is null)
        {
            return;
        }

        for (var i = 0; i < badges.Count && i < arts.Length; i++)
        {
            if (!badges[i].Badge.gameObject.activeSelf || arts[i].fullColorArt is not { } r)
            {
                continue;
            }

            var (c, e) = r.bounds;
            var screen = cam.WorldToScreenPoint(new Vector3(c.X, c.Y - e.Y, 0f));
            badges[i].Badge.position = new Vector3(screen.X, screen.Y, 0f);
        }
    }
}
