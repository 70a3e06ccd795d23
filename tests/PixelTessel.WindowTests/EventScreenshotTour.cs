/*
 * Opens the events screens in a fresh game and takes a picture of each, together with one check
 * that the wanted screen was really up. Shoot starts the game in its own data folder and calls the
 * script with each frame number; OpenAt, called on each frame, does the two steps that lead into
 * an event. Captured variables are refreshed on each frame, so the assertions judge the last one.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Events;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>
/// The events in the window: the list, a scene zoomed out and in, the first-time hand and the
/// unlock popup. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class EventScreenshotTour
{
    private static Texture2D Shoot(string name, int frames, Action<int> script)
    {
        // A new folder for each picture, so no progress from another test changes what is shown.
        var data = TestRunFolder.NewFolder("pt-event-tour-");
        return WindowCapture.Shoot(name, frames, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (_, frame) => script(frame));
    }

    /// <summary>Opens an event a few frames in; the first-time hand is put away unless asked for.</summary>
    private static void OpenAt(int frame, int at, int index, bool keepHand = false)
    {
        // Must be called on each frame, as it acts on two of them: with at = 5 it opens the events
        // screen at frame 5 and the event at frame 7. Scripts that touch the event therefore wait
        // until frame 10.
        if (frame == at)
        {
            UIManager.Instance!.taskbarController!.OnButtonClicked(0);
        }

        if (frame == at + 2)
        {
            EventGameManager.Instance!.PlayEvent(index);
            if (!keepHand)
            {
                // Ended in the same frame in which the event starts, because currentEventGame is
                // only used once PlayEvent has run.
                EventGameManager.Instance.currentEventGame!.EndTutorial();
            }
        }
    }

    [WindowFact]
    public void The_events_list()
    {
        var shown = -1;
        Shoot("event-list", 40, frame =>
        {
            if (frame == 5)
            {
                UIManager.Instance!.taskbarController!.OnButtonClicked(0);
            }

            shown = UIManager.Instance!.ShownScreen;
        });
        Assert.Equal(UIManager.eventUI, shown);
    }

    [WindowFact]
    public void An_event_scene_zoomed_out_with_its_locked_artworks()
    {
        var shown = -1;
        var badges = 0;
        Shoot("event-scene", 30, frame =>
        {
            OpenAt(frame, 5, 0);
            shown = UIManager.Instance!.ShownScreen;
            // Counts only badges whose object is switched on.
            badges = UIManager.Instance.screens[UIManager.eventGameplayUI]!.GetComponent<EventSceneUI>()!.badges.Count(b => b.Badge.gameObject.activeSelf);
        });
        Assert.Equal(UIManager.eventGameplayUI, shown);
        Assert.Equal(6, badges);
    }

    [WindowFact]
    public void An_event_scene_zoomed_in_on_an_artwork()
    {
        var size = 0f;
        Shoot("event-scene-zoomed", 40, frame =>
        {
            OpenAt(frame, 5, 1);
            if (frame == 10)
            {
                var cam = InputHandler.Instance!.mainCam!;
                cam.orthographicSize = 2.2f;
                var target = EventGameManager.Instance!.currentEventGame!.eventArts[2].fullColorArt!.bounds.center;
                // Centres the view on the artwork; the clamp then runs last, on the new size and
                // position.
                cam.transform.position = new System.Numerics.Vector3(target.X, target.Y, -10f);
                ((EventInput)InputHandler.Instance.eventInput!).ClampCamera();
            }

            // Keeps the last known size while the handler or its camera does not exist yet.
            size = InputHandler.Instance?.mainCam?.orthographicSize ?? size;
        });
        // Compared at the end, so it also shows that nothing changed the zoom after frame 10.
        Assert.Equal(2.2f, size, 3);
    }

    [WindowFact]
    public void The_first_time_hand_on_the_target_artwork()
    {
        var active = false;
        Shoot("event-hand", 40, frame =>
        {
            OpenAt(frame, 5, 0, keepHand: true);
            active = EventGameManager.Instance?.currentEventGame?.isTutorialActive ?? active;
        });
        Assert.True(active);
    }

    [WindowFact]
    public void The_unlock_popup_of_a_locked_artwork()
    {
        var open = false;
        Shoot("event-unlock", 60, frame =>
        {
            OpenAt(frame, 5, 0);
            if (frame == 10)
            {
                var scene = EventGameManager.Instance!.currentEventGame!;
                var art = scene.eventArts[0];
                // Set before the popup opens, so it appears for an artwork with one ad already
                // watched.
                art.eventArtDataSO.adsWatched = 1;
                UIManager.Instance!.ShowBuyEventAdsPopup(art);
            }

            // The popup counts as open once its canvas group accepts input.
            open = UIManager.Instance!.buyEventArtUI!.GetComponent<CanvasGroup>()!.interactable;
        });
        Assert.True(open);
    }
}
