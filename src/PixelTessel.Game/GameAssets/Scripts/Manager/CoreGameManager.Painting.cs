using System.Numerics;
using Helper;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game.Painting;


/// <summary>Painting cells, selecting colours, the win and collecting it.</summary>
public sealed partial class CoreGameManager
{
    /// <summary>Paints the 3 × 3 square of the selected colour around a world point, or starts an armed booster.</summary>
    public bool PaintAtPosition(Vector3 world)
    {
        // Without a selected colour (an artwork with no cells) a touch means nothing.
        var painting = session;
        var selected = painting?.selected;
        if (painting is null || selected is null || bwTexture is null)
        {
            return false;
        }

        var p = WorldToPixel(world);
        var x = (int)p.X;
        var y = (int)p.Y;
        var booster = playerManager.PaintBooster;
        if (booster == PaintBooster.None)
        {
            replaySystem.RecordAction(ReplayActionType.Paint, x, y, selected.number);
        }

        // The selected colour's button plays its completion: a huge palette may not have made it yet.
        colorBoxPool.ColorBoxFor(selected.number);
        var inside = new PaintOverlay(bwTexture, artArray).Contains(x, y);
        if (inside && Boosters.Of(booster) is { Arms: true } armed)
        {
            armed.ApplyAt(this, x, y);
            return false;
        }

        return PaintSquare(painting, x, y, selected.number);
    }

    /// <summary>The palette number of the still unpainted cell under a world point; 0 outside the artwork or on a painted cell.</summary>
    public int UnpaintedNumberAt(Vector3 world)
    {
        if (session is null)
        {
            return 0;
        }

        var p = WorldToPixel(world);
        return session.UnpaintedNumberAt((int)p.X, (int)p.Y);
    }

    private bool PaintSquare(PaintingSession painting, int x, int y, int number)
    {
        Span<int> painted = stackalloc int[PaintingSession.SquareCellCount(paintRadiusPixel)];
        var count = painting.PaintSquare(x, y, paintRadiusPixel, number, painted);
        var fx = paintingFX;
        for (var k = 0; k < count; k++)
        {
            fx?.PlayFillEffect(new Vector2(painted[k] % painting.width, painted[k] / painting.width));
            progress.CellPainted();
        }

        return count > 0;
    }

    public bool IsWin() => session?.AllColoursComplete ?? false;

    /// <summary>Looks for the win; the session finds it once, and the win's saving and camera follow from its event.</summary>
    public void CheckWinCondition() => session?.CheckWin();

    public void AnimateCameraAndShowWinPopup()
    {
        screen.AllowLeaving(false);
        var fx = paintingFX;
        var delay = fx?.fireworkParticle is { isPlaying: true } ? fx.GetFireworkDuration() : 0f;
        var handler = inputHandler;
        var cam = handler?.mainCam ?? OrthoCamera.main;
        if (cam is null)
        {
            FinishWinSequence();
            return;
        }

        var winPos = handler?.winCameraPos ?? new Vector3(0f, -1.5f, -10f);
        var size = handler?.GetInitialCameraSize() ?? 5f;
        var sequence = Tweens.Sequence();
        sequence.SetLink(gameObject);
        sequence.AppendInterval(delay);
        if (settings.reduceMotion.Value)
        {
            sequence.AppendCallback(() => JumpCamera(cam, winPos, size));
        }
        else
        {
            sequence.Append(cam.transform.TweenMove(winPos, 1.2f).SetEase(Ease.InOutCubic));
            sequence.Join(cam.TweenOrthoSize(size, 1.2f).SetEase(Ease.InOutCubic).OnUpdate(UpdateBorderByScale));
        }

        sequence.OnComplete(FinishWinSequence);
    }

    private void FinishWinSequence()
    {
        mediation.ShowInterstitials(false, null);
        screen.ShowWin();
    }

    /// <summary>Collects a won game: the artwork is recorded as done, its popup closes and its time-lapse starts.</summary>
    public void GetWin()
    {
        screen.ShowWonArtwork();
        // However the win was collected, it is on disk before its time-lapse shows.
        if (RecordWin())
        {
            saveLoadManager.SaveAction("a win");
        }

        OnReplayButtonClicked();
        tutorialManager.HideRealtimeTutorialIfActive();
    }

