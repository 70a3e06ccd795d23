using System.Collections;
using Helper;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game.Painting;

/// <summary>The game's painting session: made at every start, and what the manager does when it changes.</summary>
public sealed partial class CoreGameManager
{
    private void StartSession()
    {
        EndSession();
        if (bwTexture is null)
        {
            return;
        }

        session = PaintingSession.Restore(artArray, colorArray, new PaintOverlay(bwTexture, artArray));
        overlayView = new OverlayView(bwTexture, session);
        session.SelectionChanged += OnSelectionChanged;
        session.ColourCompleted += OnColourCompleted;
        session.Won += OnWon;
    }

    /// <summary>The last game's session stops reaching the scene; a hand-on still waiting for it finds it gone.</summary>
    private void EndSession()
    {
        overlayView?.Detach();
        overlayView = null;
        if (session is not null)
        {
            session.SelectionChanged -= OnSelectionChanged;
            session.ColourCompleted -= OnColourCompleted;
            session.Won -= OnWon;
            session = null;
        }
    }

    /// <summary>The overlay shows a painting of its own from now on (a time-lapse), and the game's session no longer reaches it.</summary>
    private void ShowOnOverlay(PaintingSession shown)
    {
        overlayView?.Detach();
        overlayView = bwTexture is null ? null : new OverlayView(bwTexture, shown);
    }

    /// <summary>
    /// Paints one cell in its own colour, in the painting the overlay shows: the game's, or the
    /// time-lapse's while one plays. The boosters' waves paint through this.
    /// </summary>
    public bool PaintCell(int x, int y) => overlayView?.session.PaintCell(x, y) ?? false;

    private void OnSelectionChanged(PaletteColour? previous, PaletteColour selected)
    {
        SetHighlightIndex(selected.number, true);
        RaiseColorSelected(selected.swatch);
    }

    private void OnColourCompleted(PaletteColour colour, int x, int y)
    {
        var finished = session;
        var artName = currentArtSO?.sprite?.name;
        if (finished is { AllColoursComplete: true } && artName is not null)
        {
            StartCoroutine(TellOfWin(artName));
        }

        progress.ColourFinished();
        if (finished is not null)
        {
            StartCoroutine(HandOnSelection(finished, colour));
        }
    }

    /// <summary>The finished colour stays selected while its firework plays; then the selection moves on.</summary>
    private IEnumerator HandOnSelection(PaintingSession finished, PaletteColour colour)
    {
        yield return new WaitForSeconds(paintingFX.GetFireworkDuration());
        if (ReferenceEquals(finished, session))
        {
            finished.SelectNextAfter(colour);
        }
    }

    private void OnWon()
    {
        if (ReplaySystem.isReplaying)
        {
            return;
        }

        Log.Info("Win");
        screen.AllowLeaving(false);
        var won = session;
        if (won is not null)
        {
            StartCoroutine(WinSteps(won));
        }
    }

    /// <summary>The frame that paints the last cell has enough to do; the news of the win can wait a frame.</summary>
    private static IEnumerator TellOfWin(string artName)
    {
        yield return new WaitForNextFrame();
        SDKManager.AddTrackingEvent(TrackingHelper.GetFormattedEventName("win", artName));
        SDKManager.PushAFEvent(TrackingHelper.GetFormattedEventName("completed", artName));
    }

    /// <summary>
    /// The frame that finds the win already paints the last cells and launches the colour's
    /// firework; the win's own work follows one step a frame, so no frame carries all of it.
    /// Another artwork opened in between has a session of its own and takes the routine's place.
    /// </summary>
    private IEnumerator WinSteps(PaintingSession won)
    {
        yield return new WaitForNextFrame();
        if (!ReferenceEquals(won, session))
        {
            yield break;
        }

        // A booster lesson has nothing left to show on a finished picture; the win popup takes the screen.
        tutorialManager.HideRealtimeTutorialIfActive();
        saveLoadManager.SaveOpenPainting();
        yield return new WaitForNextFrame();
        if (ReferenceEquals(won, session))
        {
            AnimateCameraAndShowWinPopup();
        }
    }
}
