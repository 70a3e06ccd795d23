using System.Collections;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;


/// <summary>Painting cells, selecting colours, the win and collecting it.</summary>
public sealed partial class CoreGameManager
{
    /// <summary>Paints the 3 × 3 square of the selected colour around a world point, or starts an armed booster.</summary>
    public bool PaintAtPosition(Vector3 world)
    {
        // Without a selected colour of this game (an artwork with no cells) a touch means nothing.
        var selected = currentColorBox;
        if (selected is null || bwTexture is null || !selected.gameObject.activeSelf)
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

        var overlay = new PaintOverlay(bwTexture, artArray);
        var inside = overlay.Contains(x, y);
        if (inside && Boosters.Of(booster) is { Arms: true } armed)
        {
            armed.ApplyAt(this, x, y);
            return false;
        }

        return PaintSquare(overlay, x, y, selected);
    }

    /// <summary>The palette number of the still unpainted cell under a world point; 0 outside the artwork or on a painted cell.</summary>
    public int UnpaintedNumberAt(Vector3 world)
    {
        if (bwTexture is null)
        {
            return 0;
        }

        var p = WorldToPixel(world);
        var x = (int)p.X;
        var y = (int)p.Y;
        var overlay = new PaintOverlay(bwTexture, artArray);
        return overlay.Contains(x, y) && overlay.IsUnpainted(overlay.IndexOf(x, y), minAlpha) ? artArray[x, y] : 0;
    }

    private bool PaintSquare(PaintOverlay overlay, int x, int y, ColorBox selected)
    {
        Span<int> painted = stackalloc int[PaintOverlay.SquareCellCount(paintRadiusPixel)];
        var count = overlay.PaintSquare(x, y, paintRadiusPixel, selected.number, minAlpha, painted);
        var fx = paintingFX;
        var quests = questManager;
        for (var k = 0; k < count; k++)
        {
            var cx = painted[k] % overlay.width;
            var cy = painted[k] / overlay.width;
            fx?.PlayFillEffect(new Vector2(cx, cy));
            selected.UpdateCurrentPixel(cx, cy);
            quests?.UpdateQuestProgress(QuestType.Daily_100_Blocks);
            quests?.UpdateQuestProgress(QuestType.Achievement_Pixel);
        }

        if (count > 0)
        {
            overlay.texture.ApplyRows(y - paintRadiusPixel, y + paintRadiusPixel);
        }

        return count > 0;
    }

    public bool IsWin()
    {
        var boxes = colorBoxPool.activeColorBoxs;
        if (boxes is null || boxes.Count == 0)
        {
            return false;
        }

        foreach (var box in boxes)
        {
            if (box.CanInteract())
            {
                return false;
            }
        }

        return true;
    }

    public void CheckWinCondition()
    {
        if (isGameWon || !IsWin())
        {
            return;
        }

        isGameWon = true;
        if (ReplaySystem.isReplaying)
        {
            return;
        }

        Log.Info("Win");
        uiManager.SetInteractBackButton(false);
        StartCoroutine(WinSteps(overlayGeneration));
    }

    /// <summary>
    /// The frame that finds the win already paints the last cells and launches the colour's
    /// firework; the win's own work follows one step a frame, so no frame carries all of it.
    /// The win is found while the last square is being painted: a frame later that square is in
    /// the overlay the save stores. Another artwork opened in between takes the routine's place.
    /// </summary>
    private IEnumerator WinSteps(int generation)
    {
        yield return new WaitForNextFrame();
        if (overlayGeneration != generation || !isGameWon)
        {
            yield break;
        }

        // A booster lesson has nothing left to show on a finished picture; the win popup takes the screen.
        tutorialManager.HideRealtimeTutorialIfActive();
        saveLoadManager.SaveOpenPainting();
        yield return new WaitForNextFrame();
        if (overlayGeneration == generation && isGameWon)
        {
            AnimateCameraAndShowWinPopup();
        }
    }

    public void AnimateCameraAndShowWinPopup()
    {
        uiManager.SetInteractBackButton(false);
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
        sequence.Append(cam.transform.TweenMove(winPos, 1.2f).SetEase(Ease.InOutCubic));
        sequence.Join(cam.TweenOrthoSize(size, 1.2f).SetEase(Ease.InOutCubic).OnUpdate(UpdateBorderByScale));
        sequence.OnComplete(FinishWinSequence);
    }

