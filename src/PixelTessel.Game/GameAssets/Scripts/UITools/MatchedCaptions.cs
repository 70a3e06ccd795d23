using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>
/// A row of captions of one kind (a bar's buttons, a ring of tabs) drawn at one size at the
/// player's larger text sizes: that of the caption that fits its box least, so a short word does
/// not come out larger than its longer neighbours; none goes below its own size at 100 %, where
/// each is left as it was made.
/// </summary>
public sealed class MatchedCaptions : Behaviour
{
    public List<Text> captions { get; } = new();

    private readonly List<(string text, float width, float height)> fitted = new();
    private float fittedScale;

    protected override void LateUpdate() => Match();

    /// <summary>Caps every caption at the size the least fitting one takes now, when a caption, its box or the player's size changed.</summary>
    public void Match()
    {
        if (!Changed())
        {
            return;
        }

        var scale = Screen.textScale;
        var size = scale > 1f ? SizeAt(scale) : 0f;
        foreach (var caption in captions)
        {
            // Never below the caption's own size at 100 %, where each looks as it was made.
            caption.largestSize = size > 0f ? Math.Max(size, Own(caption, 1f)) : 0f;
        }
    }

    /// <summary>The size the captions share at <paramref name="scale"/>: the smallest of their own fits (0 with none).</summary>
    public float SizeAt(float scale)
    {
        var least = 0f;
        foreach (var caption in captions)
        {
            var own = Own(caption, scale);
            least = least == 0f ? own : Math.Min(least, own);
        }

        return least;
    }

    private static float Own(Text caption, float scale) =>
        caption.FitAlone(caption.Face(), caption.Shown(), caption.rectTransform.rect, caption.keepsSize ? 1f : scale).size;

    private bool Changed()
    {
        var changed = fittedScale != Screen.textScale || fitted.Count != captions.Count;
        fittedScale = Screen.textScale;
        if (fitted.Count != captions.Count)
        {
            fitted.Clear();
            fitted.AddRange(captions.Select(_ => (string.Empty, 0f, 0f)));
        }

        for (var i = 0; i < captions.Count; i++)
        {
            var box = captions[i].rectTransform.rect;
            var now = (captions[i].text, box.width, box.height);
            if (fitted[i] != now)
            {
                fitted[i] = now;
                changed = true;
            }
        }

        return changed;
    }
}
