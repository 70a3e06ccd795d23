using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using TallwindSDK;

namespace PixelTessel.Game.Tutorials;

/// <summary>
/// Runs both tutorials of the painting screen: the animated pages of the first painting, and
/// the lesson over the painting that unlocks the boosters by having the player use each one.
/// </summary>
public sealed class TutorialManager : SingleInstance<TutorialManager>
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private PaintingFX paintingFX = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private UIManager uiManager = null!;
    [Resolved] private MediationManager mediation = null!;

    /// <summary>Where the hand sits from the point it shows, so its fingertip, not its middle, is on the point.</summary>
    private static readonly Vector2 HandTouchOffset = new(35f, -35f);

    /// <summary>
    /// Stands for "no cell" in pixelPos; ActiveRealTimeTutHandAnim compares against it before
    /// pointing the hand at the artwork.
    /// </summary>
    private static readonly Vector2 NoCell = new(-1f, -1f);

    /// <summary>The lesson's steps: one per booster, in the list's order.</summary>
    public const int FillStep = 0;
    public const int BoomStep = 1;
    public const int FindStep = 2;

    private static int StepOf(Booster booster) => Boosters.All.ToList().IndexOf(booster);

    /// <summary>Scene setting: off, neither tutorial runs and the boosters are never locked (launches made in code).</summary>
    public bool tutorialsEnabled { get; set; } = true;

    /// <summary>
    /// A page's index here also picks its text in tutorialMessages and mouseHints, so the three
    /// lists must keep the same order.
    /// </summary>
    public List<TutorialStep> tutorialSteps { get; } = new();

    public Text? tutorialTextUI { get; set; }

    /// <summary>The mouse's way of doing what the page shows, under the picture on a desktop.</summary>
    public Text? mouseHintUI { get; set; }

    public RealTimeTutUI? realtimeTutorialUI { get; set; }

    public List<Button> boosterButtons { get; } = new();

    public Button? backButton { get; set; }

    public Button? nextButton { get; set; }

    /// <summary>Finishes the pages from the last one, where the next button is hidden.</summary>
    public Button? doneButton { get; set; }

    /// <summary>Closes the popup from any page (Escape presses it).</summary>
    public Button? skipButton { get; set; }

    /// <summary>
    /// Runs from 0 to the number of pages; after finishing or skipping it lies past the last page,
    /// and CurrentStep then gives null.
    /// </summary>
    public int currentStepIndex { get; private set; }

    public List<string> tutorialMessages { get; } = new();

    public List<string> mouseHints { get; } = new();

    /// <summary>
    /// Reset only when the lesson opens, so it keeps its last value after the lesson closes.
    /// </summary>
    public int UserInteractStep { get; private set; }

    public Vector2 pixelPos { get; private set; } = NoCell;

    public bool BoosterButtonsInteractable { get; private set; } = true;

    public bool IsRealtimeTutorialActive => realtimeTutorialUI?.gameObject.activeSelf == true;

    /// <summary>The booster keys follow the buttons: locked while they are, and left to the lesson's buttons while it shows.</summary>
    public bool BoosterKeysAllowed => BoosterButtonsInteractable && !IsRealtimeTutorialActive;

    protected override void OnInstanceAwake()
    {
        tutorialMessages.Clear();
        tutorialMessages.AddRange(
        [
            "<color=" + "#FFA500" + ">Press and hold</color> your finger <color=" + "#EF62A7" + ">in Paint Area</color> to highlight the selected color",
            "<color=" + "#FFA500" + ">Use two finger</color> to <color=" + "#EF62A7" + ">zoom in or out</color> the pictute until a grid with number appear",
            "<color=" + "#9D3CFF" + ">Item Boom</color> colors the surrounding area of the selected cell",
            "<color=" + "#FFA500" + ">Item Paint Brush</color> fills all the same color cells",
        ]);
        mouseHints.Clear();
        mouseHints.AddRange(
        [
            "Mouse: hold the left button on a cell and drag",
            "Mouse: turn the wheel, or press + and -",
            "Mouse: click BOMB (or press B), then the picture",
            "Mouse: click FILL (or press F), then a cell",
        ]);
        if (tutorialsEnabled)
        {
            TutorialFlags.CarryOverEarlierBuild();
        }
    }

    protected override void Start()
    {
        nextButton?.onClick.AddListener(NextButton);
        backButton?.onClick.AddListener(BackButton);
        doneButton?.onClick.AddListener(NextButton);
        skipButton?.onClick.AddListener(SkipTutorial);
        realtimeTutorialUI?.Bind(this);
    }

    protected override void OnDestroy()
    {
        nextButton?.onClick.RemoveListener(NextButton);
        backButton?.onClick.RemoveListener(BackButton);
        doneButton?.onClick.RemoveListener(NextButton);
        skipButton?.onClick.RemoveListener(SkipTutorial);
        base.OnDestroy();
    }

    // ---- the popup's pages ----

    public void BeginTutorial()
    {
        // Set before ShowStep, which does not change the index itself but refreshes the buttons
        // from it.
        currentStepIndex = 0;
        foreach (var step in tutorialSteps)
        {
            // Ending every page hides any left open by an earlier run, so only the first one is
            // visible afterwards.
            step.EndStep();
        }

        ShowStep(0);
    }

    public void ShowStep(int index)
    {
        if (index < 0 || index >= tutorialSteps.Count)
        {
            return;
        }

        if (tutorialTextUI is not null)
        {
            tutorialTextUI.text = index < tutorialMessages.Count ? tutorialMessages[index] : string.Empty;
        }

        if (mouseHintUI is not null)
        {
            var desktop = inputHandler.forMobile != true;
            mouseHintUI.text = desktop && index < mouseHints.Count ? mouseHints[index] : string.Empty;
        }

        tutorialSteps[index].StartStep();
        UpdateButton();
    }

    public void UpdateButton()
    {
        // With four pages, index 3 is the last: done replaces next. An empty list also counts as
        // being on the last page.
        var last = currentStepIndex >= tutorialSteps.Count - 1;
        backButton?.gameObject.SetActive(currentStepIndex > 0);
        nextButton?.gameObject.SetActive(!last);
        doneButton?.gameObject.SetActive(last);
    }

    public void NextButton()
    {
        audioManager.PressButtonSfx();
        CurrentStep()?.EndStep();
        currentStepIndex++;
        if (currentStepIndex < tutorialSteps.Count)
        {
            ShowStep(currentStepIndex);
            return;
        }

        FinishTutorial();
    }

    /// <summary>Leaves the pages wherever they are, as reading them to the end does.</summary>
    public void SkipTutorial()
    {
        audioManager.PressButtonSfx();
        CurrentStep()?.EndStep();
        currentStepIndex = tutorialSteps.Count;
        FinishTutorial();
    }

    private void FinishTutorial()
    {
        Log.Info("Tutorial Finished!");
        uiManager.HideTutorialPopup();
        if (TutorialFlags.IsSet(TutorialFlags.HasSeenRealTimeTutorial))
        {
            // The popup locks the boosters while it is open; a player past the lesson gets them back.
            RemoveCanvasGroupFromBoosterButtons();
        }

        mediation.ShowInterstitials(false, null);
    }

    public void BackButton()
    {
        // Checked before ending anything, so a press on the first page leaves it open.
        if (currentStepIndex <= 0)
        {
            return;
        }

        CurrentStep()?.EndStep();
        currentStepIndex--;
        ShowStep(currentStepIndex);
    }

    private TutorialStep? CurrentStep() =>
        currentStepIndex >= 0 && currentStepIndex < tutorialSteps.Count ? tutorialSteps[currentStepIndex] : null;

    // ---- the booster lock ----

    public void SetInteractableBoosterButtons(bool interactable)
    {
        // Recorded even when the list of buttons is empty, since BoosterKeysAllowed reads this
        // value and not the buttons.
        BoosterButtonsInteractable = interactable;
        foreach (var button in boosterButtons)
        {
            // An existing group is reused, so locking and unlocking repeatedly does not pile up
            // components on a button.
            var group = button.gameObject.GetComponent<CanvasGroup>() ?? button.gameObject.AddComponent<CanvasGroup>();
            group.interactable = interactable;
            group.alpha = interactable ? 1f : 0.5f;
        }
    }

    public void RemoveCanvasGroupFromBoosterButtons()
    {
        BoosterButtonsInteractable = true;
        foreach (var button in boosterButtons)
        {
            var group = button.gameObject.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                // Restored before the group is destroyed, so the button's look and response do not
                // depend on when the removal takes effect.
                group.interactable = true;
                group.alpha = 1f;
                GameObject.Destroy(group);
            }
        }
    }

    /// <summary>
    /// Touch-painted cells so far (the pixel achievement's count): past 50, the lesson opens
    /// once. Deferred while it cannot run, so it opens with a later cell.
    /// </summary>
    public void OnCellsPainted(int count)
    {
        // 50 cells are not enough; the 51st is the first that can open the lesson.
        if (!tutorialsEnabled || count <= 50 || TutorialFlags.IsSet(TutorialFlags.HasSeenRealTimeTutorial))
        {
            return;
        }

        if (ShowRealtimeTutorial())
        {
            // Set on opening, not on completion: a lesson that is left halfway does not open again
            // from here, while one that could not open is tried again with the next cell.
            TutorialFlags.Set(TutorialFlags.HasSeenRealTimeTutorial);
        }
    }

    // ---- the lesson over the painting ----

    /// <summary>Opens the lesson; false when it is already open or the artwork has nothing left to paint.</summary>
    public bool ShowRealtimeTutorial()
    {
        var ui = realtimeTutorialUI;
        var core = coreGameManager;
        if (ui is null || IsRealtimeTutorialActive || core is null || core.currentArtSO is null || core.IsWin())
        {
            return false;
        }

        SetInteractableBoosterButtons(true);
        ui.gameObject.SetActive(true);
        ui.PlaceCopiesOver(boosterButtons);
        ShowStocks();
        UserInteractStep = FillStep;
        ShowOnlyCopy(FillStep);
        ui.SetInteractArea(false);
        ui.SetCaption(Boosters.All[FillStep].LessonCaption);
        ui.SetCaptionAlpha(0f);
        ui.FadeCaption(1f, 0.5f);
        PointAtCopy(FillStep);
        inputHandler.SetUpCamera(true);
        return true;
    }

    public void OnFillButtonTut() => ArmFromCopy(PaintBooster.Fill);

    public void OnBombButtonTut() => ArmFromCopy(PaintBooster.Boom);

    public void OnFindButtonTut()
    {
        if (EndIfArtworkComplete() || IsFireworkPlaying())
        {
            return;
        }

        var player = playerManager;
        if (player is not null && player.StockOf(Boosters.Find) > 0)
        {
            player.Press(Boosters.Find);
        }

        HideRealtimeTutorial();
    }

    /// <summary>A booster's key while the lesson shows: presses that booster's copy when it is the one the lesson asks for.</summary>
    public void PressLessonCopy(Booster booster)
    {
        if (realtimeTutorialUI?.Copy(StepOf(booster)) is { } copy && copy.gameObject.activeInHierarchy && copy.IsInteractable())
        {
            UIEventSystem.Click(copy.gameObject);
        }
    }

    /// <summary>
    /// Enter while the lesson shows: a tap on its area at that point once a booster is armed, as
    /// a click there would be; before that the lesson's shade keeps the painting out of reach.
    /// </summary>
    public void TapLessonAt(Vector2 screenPosition)
    {
        if (realtimeTutorialUI?.interactArea is { } area && area.gameObject.activeInHierarchy)
        {
            NextRealtimeTutorial(screenPosition);
        }
    }

    /// <summary>A tap on the artwork while a booster is armed: applies it there, and moves the lesson on once it acted.</summary>
    public void NextRealtimeTutorial(Vector2 screenPosition)
    {
        var ui = realtimeTutorialUI;
        var core = coreGameManager;
        if (ui is null || core is null || EndIfArtworkComplete())
        {
            return;
        }

        var cam = ui.cam ?? inputHandler.mainCam ?? OrthoCamera.main;
        if (cam is null)
        {
            return;
        }

        var world = cam.ScreenToWorldPoint(new Vector3(screenPosition, 0f));
        if (!core.CanUseBoosterAtPosition(new Vector2(world.X, world.Y)))
        {
            return;
        }

        AdvanceStep();
    }

    private void ArmFromCopy(PaintBooster kind)
    {
        var player = playerManager;
        if (EndIfArtworkComplete() || IsFireworkPlaying() || player is null)
        {
            return;
        }

        if (Boosters.Of(kind) is not { } booster)
        {
            return;
        }

        if (player.StockOf(booster) <= 0)
        {
            // An empty booster cannot be shown at work; the lesson goes on to the next one instead of waiting for it.
            Log.Info($"Lesson: no {kind} left, moving on.");
            AdvanceStep();
            return;
        }

        realtimeTutorialUI?.ShowCopy(StepOf(booster), false);
        ActiveRealTimeTutHandAnim();
        if (player.PaintBooster != booster.Kind)
        {
            player.Press(booster);
        }

        realtimeTutorialUI?.SetInteractArea(true);
    }

    private void AdvanceStep()
    {
        var ui = realtimeTutorialUI;
        UserInteractStep++;
        if (ui is null || UserInteractStep > FindStep)
        {
            HideRealtimeTutorial();
            return;
        }

        ShowOnlyCopy(UserInteractStep);
        ShowStocks();
        ui.SetInteractArea(false);
        var step = UserInteractStep;
        ui.FadeCaption(0f, 0.3f, () =>
        {
            ui.SetCaption(Boosters.All[step].LessonCaption);
            PointAtCopy(step);
            ui.FadeCaption(1f, 0.3f);
        });
    }

    private void ShowStocks()
    {
        var player = playerManager;
        if (player is not null)
        {
            realtimeTutorialUI?.ShowStocks(player.fillBoosterNumber, player.boomBoosterNumber, player.findBoosterNumber);
        }
    }

    private void ShowOnlyCopy(int step)
    {
        for (var i = FillStep; i <= FindStep; i++)
        {
            realtimeTutorialUI?.ShowCopy(i, i == step);
        }
    }

    private void PointAtCopy(int step)
    {
        var copy = realtimeTutorialUI?.CopyFor(step);
        if (copy is not null)
        {
            // The hand is placed before it is shown, so it does not appear at its previous spot
            // first.
            SetRealTimeTutHandTouchPos(copy.anchoredPosition);
            realtimeTutorialUI?.SetHand(true);
            RealTimeTutHandTouchAnim();
        }
    }

    private bool EndIfArtworkComplete()
    {
        if (coreGameManager.IsWin() != true)
        {
            return false;
        }

        HideRealtimeTutorial();
        return true;
    }

    private bool IsFireworkPlaying() =>
        paintingFX.fireworkParticle is { isPlaying: true } || playerManager.IsPlayingAnim == true;

    public void ActiveRealTimeTutHandAnim()
    {
        var ui = realtimeTutorialUI;
        var core = coreGameManager;
        pixelPos = core?.FindRandomPixelPosition() ?? NoCell;
        if (ui is null || core is null || pixelPos == NoCell)
        {
            return;
        }

        var world = core.PixelToWorld(pixelPos + new Vector2(0.5f, 0.5f));
        ui.SetInteractArea(true);
        ui.SetHand(true);
        var hand = ui.handTut;
        if (hand is not null)
        {
            hand.rectTransform.anchoredPosition = ui.WorldToCanvas(world) + HandTouchOffset;
        }

        RealTimeTutHandTouchAnim();
    }

    public void RealTimeTutHandTouchAnim()
    {
        var hand = realtimeTutorialUI?.handTut?.rectTransform;
        if (hand is null)
        {
            return;
        }

        // The pulse loops without end, so the old one is killed and the scale reset first;
        // otherwise pulses would stack up and start from a half-shrunk hand. Each cycle takes a
        // second, from 1 to 0.8 and back.
        hand.KillTweens();
        hand.localScale = Vector3.One;
        hand.TweenScale(0.8f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetLink(hand.gameObject);
    }

    public void SetRealTimeTutHandTouchPos(Vector2 position)
    {
        var hand = realtimeTutorialUI?.handTut;
        if (hand is not null)
        {
            // A point at (100, 200) puts the hand at (135, 165).
            hand.rectTransform.anchoredPosition = position + HandTouchOffset;
        }
    }

    public void HideRealtimeTutorial()
    {
        var ui = realtimeTutorialUI;
        if (ui is not null)
        {
            ui.handTut?.rectTransform.KillTweens();
            ui.gameObject.SetActive(false);
        }

        playerManager.DeselectAllBoosters();
        RemoveCanvasGroupFromBoosterButtons();
    }

    public void HideRealtimeTutorialIfActive()
    {
        // Without this check, a call while no lesson is open would drop the player's selected
        // booster and lift the lock on the buttons.
        if (IsRealtimeTutorialActive)
        {
            HideRealtimeTutorial();
        }
    }
}
