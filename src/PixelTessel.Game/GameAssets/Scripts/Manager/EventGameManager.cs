using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using TallwindSDK;

namespace PixelTessel.Game.Events;

/// <summary>
/// Shows one event scene at a time: opening a template makes its scene (or reuses the one
/// shown, when it is the same template), switches the camera to the event input, and the
/// first event ever opened starts the pointing-hand tutorial. The lock rules are the
/// <see cref="EventProgress"/>'s; this is their scene side: it asks for the ads, shows the
/// note when coins fall short, saves, and opens an artwork once it is unlocked.
/// </summary>
public sealed class EventGameManager : SingleInstance<EventGameManager>
{
    public const string TutorialKey = "HasPlayedEventTutorial";

    /// <summary>Where a new event scene is placed.</summary>
    public static readonly Vector3 ScenePosition = new(0f, 0.3f, 0f);

    [Resolved] private DatabaseManager database = null!;
    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private UIManager ui = null!;
    [Resolved] private EventProgress progress = null!;
    [Resolved] private SaveLoadManager saveLoad = null!;
    [Resolved] private MediationManager mediation = null!;

    /// <summary>The event scene shown or last shown; none at start.</summary>
    public EventGame? currentEventGame { get; private set; }

    /// <summary>The pointing hand's picture, set in the scene.</summary>
    public Sprite? tutorialHandSprite { get; set; }

    /// <summary>The lock state and completion of every event artwork.</summary>
    public EventProgress Progress => progress;

    protected override void OnInstanceAwake()
    {
        tutorialHandSprite ??= EventCatalogue.LoadHand(Application.assetsPath);
        progress.ArtChanged += OnArtChanged;
        progress.Unlocked += OnUnlocked;
    }

    protected override void OnDestroy()
    {
        progress.ArtChanged -= OnArtChanged;
        progress.Unlocked -= OnUnlocked;
        base.OnDestroy();
    }

    /// <summary>A click on an artwork: an unlocked one opens, a locked one shows its unlock popup.</summary>
    public void OpenArt(EventArt art)
    {
        if (art.IsLocked)
        {
            ui.ShowBuyEventAdsPopup(art);
        }
        else
        {
            art.StartGame();
        }
    }

    /// <summary>The buy button: the price leaves the wallet and the artwork opens, or the note says the coins fall short.</summary>
    public void BuyArt(EventArt art)
    {
        if (!progress.TryBuy(art.entry))
        {
            ui.ShowNotEnoughCoins(new Vector3(UIEventSystem.Current?.PressPosition ?? InputDevices.mousePosition, 0f));
        }
    }

    /// <summary>The ad button: asks for a rewarded ad, unless the ads already watched are enough.</summary>
    public void WatchAdFor(EventArt art)
    {
        if (progress.TryUnlockByAds(art.entry))
        {
            return;
        }

        mediation.ShowRewarded(granted => OnAdAnswered(art, granted));
    }

    /// <inheritdoc cref="EventProgress.AnswerAd"/>
    public void OnAdAnswered(EventArt art, bool granted) => progress.AnswerAd(art.entry, granted);

    private void OnArtChanged(EventArtSO art)
    {
        // A watched ad is the player's; a crash before the next pause must not take it back.
        // An unlock is saved with the whole action, below.
        if (EventProgress.IsLocked(art))
        {
            saveLoad.SaveEventData();
        }
    }

    private void OnUnlocked(EventArtSO entry)
    {
        var shown = ui.buyEventArtUI?.currentEventArt;
        ui.HideBuyEventAdsPopup();
        var art = shown is not null && ReferenceEquals(shown.entry, entry) ? shown : currentEventGame?.eventArts.FirstOrDefault(a => ReferenceEquals(a.entry, entry));
        art?.Purchased();
        saveLoad.SaveAction("an event artwork unlock");
    }

    /// <summary>Opens event template <paramref name="index"/> of the catalogue; a bad index does nothing.</summary>
    public void PlayEvent(int index)
    {
        var templates = database.eventDatabase ?? Array.Empty<EventGameSO>();
        if (index < 0 || index >= templates.Length)
        {
            return;
        }

        var template = templates[index];
        if (currentEventGame is not null && currentEventGame.gameObject.name != template.name)
        {
            GameObject.Destroy(currentEventGame.gameObject);
            currentEventGame = null;
        }

        currentEventGame ??= EventGame.Create(template, ScenePosition, tutorialHandSprite);
        Show();
        if (Preferences.GetInt(TutorialKey, 0) == 0)
        {
            currentEventGame.StartTutorial();
            Preferences.SetInt(TutorialKey, 1);
            Preferences.Save();
        }
    }

    /// <summary>Shows the current event again, on the way back from one of its paintings.</summary>
    public void PlayEvent()
    {
        if (currentEventGame is not null)
        {
            Show();
        }
    }

    private void Show()
    {
        inputHandler.SwitchToEventInput();
        ui.ShowEventGameplayUI();
        if (currentEventGame is { } game)
        {
            // Activation fits the scene and refreshes every artwork; a scene already shown is refreshed by hand.
            if (game.gameObject.activeSelf)
            {
                game.FitToScreen();
                game.UpdateAllEventArts();
            }

            game.gameObject.SetActive(true);
            if (game.template is { } template)
            {
                progress.CheckCompletion(template);
            }

            // The scene stands a little above the view's centre: the view is brought onto it at once.
            (inputHandler.eventInput as EventInput)?.ClampCamera();
        }
    }

    public void HideEvent() => currentEventGame?.gameObject.SetActive(false);

    public SpriteRenderer? GetEventBG() => currentEventGame?.event_BG;
}
