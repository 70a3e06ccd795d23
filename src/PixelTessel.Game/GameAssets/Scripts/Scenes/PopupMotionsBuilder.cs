using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The small motions the popups share: a shine that turns behind a prize, a pulse that draws the
/// eye to the button to press, and confetti over a popup. Each runs while its popup shows.
/// </summary>
public static class PopupMotionsBuilder
{
    private const int BeamCount = 6;

    /// <summary>
    /// A shine of <paramref name="size"/> centred at <paramref name="position"/>: a glow that breathes
    /// under slow beams turning round it. Made before the prize, so it is drawn behind it.
    /// </summary>
    public static RectTransform Shine(Transform parent, string name, float size, Vector2 position, Color tint)
    {
        var shine = UiFactory.Centred(name, parent, new Vector2(size, size), position);
        var glow = UiFactory.Centred("Glow", shine, new Vector2(size * 0.62f, size * 0.62f));
        UiFactory.Shape(glow, ImageShape.Circle, tint).raycastTarget = false;
        var breathe = glow.gameObject.AddComponent<UIFadeLoop>();
        (breathe.minAlpha, breathe.maxAlpha, breathe.duration) = (0.25f, 0.6f, 1.2f);

        var beams = UiFactory.Centred("Beams", shine, new Vector2(size, size));
        for (var i = 0; i < BeamCount; i++)
        {
            var beam = UiFactory.Centred($"Beam{i}", beams, new Vector2(size * 0.14f, size));
            beam.localEulerAngles = new Vector3(0f, 0f, i * 180f / BeamCount);
            UiFactory.Shape(beam, ImageShape.RoundedRectangle, tint.WithAlpha(0.28f), radius: size * 0.07f).raycastTarget = false;
        }

        beams.gameObject.AddComponent<RotateInPlace2D>().duration = 9f;
        return shine;
    }

    /// <summary>
    /// A slot at <paramref name="position"/> whose inside pulses, for a button shown with its popup:
    /// the popup grows its content's own children in (and stops their motions as it does), so the
    /// pulse sits one level below.
    /// </summary>
    public static RectTransform PulsingSlot(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var slot = UiFactory.Centred(name, parent, size, position);
        var inside = UiFactory.Stretched("Pulse", slot);
        Pulse(inside);
        return inside;
    }

    /// <summary>
    /// A gentle pulse on a button, a little above and below its size; on a child of a popup's
    /// content only when the button shows after the popup has opened (else see <see cref="PulsingSlot"/>).
    /// </summary>
    public static ScalePingPong Pulse(Component target, float amount = 0.05f, float duration = 0.6f)
    {
        var pulse = target.gameObject.AddComponent<ScalePingPong>();
        pulse.minScale = new Vector3(1f - amount, 1f - amount, 1f);
        pulse.maxScale = new Vector3(1f + amount, 1f + amount, 1f);
        pulse.duration = duration;
        return pulse;
    }

    /// <summary>Confetti over the whole of <paramref name="card"/>, thrown from <paramref name="origin"/>; made last, so it is drawn above the card.</summary>
    public static BoxConfettiVfxUI Confetti(RectTransform card, Vector2 origin)
    {
        var layer = UiFactory.Stretched("Confetti", card);
        var confetti = layer.gameObject.AddComponent<BoxConfettiVfxUI>();
        confetti.origin = origin;
        return confetti;
    }
}
