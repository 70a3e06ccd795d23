using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Economy;

/// <summary>
/// Says what a gift held ("+1 FILL") as it opens: coins show themselves by counting up on the
/// counter, a booster stock has no counter on the quest screen, so without this a booster gift
/// would pass unseen. A second gift cuts the first note short.
/// </summary>
public sealed class RewardNote : Behaviour
{
    public GameObject? note { get; set; }

    public Text? label { get; set; }

    /// <summary>The running rise and fade, if any.</summary>
    public Tween? motion { get; private set; }

    public void Show(RewardType type, int amount, RectTransform? from)
    {
        if (note?.rectTransform is not { } rt || from is null)
        {
            return;
        }

        if (motion is { IsPlaying: true })
        {
            motion.Kill();
        }

        if (label is not null)
        {
            label.text = "+" + RewardPayout.Caption(type, amount);
        }

        // Centred on the gift, but never hanging off the side of the screen.
        var half = rt.Size.X * rt.lossyScale.X / 2f;
        var x = Math.Clamp(from.position.X, half, Math.Max(half, Screen.width - half));
        motion = FloatingNote.Play(note, new Vector3(x, from.position.Y, 0f), gameObject);
    }
}
