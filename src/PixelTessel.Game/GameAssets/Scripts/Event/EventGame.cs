using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Events;

/// <summary>
/// The root of an event scene: the background that also bounds the camera, the artworks
/// placed on it in save order, and the first-time tutorial's hand and dimming layer.
/// Each time it becomes active it fits the view and shows every artwork's painted state.
/// </summary>
public sealed class EventGame : Behaviour
{
    /// <summary>Drawing order of the scene's layers: above the painting's own renderers, which keep their last picture.</summary>
    public const int BackgroundOrder = 10;
    public const int ArtOrder = 11;
    public const int DimOrder = 14;
    public const int HandOrder = 17;

    [Resolved] private InputHandler inputHandler = null!;

    public SpriteRenderer? event_BG { get; set; }

    public EventArt[] eventArts { get; set; } = Array.Empty<EventArt>();

    /// <summary>True: the scene is scaled to cover the whole view; false: to fit inside it.</summary>
    public bool fitToScreen { get; set; } = true;

    private float fittedAspect = float.NaN;

    public GameObject? tutorialHand { get; set; }

    public GameObject? tutorialBackground { get; set; }

    public int tutorialTargetIndex { get; set; } = 2;

    public Vector3 tutorialHandOffset { get; set; }

    public Tween? tutorialHandSequence { get; private set; }

    public bool isTutorialActive { get; private set; }

    public Vector3 originalScale { get; private set; } = Vector3.One;

    /// <summary>The template this scene was made from.</summary>
    public EventGameSO? template { get; private set; }

    private Vector3 handScale = Vector3.One;

    /// <summary>
    /// Makes the scene of a template, inactive, at a position: the background, then each
    /// artwork that has a picture, with the template's lock state shared, not copied.
    /// </summary>
    public static EventGame Create(EventGameSO template, Vector3 position, Sprite? handSprite)
    {
        var root = new GameObject(template.name);
        root.SetActive(false);
        root.transform.position = position;
        var game = root.AddComponent<EventGame>();
        game.template = template;
        game.fitToScreen = template.fitToScreen;
        game.tutorialTargetIndex = template.tutorialTargetIndex;
        game.tutorialHandOffset = template.tutorialHandOffset;

        var bg = new GameObject("Event_BG", root.transform).AddComponent<SpriteRenderer>();
        bg.sprite = template.background;
        bg.sortingOrder = BackgroundOrder;
        game.event_BG = bg;

        var arts = new List<EventArt>();
        foreach (var entry in template.eventArts)
        {
            if (entry.tesselSO.sprite is not { } sprite)
            {
                Log.Error($"Event \"{template.name}\": artwork \"{entry.tesselSO.name}\" has no picture and is left out of the scene.");
                continue;
            }

            arts.Add(CreateArt(root.transform, entry, sprite));
        }

        game.eventArts = arts.ToArray();
        game.tutorialBackground = CreateDim(root.transform);
        game.tutorialHand = CreateHand(root.transform, handSprite);
        return game;
    }

    private static EventArt CreateArt(Transform parent, EventArtSO entry, Sprite sprite)
    {
        var go = new GameObject(entry.tesselSO.name, parent);
        go.transform.localPosition = new Vector3(entry.position, 0f);
        var scale = entry.height / sprite.WorldSize.Y;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var full = go.AddComponent<SpriteRenderer>();
        full.sortingOrder = ArtOrder;
        full.sprite = sprite;
        var gray = new GameObject("Gray", go.transform).AddComponent<SpriteRenderer>();
        gray.sortingOrder = ArtOrder + 1;
        var art = go.AddComponent<EventArt>();
        art.entry = entry;
        art.fullColorArt = full;
        art.grayColorArt = gray;
        return art;
    }

    private static GameObject CreateDim(Transform parent)
    {
        var dim = new GameObject("TutorialBackground", parent);
        var white = new Texture2D(4, 4) { filterMode = FilterMode.Point, name = "event_dim" };
        Array.Fill(white.Pixels32, new Color32(255, 255, 255, 255));
        white.Apply();
        var r = dim.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.FromTexture(white, "event_dim", 4f);
        r.color = new Color(0.05f, 0.04f, 0.12f, 0.62f);
        r.sortingOrder = DimOrder;
        // Far larger than any background, so the whole view darkens however it is zoomed.
        dim.transform.localScale = new Vector3(40f, 40f, 1f);
        dim.SetActive(false);
        return dim;
    }

    private static GameObject? CreateHand(Transform parent, Sprite? handSprite)
    {
        if (handSprite is null)
        {
            return null;
        }

        var hand = new GameObject("TutorialHand", parent);
        var r = hand.AddComponent<SpriteRenderer>();
        r.sprite = handSprite;
        r.sortingOrder = HandOrder;
        hand.SetActive(false);
        return hand;
    }

    protected override void Awake() => originalScale = transform.localScale;