    private void FinishWinSequence()
    {
        mediation.ShowInterstitials(false, null);
        uiManager.ShowWinpopup();
    }

    /// <summary>Collects a won game: the artwork is recorded as done, its popup closes and its time-lapse starts.</summary>
    public void GetWin()
    {
        var ui = uiManager;
        ui?.winUI?.SetActive(false);
        ui?.ShowPreviewUI();
        ui?.SetInteractBackButton(true);
        OnReplayButtonClicked();
        RecordWin();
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
        var quests = questManager;
        if (quests is not null)
        {
            quests.CheckImportAndPaintPictureQuest(art);
            quests.CheckAllColorPictureAchievements();
            quests.UpdateQuestProgress(QuestType.Daily_1_Picture);
            quests.UpdateQuestProgress(QuestType.Daily_3_Picture);
            quests.UpdateQuestProgress(QuestType.Achievement_Picture);
            quests.UpdateQuestProgress(QuestType.Achievement_Pictures_Same_Day);
        }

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

    public void SelectSmallestAvailableBox()
    {
        ColorBox? best = null;
        foreach (var box in colorBoxPool.activeColorBoxs ?? new List<ColorBox>())
        {
            if (box.CanInteract() && (best is null || box.number < best.number))
            {
                best = box;
            }
        }

        if (best is not null)
        {
            SelectColorBox(best);
        }
    }

    public void SelectColorBox(ColorBox selectedBox)
    {
        if (currentColorBox is not null && !ReferenceEquals(currentColorBox, selectedBox))
        {
            currentColorBox.Deselect();
        }

        currentColorBox = selectedBox;
        selectedBox.Select();
        SetHighlightIndex(selectedBox.number, true);
        RaiseColorSelected(selectedBox.color);

        selectedBox.transform.parent?.gameObject.GetComponentInParent<ScrollToSelected>()?.CenterOnItem(selectedBox.rectTransform);
    }

    /// <summary>Hands the selection on: right neighbour, then left neighbour, then the smallest number left.</summary>
    public void SelectNextColorBox(ColorBox completedBox)
    {
        var boxes = colorBoxPool.activeColorBoxs;
        if (boxes is null || boxes.Count == 0)
        {
            return;
        }

        var k = boxes.IndexOf(completedBox);
        if (k >= 0)
        {
            if (k + 1 < boxes.Count && boxes[k + 1].CanInteract())
            {
                SelectColorBox(boxes[k + 1]);
                return;
            }

            if (k - 1 >= 0 && boxes[k - 1].CanInteract())
            {
                SelectColorBox(boxes[k - 1]);
                return;
            }
        }

        SelectSmallestAvailableBox();
    }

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

        currentArtSO.isBlink = !currentArtSO.isBlink;
        if (grayScaleMaterial is not null)
        {
            ApplySparkle(currentArtSO.isBlink);
        }

        return currentArtSO.isBlink;
    }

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
        var boxes = colorBoxPool.activeColorBoxs;
        if (boxes is null || boxes.Count == 0 || bwTexture is null)
        {
            return;
        }

        var overlay = new PaintOverlay(bwTexture, artArray);
        var pixels = bwTexture.Pixels32;
        for (var x = 0; x < overlay.width; x++)
        {
            for (var y = 0; y < overlay.height; y++)
            {
                var index = overlay.IndexOf(x, y);
                if (overlay.Contains(x, y) && artArray[x, y] != 0 && PaintOverlay.IsUnpainted(pixels[index], minAlpha))
                {
                    replaySystem.RecordAction(ReplayActionType.Paint, x, y, artArray[x, y]);
                    pixels[index].a = 0;
                }
            }
        }

        bwTexture.Apply();
        foreach (var box in boxes)
        {
            if (box.CanInteract())
            {
                box.SetCurrentPaintedPixel(box.targetPixel);
                box.SetCompletedState();
            }
        }

        isGameWon = false;
        CheckWinCondition();
    }
}
