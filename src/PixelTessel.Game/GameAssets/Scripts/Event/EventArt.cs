using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// One artwork placed on an event scene: its own picture in full colour under its painting
/// progress, locked until bought with coins or unlocked by watched advertisements. A click
/// inside its box (its collider) opens it or its unlock popup.
/// </summary>
public sealed class EventArt : Behaviour
{
    [Resolved] private AudioManager audio = null!;
    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private DecorManager decor = null!;
    [Resolved] private EventGameManager events = null!;
    [Resolved] private UIManager ui = null!;

    public TesselSO? tesselSO { get; set; }

    public EventArtDataSO eventArtDataSO { get; set; } = new();

    public SpriteRenderer? fullColorArt { get; set; }

    public SpriteRenderer? grayColorArt { get; set; }

    /// <summary>The 2D collider: only an enabled one takes clicks; the tutorial turns the others off.</summary>
    public bool colliderEnabled { get; set; } = true;

    public bool isTutorialTarget { get; private set; }

    private Action? onTutorialClickCallback;

    public bool IsLocked => !eventArtDataSO.isPurchased;

    /// <summary>Coins an artwork costs by the height of its picture: bigger pictures cost more.</summary>
    public static int PriceForHeight(int height) => height < 40 ? 20 : (int)Math.Round(height * 0.015625, MidpointRounding.ToEven) * 30 + 20;

    /// <summary>Advertisements that unlock an artwork by the height of its picture.</summary>
    public static int AdsForHeight(int height) => height < 64 ? 1 : (int)Math.Round(height * 0.015625, MidpointRounding.ToEven);

    /// <summary>The height in pixels of an artwork's picture, which sets its price and ad count.</summary>
    public static int SpriteHeightOf(TesselSO? record) => (int)(record?.sprite?.rect.height ?? 0f);

    private int SpriteHeight => SpriteHeightOf(tesselSO);

    public int GetPrice() => PriceForHeight(SpriteHeight);

    public int GetAds() => AdsForHeight(SpriteHeight);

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
        if (eventArtDataSO.isPurchased)
        {
            StartGame();
        }
        else
        {
            ui.ShowBuyEventAdsPopup(this);
        }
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

    public void Purchased()
    {
        eventArtDataSO.isPurchased = true;
        StartGame();
    }
}