    protected override void OnEnable()
    {
        tutorialHand?.SetActive(false);
        tutorialBackground?.SetActive(false);
        FitToScreen();
        UpdateAllEventArts();
    }

    /// <summary>Scales the scene so the background covers (or fits inside) the zoomed-out view.</summary>
    public void FitToScreen()
    {
        var sprite = event_BG?.sprite;
        var handler = inputHandler;
        var cam = handler?.mainCam ?? OrthoCamera.main;
        if (sprite is null || cam is null)
        {
            return;
        }

        cam.orthographicSize = handler?.GetZoomOutSize() ?? 5f;
        cam.transform.position = handler?.GetInitialCameraPosition() ?? new Vector3(0f, 0f, -10f);
        ScaleToView(sprite.WorldSize, cam);
    }

    /// <summary>
    /// Sizes the scene to the zoomed-out view. A view wider than tall takes the scene's height
    /// from it: covering the width there would push the scene's top and bottom out of sight.
    /// </summary>
    private void ScaleToView(Vector2 size, OrthoCamera cam)
    {
        var viewHeight = 2f * (inputHandler?.GetZoomOutSize() ?? cam.orthographicSize);
        var viewWidth = viewHeight * cam.aspect;
        var byWidth = viewWidth / size.X;
        var byHeight = viewHeight / size.Y;
        var s = cam.aspect > 1f ? byHeight : fitToScreen ? MathF.Max(byWidth, byHeight) : MathF.Min(byWidth, byHeight);
        transform.localScale = originalScale * s;
        fittedAspect = cam.aspect;
    }

    /// <summary>A window resized while the scene shows refits it, leaving the player's zoom and place.</summary>
    protected override void Update()
    {
        var sprite = event_BG?.sprite;
        var cam = inputHandler?.mainCam ?? OrthoCamera.main;
        if (sprite is not null && cam is not null && cam.aspect != fittedAspect)
        {
            ScaleToView(sprite.WorldSize, cam);
        }
    }

    public void UpdateAllEventArts()
    {
        foreach (var art in eventArts)
        {
            art.UpdateEventArt();
        }
    }

    public bool IsFinished() => AllDone(eventArts.Select(a => a.tesselSO).ToArray());

    /// <inheritdoc cref="EventProgress.AllDone"/>
    public static bool AllDone(IReadOnlyList<TesselSO?> records) => EventProgress.AllDone(records);

    /// <summary>The artwork under a world point whose collider takes clicks; the one drawn last wins.</summary>
    public EventArt? ArtAt(Vector3 world)
    {
        for (var i = eventArts.Length - 1; i >= 0; i--)
        {
            if (eventArts[i].Contains(world))
            {
                return eventArts[i];
            }
        }

        return null;
    }

    public void StartTutorial()
    {
        if (tutorialHand is null || tutorialBackground is null || tutorialTargetIndex < 0 || tutorialTargetIndex >= eventArts.Length)
        {
            Log.Error("Tutorial objects or target index are not set up correctly!");
            return;
        }

        isTutorialActive = true;
        tutorialBackground.SetActive(true);
        tutorialHand.SetActive(true);
        var target = eventArts[tutorialTargetIndex];
        tutorialHand.transform.localPosition = target.transform.localPosition + tutorialHandOffset;

        tutorialHandSequence?.Kill();
        var t = tutorialHand.transform;
        handScale = t.localScale;
        var pulse = Tweens.Sequence();
        pulse.Append(t.TweenScale(handScale * 0.85f, 0.6f).SetEase(Ease.InOutQuad));
        pulse.Append(t.TweenScale(handScale, 0.6f).SetEase(Ease.InOutQuad));
        pulse.SetLoops(-1);
        pulse.SetLink(gameObject);
        tutorialHandSequence = pulse;

        foreach (var art in eventArts)
        {
            if (ReferenceEquals(art, target))
            {
                art.SetupForTutorial(EndTutorial);
                LiftAboveDim(art, true);
            }
            else
            {
                art.colliderEnabled = false;
            }
        }
    }

    public void EndTutorial()
    {
        if (!isTutorialActive)
        {
            return;
        }

        isTutorialActive = false;
        tutorialHandSequence?.Kill();
        tutorialHandSequence = null;
        if (tutorialHand is not null)
        {
            tutorialHand.transform.localScale = handScale;
            tutorialHand.SetActive(false);
        }

        tutorialBackground?.SetActive(false);
        foreach (var art in eventArts)
        {
            art.colliderEnabled = true;
            LiftAboveDim(art, false);
        }
    }

    /// <summary>The artwork the hand points at stays bright: it is drawn above the dimming layer.</summary>
    private static void LiftAboveDim(EventArt art, bool lifted)
    {
        var order = lifted ? DimOrder + 1 : ArtOrder;
        if (art.fullColorArt is not null)
        {
            art.fullColorArt.sortingOrder = order;
        }

        if (art.grayColorArt is not null)
        {
            art.grayColorArt.sortingOrder = order + 1;
        }
    }
}
