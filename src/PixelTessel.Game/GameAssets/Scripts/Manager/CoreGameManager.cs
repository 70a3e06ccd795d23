using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Tutorials;
using TallwindSDK;

namespace PixelTessel.Game.Painting;


/// <summary>
/// Runs the painting of one artwork: builds the palette, grid and overlay at game start and a
/// <see cref="PaintingSession"/> over them, turns touches into painting, and answers the
/// session's events (highlight, quests, analytics, the win's saving and camera). Split by
/// concern across partial files (grid, painting and selection).
/// </summary>
public sealed partial class CoreGameManager : SingleInstance<CoreGameManager>
{
    [Resolved] private BoomManager boomManager = null!;
    [Resolved] private ColorBoxPool colorBoxPool = null!;
    [Resolved] private DatabaseManager databaseManager = null!;
    [Resolved] private FillManager fillManager = null!;
    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private PaintingFX paintingFX = null!;
    [Resolved] private PlayerManager playerManager = null!;
    [Resolved] private IPaintingProgress progress = null!;
    [Resolved] private ReplaySystem replaySystem = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;
    [Resolved] private TutorialManager tutorialManager = null!;
    [Resolved] private IPaintingScreen screen = null!;
    [Resolved] private MediationManager mediation = null!;
    [Resolved] private GameSettings settings = null!;

    /// <summary>
    /// Overlay alpha above which the bomb's test and the time-lapse export take a cell as unpainted.
    /// Painting asks the session, which reads a restored overlay's clear pixels (alpha 0) as painted.
    /// </summary>
    public static readonly float minAlpha = 0.01f;

    /// <summary>Raised with the swatch colour whenever a colour is selected.</summary>
    public static event Action<Color>? OnColorSelected;

    public Vector3 initialScale { get; private set; } = Vector3.One;

    public int paintRadiusPixel { get; } = 1;

    public TesselSO? currentArtSO { get; private set; }

    /// <summary>Shows the coloured artwork; set in the scene.</summary>
    public SpriteRenderer? spriteRenderer { get; set; }

    public SpriteRenderer? spriteRendererGrayScale { get; private set; }

    public Texture2D? bwTexture { get; private set; }

    public Material? grayScaleMaterial { get; private set; }

    public int[,] artArray { get; private set; } = new int[0, 0];

    public bool[,] showedPixelArea { get; private set; } = new bool[0, 0];

    /// <summary>The win of this game has been found (stays false for a finished artwork shown again).</summary>
    public bool isGameWon => session?.isWon ?? false;

    public Color32[] colorArray { get; private set; } = Array.Empty<Color32>();

    /// <summary>The palette button of the selected colour.</summary>
    public ColorBox? currentColorBox => session?.selected is { } colour ? colorBoxPool.GetColorBoxByNumber(colour.number) : null;

    /// <summary>The painting's state: cells, counts, selection and win. Created by every game start.</summary>
    public PaintingSession? Session => session;

    private PaintingSession? session;

    // Follows the game's session, or the time-lapse's while one is played back.
    private OverlayView? overlayView;

    /// <summary>Sparkle pattern handed to the shader; set in the scene.</summary>
    public Texture2D? sparkleTexture { get; set; }

    private Texture2D? indexTexture;
    private Texture2D? maskTexture;

    // The overlay as last loaded or stored: a visit that painted nothing writes no progress image.
    private Texture2D? storedOverlay;
    private int storedOverlayVersion;

    protected override void OnInstanceAwake()
    {
        if (spriteRenderer is not null)
        {
            spriteRendererGrayScale = spriteRenderer.transform.childCount > 0
                ? spriteRenderer.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()
                : null;
            initialScale = spriteRenderer.transform.localScale;
        }

        Application.targetFrameRate = 60;
    }

    public void StartGame(TesselSO tesselSO)
    {
        replaySystem.StopCurrentReplay();
        mediation.SetUserInteracted();
        var handler = inputHandler;
        if (handler is not null)
        {
            handler.SwitchToCoreInput();
            handler.SetUpCamera(false);
        }

        EndSession();
        var sprite = tesselSO.sprite ?? throw new ArgumentException($"Artwork \"{tesselSO.name}\" has no image.", nameof(tesselSO));
        replaySystem.StartRecording(sprite.name);
        currentArtSO = tesselSO;
        if (spriteRenderer is not null)
        {
            spriteRenderer.sprite = sprite;
        }

        var spriteSize = Math.Max(1, MathUtil.RoundToInt(sprite.rect.height));
        if (spriteRenderer is not null)
        {
            spriteRenderer.transform.localScale = initialScale * (64f / spriteSize);
        }

        handler?.SwitchZoomInSize(spriteSize);
        handler?.FrameArtwork();
        SetUpOverlay(sprite);
        InitArray();
        UpdateBorderByScale();
        BindSymbols();
        InitColorBoxes();
        BindMaterial();
        playerManager.DeselectAllBoosters();
        SelectedFirstColorBox();
        UpdateSparkleEffect();
        screen.ArtworkOpened();
        ShowFirstTimeTutorials();
        if (tesselSO.isDone)
        {
            return;
        }

        OpenWhereNumbersRead();

        if (!IsWin())
        {
            var startEvent = TrackingHelper.GetFormattedEventName("start", sprite.name);
            SDKManager.AddTrackingEvent(startEvent);
            // An analytics event is news, not a fault: information, so real warnings stand out.
            Log.Info(startEvent);
        }

        CheckWinCondition();
    }

