using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The note that floats up from a refused purchase. A second refusal cuts the first note short
/// and starts again where the player pressed this time.
/// </summary>
public sealed class NotEnoughCoinsNote : Behaviour
{
    public GameObject? notEnoughCoinsNoti { get; set; }

    /// <summary>The running rise and fade, if any.</summary>
    public Tween? textSeq { get; private set; }

    /// <summary>Shows the note at a screen position (the callers pass the pointer's).</summary>
    public void Show(Vector3 position)
    {
        var note = notEnoughCoinsNoti;
        if (note?.rectTransform is null)
        {
            return;
        }

        if (textSeq is { IsPlaying: true })
        {
            textSeq.Kill();
        }

        textSeq = FloatingNote.Play(note, position, gameObject);
    }
}