    /// <summary>
    /// Records the open artwork as finished: done, among the player's works, counted by the
    /// quests. True only the first time for a won artwork, so whatever pays for a win pays once,
    /// and it can be stored in the same save as that payment, before the time-lapse shows it.
    /// </summary>
    public bool RecordWin()
    {
        var art = currentArtSO;
        if (art is null || art.isDone)
        {
            return false;
        }

        art.isDone = true;
        databaseManager.AddToMyWork(art);
        progress.ArtworkFinished(art);

        return true;
    }

    public void OnReplayButtonClicked()
    {
        var name = currentArtSO?.sprite?.name;
        if (!ReplaySystem.isReplaying && name is not null)
        {
            replaySystem.PlayReplay(name);
        }
    }

    public void SelectedFirstColorBox() => SelectSmallestAvailableBox();

    public void SelectSmallestAvailableBox() => session?.SelectSmallestAvailable();

    public void SelectColorBox(ColorBox selectedBox)
    {
        if (session?.Colour(selectedBox.number) is { } colour)
        {
            session.Select(colour);
        }
    }

    /// <summary>Hands the selection on: right neighbour, then left neighbour, then the smallest number left.</summary>
    public void SelectNextColorBox(ColorBox completedBox) => session?.SelectNextAfter(session.Colour(completedBox.number));

    /// <summary>
    /// Writes the blink settings on each call, so the material needs no earlier setup; disabling
    /// swaps the number for NoSelection and stops the blink.
    /// </summary>
    public void SetHighlightIndex(int colorIndex, bool enable)
    {
        if (grayScaleMaterial is null)
        {
            return;
        }

        grayScaleMaterial.SetFloat(ArtworkShaderContract.SelectedIndex, enable ? colorIndex : ArtworkShaderContract.NoSelection);
        grayScaleMaterial.SetFloat(ArtworkShaderContract.BlinkOn, enable ? 1f : 0f);
        grayScaleMaterial.SetFloat(ArtworkShaderContract.BlinkSpeed, ArtworkShaderContract.DefaultBlinkSpeed);
        grayScaleMaterial.SetFloat(ArtworkShaderContract.BlinkMin, ArtworkShaderContract.DefaultBlinkMin);
        grayScaleMaterial.SetFloat(ArtworkShaderContract.BlinkMax, ArtworkShaderContract.DefaultBlinkMax);
    }

    public void UpdateSparkleEffect()
    {
        if (currentArtSO is null || grayScaleMaterial is null)
        {
            return;
        }

        ApplySparkle(currentArtSO.isBlink);
    }

    public bool ToggleSparkleEffect()
    {
        if (currentArtSO is null)
        {
            return false;
        }

        // The choice is kept on the artwork even while there is no material, so
        // UpdateSparkleEffect can apply it later.
        currentArtSO.isBlink = !currentArtSO.isBlink;
        if (grayScaleMaterial is not null)
        {
            ApplySparkle(currentArtSO.isBlink);
        }

        return currentArtSO.isBlink;
    }

    /// <summary>
    /// Both callers have checked that the material exists, which the null-forgiving access relies
    /// on.
    /// </summary>
    private void ApplySparkle(bool on)
    {
        grayScaleMaterial!.SetFloat(ArtworkShaderContract.SparkleOn, on ? 1f : 0f);
        if (sparkleTexture is not null)
        {
            grayScaleMaterial.SetTexture(ArtworkShaderContract.SparkleTex, sparkleTexture);
        }
    }

    /// <summary>Debug: paints every remaining cell at once and runs the regular win.</summary>
    public void CheatWin()
    {
        if (isGameWon || currentArtSO is null)
        {
            Log.Warning("CheatWin can only be called during an active game.");
            return;
        }

        Log.Info("--- CHEAT: AUTO-COMPLETING ARTWORK ---");
        var painting = session;
        if (painting is null || painting.colours.Count == 0)
        {
            return;
        }

        for (var x = 0; x < painting.width; x++)
        {
            for (var y = 0; y < painting.height; y++)
            {
                if (painting.UnpaintedNumberAt(x, y) is var number and not 0)
                {
                    replaySystem.RecordAction(ReplayActionType.Paint, x, y, number);
                }
            }
        }

        painting.CompleteAll();
    }
}
