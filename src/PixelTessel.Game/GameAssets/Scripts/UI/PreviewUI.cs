using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// The preview screen of a finished artwork. Every opening starts in the decorating phase
/// (tabs and picker, the tick); the tick stores the sticker layer, captures the decorated
/// picture and moves to the sharing phase (replay, download, share, suggestions). There is no
/// way back to decorating on the same visit.
/// </summary>
public sealed class PreviewUI : Behaviour
{
    [Resolved] private AudioManager audio = null!;
    [Resolved] private CoreGameManager core = null!;
    [Resolved] private DatabaseManager database = null!;
    [Resolved] private DecorManager decor = null!;
    [Resolved] private InputHandler input = null!;
    [Resolved] private SaveLoadManager saveLoad = null!;

    public GameObject? tickButton { get; set; }

    public GameObject? replayButton { get; set; }

    /// <summary>The decoration panel: tabs and item picker.</summary>
    public GameObject? decorObject { get; set; }

    public GameObject? suggestObject { get; set; }

    public GameObject? downloadButton { get; set; }

    public GameObject? shareImageButton { get; set; }

    /// <summary>The panel the sharing phase's buttons sit on.</summary>
    public GameObject? shareBanner { get; set; }

    public DecorButtonUI? backgroundButton { get; set; }

    public DecorButtonUI? frameButton { get; set; }

    public DecorButtonUI? stickerButton { get; set; }

    /// <summary>The bars of both phases, which the decorated picture is framed clear of; the screen's builder hands them in.</summary>
    public ScreenBars? bars { get; set; }

    /// <summary>Room left between the framed picture and the bars, as a share of the screen's height.</summary>
    public float frameMargin { get; set; } = 0.01f;

    /// <summary>True while the decoration panel shows.</summary>
    public bool IsDecorating => decorObject?.activeSelf == true;

    protected override void OnEnable() => ShowDecoratingPhase();

    private void ShowDecoratingPhase()
    {
        SetPhase(decorating: true);

        // A drag on the picture moves stickers now, not the camera.
        input.TurnOffGameplayInput();
        core.SetHighlightIndex(-1, false);
        decor.UpdateDecorType(DecorType.Background);
        backgroundButton?.OnSelect();
        frameButton?.Unselect();
        stickerButton?.Unselect();
    }

    private void SetPhase(bool decorating)
    {
        tickButton?.SetActive(decorating);
        decorObject?.SetActive(decorating);
        replayButton?.SetActive(!decorating);
        downloadButton?.SetActive(!decorating);
        shareImageButton?.SetActive(!decorating);
        shareBanner?.SetActive(!decorating);
        suggestObject?.SetActive(!decorating);
        FrameDecoratedPicture();
    }

    /// <summary>Shows the whole decoration square, as large as fits between this phase's bars.</summary>
    private void FrameDecoratedPicture()
    {
        var cam = input.mainCam;
        if (cam is null || bars is null || Screen.width <= 0 || Screen.height <= 0)
        {
            return;
        }

        var area = bars.FreeArea(Screen.width, Screen.height);
        var (position, size) = ArtworkFraming.Fit(decor.GetBackgroundArea(), area, Screen.width, Screen.height, frameMargin * Screen.height);
        cam.KillTweens();
        cam.transform.KillTweens();
        cam.orthographicSize = size;
        cam.transform.position = new Vector3(position, cam.transform.position.Z);
    }

    /// <summary>Ends decorating: nothing selected is captured, the layer is stored for the card, and sharing begins.</summary>
    public void OnTickButton()
    {
        SetPhase(decorating: false);
        var manager = decor;
        manager?.UnselectAllStickers();
        // The decoration and its sticker layer go in one commit with the rest: a record without
        // its layer, or a layer without its record, would show a different picture.
        saveLoad.SaveAction("decorating");
        manager?.CreatePreviewTexture();
        database.UpdateSuggestContainer();
        audio.PressButtonSfx();
    }

    public void OnBackgroundButton() => ShowTab(DecorType.Background, backgroundButton, frameButton, stickerButton);

    public void OnFrameButton() => ShowTab(DecorType.Frame, frameButton, backgroundButton, stickerButton);

    public void OnStickerButton() => ShowTab(DecorType.Sticker, stickerButton, backgroundButton, frameButton);

    private void ShowTab(DecorType type, DecorButtonUI? chosen, DecorButtonUI? other1, DecorButtonUI? other2)
    {
        audio.PressButtonSfx();
        decor.UpdateDecorType(type);
        chosen?.OnSelect();
        other1?.Unselect();
        other2?.Unselect();
    }

    public GameObject? GetDecorObject() => decorObject;
}
