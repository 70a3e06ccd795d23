/*
 * Tests the strip's back-and-forth drift on a small hand-built scroll view. Most checks call Step
 * with chosen times, so positions can be worked out exactly; the drag test runs real frames
 * through the host instead. Position 0 is the strip's start, the far end is view width minus
 * content width, and direction is the sign of the movement in x.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Tests;

/// <summary>A strip wider than its view drifts from end to end and back; one that fits stays put.</summary>
public class AutoScrollPingPongTests : EngineTest
{
    /// <summary>
    /// Built while the row is inactive and switched on last, so the components first become active
    /// with their sizes, content and viewport in place.
    /// </summary>
    private (AutoScrollPingPong strip, ScrollRect scroll) Strip(float contentWidth, float viewWidth)
    {
        var canvas = GameObject.CreateIn(Host.Scenes.Active!, "Canvas", isUi: true).AddComponent<Canvas>();
        var row = GameObject.CreateUI("Row", canvas.transform);
        row.SetActive(false);
        row.rectTransform!.sizeDelta = new Vector2(viewWidth, 300f);
        var viewport = GameObject.CreateUI("Viewport", row.transform).rectTransform!;
        viewport.anchorMin = Vector2.Zero;
        viewport.anchorMax = Vector2.One;
        viewport.sizeDelta = Vector2.Zero;
        var content = GameObject.CreateUI("Content", viewport).rectTransform!;
        // Anchor and pivot sit on the left edge, so x = 0 lines the strip up with its view. A 1000
        // strip in a 400 view then ends at 400 - 1000 = -600.
        content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(contentWidth, 300f);
        var scroll = row.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        var strip = content.gameObject.AddComponent<AutoScrollPingPong>();
        row.SetActive(true);
        return (strip, scroll);
    }

    private static float X(AutoScrollPingPong strip) => strip.content!.anchoredPosition.X;

    [Fact]
    public void A_wide_strip_turns_at_each_end_and_never_passes_it()
    {
        var (strip, _) = Strip(1000f, 400f);
        Assert.Same(strip.transform, strip.content);
        Assert.Equal(400f, strip.viewportWidth);

        // At its start it turns towards the end at once.
        strip.Step(0.01f);
        Assert.Equal((0f, -1), (X(strip), strip.direction));
        // Two seconds cover 200 units, so the speed is 100 units a second; the numbers below
        // follow from that.
        strip.Step(2f);
        Assert.Equal(-200f, X(strip), 3);

        // 600 units of overhang: the end is reached, held, and the way back begins.
        strip.Step(5f);
        Assert.Equal((-600f, 1), (X(strip), strip.direction));
        strip.Step(1f);
        Assert.Equal(-500f, X(strip), 3);
        strip.Step(10f);
        Assert.Equal((0f, -1), (X(strip), strip.direction));
    }

    [Fact]
    public void A_strip_that_fits_stays_at_its_start()
    {
        var (strip, _) = Strip(300f, 400f);
        // Starts it off its place, so the check shows that a strip which fits is put back at 0 and
        // not merely left alone.
        strip.content!.anchoredPosition = new Vector2(-50f, 0f);
        strip.Step(1f);
        Assert.Equal(0f, X(strip));
    }

    [Fact]
    public void It_drifts_with_the_frames_but_holds_while_the_player_drags_it()
    {
        var (strip, scroll) = Strip(1000f, 400f);
        Host.StepSeconds(1f);
        var drifted = X(strip);
        // One second at 100 units gives about -100; the range leaves room for how the time is
        // split into frames.
        Assert.InRange(drifted, -110f, -80f);

        scroll.OnBeginDrag(new PointerEventData());
        Host.StepSeconds(1f);
        // An exact comparison: during a drag the strip may not creep at all.
        Assert.Equal(drifted, X(strip));
        scroll.OnEndDrag(new PointerEventData());
        Host.StepSeconds(1f);
        Assert.True(X(strip) < drifted - 50f);

        // Shown again, it starts over from its start.
        strip.gameObject.SetActive(false);
        strip.gameObject.SetActive(true);
        // Direction is 1 because no step has run since the strip was shown; as in the first test,
        // the first step at 0 turns it to -1.
        Assert.Equal((0f, 1), (X(strip), strip.direction));
    }
}
