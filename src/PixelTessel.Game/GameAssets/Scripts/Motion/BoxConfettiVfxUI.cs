using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Common;

/// <summary>
/// A burst of confetti out of an opened box, drawn on the interface over its popup: the world's
/// particles draw under every canvas, so the pieces are small UI images of this object's own,
/// made once and reused by every burst. One tween moves them all, each along its own throw
/// (out, then falling and fluttering) with nothing allocated while it flies. A particle system,
/// when one is set, plays with it.
/// </summary>
public sealed class BoxConfettiVfxUI : Behaviour
{
    private static readonly Color[] Colours =
    {
        new(0.98f, 0.36f, 0.42f), new(1f, 0.78f, 0.2f), new(0.35f, 0.75f, 0.98f),
        new(0.45f, 0.85f, 0.5f), new(0.72f, 0.5f, 0.95f), new(1f, 0.55f, 0.8f),
    };

    [Resolved] private GameSettings settings = null!;

    private Image[] pieces = Array.Empty<Image>();
    private ConfettiThrow[] throws = Array.Empty<ConfettiThrow>();
    private Action<float>? step;

    public ParticleSystem? confettiVfx { get; set; }

    /// <summary>Pieces in one burst; read once, when the first burst makes them.</summary>
    public int pieceCount { get; set; } = 40;

    /// <summary>Seconds a burst lasts, from the throw until the last piece has faded.</summary>
    public float duration { get; set; } = 2f;

    /// <summary>Where the pieces start, in this object's space (the box's mouth).</summary>
    public Vector2 origin { get; set; }

    /// <summary>How fast the pieces leave the box, in canvas units per second.</summary>
    public float throwSpeed { get; set; } = 1500f;

    /// <summary>Downward pull on the pieces, in canvas units per second squared.</summary>
    public float gravity { get; set; } = 1100f;

    public Tween? burstTween { get; private set; }

    /// <summary>The pieces of the running burst, for the screen tests; hidden between bursts.</summary>
    public IReadOnlyList<Image> Pieces => pieces;

    public void PlayVFX()
    {
        if (settings.reduceMotion.Value)
        {
            return;
        }

        confettiVfx?.Play();
        MakePieces();
        burstTween?.Kill();
        for (var i = 0; i < pieces.Length; i++)
        {
            throws[i] = ConfettiThrow.Random(throwSpeed);
            pieces[i].color = Colours[i % Colours.Length];
            pieces[i].gameObject.SetActive(true);
        }

        step ??= Place;
        Place(0f);
        burstTween = Tweens.Custom(duration, step).SetEase(Ease.Linear).SetLink(gameObject).OnComplete(HidePieces);
    }

    protected override void OnDisable()
    {
        burstTween?.Kill();
        burstTween = null;
        HidePieces();
    }

    private void MakePieces()
    {
        if (pieces.Length > 0)
        {
            return;
        }

        pieces = new Image[pieceCount];
        throws = new ConfettiThrow[pieceCount];
        for (var i = 0; i < pieceCount; i++)
        {
            var size = i % 3 == 0 ? new Vector2(20f, 30f) : new Vector2(26f, 15f);
            var rt = UiFactory.Centred($"Piece{i}", (RectTransform)transform, size);
            pieces[i] = UiFactory.Shape(rt, i % 4 == 0 ? ImageShape.Circle : ImageShape.Rectangle, Color.white);
            pieces[i].raycastTarget = false;
            rt.gameObject.SetActive(false);
        }
    }

    /// <summary>Every piece where its throw has brought it after the burst's share <paramref name="p"/> of its time.</summary>
    private void Place(float p)
    {
        var t = p * duration;
        var fade = p < 0.7f ? 1f : 1f - (p - 0.7f) / 0.3f;
        for (var i = 0; i < pieces.Length; i++)
        {
            ref readonly var th = ref throws[i];

            // Air slows a piece: it bursts out, then drifts down at its falling speed rather than dropping.
            var slowed = (1f - MathF.Exp(-th.drag * t)) / th.drag;
            var falling = gravity / th.drag;
            var x = origin.X + th.velocity.X * slowed + MathF.Sin(t * th.flutter) * th.sway * p;
            var y = origin.Y + (th.velocity.Y + falling) * slowed - falling * t;
            var rt = pieces[i].rectTransform!;
            rt.anchoredPosition = new Vector2(x, y);
            rt.localEulerAngles = new Vector3(0f, 0f, th.spin * t);

            // Turning over, a paper flake shows its edge: it narrows and widens again.
            rt.localScale = new Vector3(MathF.Abs(MathF.Cos(t * th.flutter)) * 0.8f + 0.2f, 1f, 1f);
            pieces[i].color = pieces[i].color.WithAlpha(fade);
        }
    }

    private void HidePieces()
    {
        foreach (var piece in pieces)
        {
            piece.gameObject.SetActive(false);
        }
    }
}
