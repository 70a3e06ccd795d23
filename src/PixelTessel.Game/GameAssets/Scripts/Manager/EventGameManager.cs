using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Shows one event scene at a time: opening a template makes its scene (or reuses the one
/// shown, when it is the same template), switches the camera to the event input, and the
/// first event ever opened starts the pointing-hand tutorial.
/// </summary>
public sealed class EventGameManager : SingleInstance<EventGameManager>
{
    public const string TutorialKey = "HasPlayedEventTutorial";

    /// <summary>Where a new event scene is placed.</summary>
    public static readonly Vector3 ScenePosition = new(0f, 0.3f, 0f);

    [Resolved] private DatabaseManager database = null!;
    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private UIManager ui = null!;

    /// <summary>The event scene shown or last shown; none at start.</summary>
    public EventGame? currentEventGame { get; private set; }

    /// <summary>The pointing hand's picture, set in the scene.</summary>
    public Sprite? tutorialHandSprite { get; set; }

    protected override void OnInstanceAwake() => tutorialHandSprite ??= EventCatalogue.LoadHand(Application.assetsPath);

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

            // The scene stands a little above the view's centre: the view is brought onto it at once.
            (inputHandler.eventInput as EventInput)?.ClampCamera();
        }
    }

    public void HideEvent() => currentEventGame?.gameObject.SetActive(false);

    public SpriteRenderer? GetEventBG() => currentEventGame?.event_BG;
}
