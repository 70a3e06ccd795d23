using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Game.Events;

/// <summary>
/// One artwork placed on an event scene: its own picture in full colour under its painting
/// progress, locked until bought with coins or unlocked by watched advertisements. A click
/// inside its box (its collider) goes to the event manager, which opens it or its unlock popup.
/// </summary>
public sealed class EventArt : Behaviour
{
    [Resolved] private AudioManager audio = null!;
    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private DecorManager decor = null!;
    [Resolved] private EventGameManager events = null!;
    [Resolved] private UIManager ui = null!;

    /// <summary>The template's entry this artwork shows: its record and its lock state, which the event progress rules on.</summary>
    public EventArtSO entry { get; set; } = new();

    public TesselSO? tesselSO
    {
        get => entry.tesselSO;
        set => entry.tesselSO = value ?? new TesselSO();
    }

    public EventArtDataSO eventArtDataSO
    {
        get => entry.eventArtDataSO;
        set => entry.eventArtDataSO = value;
    }

    public SpriteRenderer? fullColorArt { get; set; }

    public SpriteRenderer? grayColorArt { get; set; }

    /// <summary>The 2D collider: only an enabled one takes clicks; the tutorial turns the others off.</summary>
    public bool colliderEnabled { get; set; } = true;

    public bool isTutorialTarget { get; private set; }

    private Action? onTutorialClickCallback;

    public bool IsLocked => EventProgress.IsLocked(entry);

    /// <inheritdoc cref="EventProgress.PriceForHeight"/>
    public static int PriceForHeight(int height) => EventProgress.PriceForHeight(height);

    /// <inheritdoc cref="EventProgress.AdsForHeight"/>
    public static int AdsForHeight(int height) => EventProgress.AdsForHeight(height);

    /// <inheritdoc cref="EventProgress.SpriteHeightOf"/>
    public static int SpriteHeightOf(TesselSO? record) => EventProgress.SpriteHeightOf(record);

    public int GetPrice() => EventProgress.PriceOf(entry);

    public int GetAds() => EventProgress.AdsNeeded(entry);

    public Sprite? GetFullColorSprite() => fullColorArt?.sprite;

    public Sprite? GetGrayColorSprite() => grayColorArt?.sprite;

    protected override void Start()
    {
        if (fullColorArt is not null && fullColorArt.sprite is null)
        {
            fullColorArt.sprite = tesselSO?.sprite;
        }
    }

    /// <summary>Shows the saved painting progress over the picture, or all of it grey when none is saved.</summary>
    public void UpdateEventArt()
    {
        var sprite = tesselSO?.sprite;
        if (grayColorArt is null || sprite is null)
        {
            return;
        }

        if (fullColorArt is not null)
        {
            fullColorArt.sprite = sprite;
        }

        grayColorArt.sprite = SaveLoadImage.LoadSpriteProgress(sprite) ?? painting.CreateGrayScaleSprite(sprite);
    }

    /// <summary>True when a world point lies inside the artwork's collider.</summary>
    public bool Contains(Vector3 world)
    {
        if (!colliderEnabled || fullColorArt?.sprite is null)
        {
            return false;
        }

        var (c, e) = fullColorArt.bounds;
        return MathF.Abs(world.X - c.X) <= e.X && MathF.Abs(world.Y - c.Y) <= e.Y;
    }

    public void SetupForTutorial(Action onClickCallback)
    {
        onTutorialClickCallback = onClickCallback;
        isTutorialTarget = true;
    }

    public void OnPointerClick()
    {
        if (isTutorialTarget)
        {
            isTutorialTarget = false;
            var callback = onTutorialClickCallback;
            onTutorialClickCallback = null;
            callback?.Invoke();
        }

        audio.PressButtonSfx();
        events.OpenArt(this);
    }

    /// <summary>Opens the artwork in the painting screen, or its preview when it is finished; the scene waits hidden.</summary>
    public void StartGame()
    {
        if (tesselSO?.sprite is null)
        {
            return;
        }

        var screens = ui;
        screens?.ShowGamePlayUI(true);
        painting.StartGame(tesselSO);
        decor.ResetDecorate();
        events.currentEventGame?.gameObject.SetActive(false);
        if (tesselSO.isDone)
        {
            FinishedPreview.Open(screens, decor);
        }
    }

    /// <summary>The artwork has just been unlocked: it opens at once.</summary>
    public void Purchased() => StartGame();
}