    /// <summary>
    /// An artwork too large for its numbers to be read whole opens close enough to read them, on
    /// the first cells the selected colour still needs; Home shows it whole.
    /// </summary>
    private void OpenWhereNumbersRead()
    {
        var cell = FirstUnpaintedCell();
        if (cell == NoCell || inputHandler?.coreInput is not { } input || !ReferenceEquals(inputHandler.currentInput, input))
        {
            return;
        }

        var world = PixelToWorld(cell + new Vector2(0.5f, 0.5f));
        if (input.OpenReadableAt(new Vector2(world.X, world.Y)))
        {
            UpdateBorderByScale();
        }
    }

    /// <summary>Moves on with every game started, also when the new game draws into the same overlay texture.</summary>
    public int overlayGeneration { get; private set; }

    private void SetUpOverlay(Sprite sprite)
    {
        overlayGeneration++;
        var overlay = SaveLoadImage.LoadSpriteProgress(sprite, ReusableOverlay(sprite)) ?? FreshOverlay(sprite);
        if (spriteRendererGrayScale is not null)
        {
            spriteRendererGrayScale.sprite = overlay;
        }

        bwTexture = overlay.texture;
        MarkProgressStored();
        grayScaleMaterial = spriteRendererGrayScale?.material;
        if (grayScaleMaterial is not null)
        {
            grayScaleMaterial.mainTexture = bwTexture;
            grayScaleMaterial.SetVector(ArtworkShaderContract.TextureSize, new Vector4(bwTexture.width, bwTexture.height, 0, 0));
        }
    }

    /// <summary>
    /// Stores the overlay as the artwork's progress image, when painting changed it since it was
    /// loaded or last stored; an untouched overlay is already what the folder holds.
    /// </summary>
    public void SaveProgress()
    {
        var sprite = spriteRendererGrayScale?.sprite;
        if (sprite is null || (ReferenceEquals(sprite.texture, storedOverlay) && sprite.texture.Version == storedOverlayVersion))
        {
            return;
        }

        if (SaveLoadImage.SaveSpriteProgress(sprite))
        {
            MarkProgressStored();
        }
    }

    /// <summary>The overlay as it is now counts as stored: loaded from the folder, written to it, or a replay of what it holds.</summary>
    public void MarkProgressStored()
    {
        storedOverlay = spriteRendererGrayScale?.sprite?.texture;
        storedOverlayVersion = storedOverlay?.Version ?? 0;
    }

    /// <summary>The overlay counts as unsaved again, so the next save writes it whatever was sent before.</summary>
    public void ForgetStoredProgress() => storedOverlay = null;

    private void BindMaterial()
    {
        if (grayScaleMaterial is null)
        {
            return;
        }

        // The shader's textures are refilled in place when the new grid has the old one's size.
        indexTexture = ArtArrayToIndexTexture(artArray, indexTexture);
        grayScaleMaterial.SetTexture(ArtworkShaderContract.IndexTex, indexTexture);
        grayScaleMaterial.SetTexture(ArtworkShaderContract.NumberAtlas, GameAssets.i.NumberAtlas());
        grayScaleMaterial.SetVector(ArtworkShaderContract.AtlasSize, ArtworkShaderContract.DefaultAtlasSize);
        grayScaleMaterial.SetFloat(ArtworkShaderContract.SelectedIndex, ArtworkShaderContract.NoSelection);
        grayScaleMaterial.SetFloat(ArtworkShaderContract.BlinkOn, 0f);
        maskTexture = CreateArtworkMaskTexture(showedPixelArea, maskTexture);
        grayScaleMaterial.SetTexture(ArtworkShaderContract.ArtworkMask, maskTexture);
    }

    private void ShowFirstTimeTutorials()
    {
        if (tutorialManager.tutorialsEnabled != true)
        {
            return;
        }

        if (!TutorialFlags.IsSet(TutorialFlags.HasSeenTutorial))
        {
            screen.OpenFirstTutorial();
            TutorialFlags.Set(TutorialFlags.HasSeenTutorial);
        }

        if (!TutorialFlags.IsSet(TutorialFlags.HasSeenRealTimeTutorial))
        {
            tutorialManager.SetInteractableBoosterButtons(false);
        }
    }

    public Vector2 WorldToPixel(Vector3 world)
    {
        var sprite = currentArtSO?.sprite;
        if (spriteRenderer is null || sprite is null)
        {
            return Vector2.Zero;
        }

        var p = spriteRenderer.transform.InverseTransformPoint(world);
        return new Vector2(p.X * sprite.pixelsPerUnit + sprite.pivot.X, p.Y * sprite.pixelsPerUnit + sprite.pivot.Y);
    }

    public Vector3 PixelToWorld(Vector2 pixel)
    {
        var sprite = currentArtSO?.sprite;
        if (spriteRenderer is null || sprite is null)
        {
            return Vector3.Zero;
        }

        var local = new Vector3((pixel.X - sprite.pivot.X) / sprite.pixelsPerUnit, (pixel.Y - sprite.pivot.Y) / sprite.pixelsPerUnit, 0f);
        return spriteRenderer.transform.TransformPoint(local);
    }

    /// <summary>The overlay read against the grid, while a game has one.</summary>
    public PaintOverlay? Overlay => bwTexture is null ? null : new PaintOverlay(bwTexture, artArray);

    public Color GetPixel(int x, int y) => bwTexture?.GetPixel(x, y) ?? Color.clear;

    public static int XYToIndex(int x, int y, int width) => x + y * width;

    public static Vector2 IndexToXY(int index, int width) => new(index % width, index / width);

    public int[,] GetArtArray() => artArray;

    public Texture2D? GetBWTexture() => bwTexture;

    public SpriteRenderer? GetSpriteRendererGrayScale() => spriteRendererGrayScale;

    public TesselSO? GetCurrentTesselSO() => currentArtSO;

    public void ClearCurrentTesselSO() => currentArtSO = null;

    private static void RaiseColorSelected(Color color) => OnColorSelected?.Invoke(color);
}
