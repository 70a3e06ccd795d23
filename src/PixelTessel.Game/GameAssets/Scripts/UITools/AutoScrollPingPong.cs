using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// A strip wider than its view drifts to one end, then back to the other, for as long as it
/// shows, so every item passes by without a drag; one that fits stays at its start. A drag
/// holds it where the player leaves it, and the drift goes on from there.
/// </summary>
public sealed class AutoScrollPingPong : Behaviour
{
    /// <summary>The strip that moves; by default this object.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The scroll view whose own motion is stopped so the two never pull apart; by default the grandparent's.</summary>
    public ScrollRect? scrollRect { get; set; }

    /// <summary>Canvas units a second.</summary>
    public float speed { get; set; } = 100f;

    /// <summary>The width the strip shows through; the parent's, taken every frame because the window can be resized.</summary>
    public float viewportWidth { get; set; }

    /// <summary>+1 towards the start (right), -1 towards the end.</summary>
    public int direction { get; set; } = 1;

    protected override void Awake()
    {
        content ??= transform as RectTransform;
        scrollRect ??= transform.parent?.parent?.gameObject.GetComponent<ScrollRect>();
        TakeViewportWidth();
    }

    protected override void OnEnable()
    {
        SetX(0f);
        direction = 1;
        scrollRect?.StopMovement();
    }

    protected override void Update()
    {
        if (content is null || scrollRect?.IsDragging == true)
        {
            return;
        }

        TakeViewportWidth();
        Step(Time.deltaTime);
    }

    private void TakeViewportWidth()
    {
        if (transform.parent is RectTransform view)
        {
            viewportWidth = view.Size.X;
        }
    }

    /// <summary>One frame of the drift over <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        if (content is null)
        {
            return;
        }

        var overhang = content.Size.X - viewportWidth;
        if (overhang <= 0f)
        {
            SetX(0f);
            scrollRect?.StopMovement();
            return;
        }

        var x = content.anchoredPosition.X + seconds * speed * direction;
        if (x <= -overhang)
        {
            x = -overhang;
            direction = 1;
        }
        else if (x >= 0f)
        {
            x = 0f;
            direction = -1;
        }

        SetX(x);
        if (x - -overhang <= 1f || -x <= 1f)
        {
            scrollRect?.StopMovement();
        }
    }

    private void SetX(float x)
    {
        if (content is not null)
        {
            content.anchoredPosition = new Vector2(x, content.anchoredPosition.Y);
        }
    }
}
