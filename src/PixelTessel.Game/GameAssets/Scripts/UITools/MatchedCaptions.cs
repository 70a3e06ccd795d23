using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>
/// A row of captions of one kind (a bar's buttons, a ring of tabs) drawn at one size: that of
/// the caption that fits its box least at the player's text size, so a short word does not
/// come out larger than its longer neighbours.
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

        var size = SizeAt(Screen.textScale);
        foreach (var caption in captions)
        {
            caption.largestSize = size;
        }
    }

    /// <summary>The size the captions share at <paramref name="scale"/>: the smallest of their own fits (0 with none).</summary>
    public float SizeAt(float scale)
    {
        var least = 0f;
        foreach (var caption in captions)
        {
            var own = caption.FitAlone(caption.Face(), caption.Shown(), caption.rectTransform.rect, caption.keepsSize ? 1f : scale).size;
            least = least == 0f ? own : Math.Min(least, own);
        }

        return least;
    }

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
