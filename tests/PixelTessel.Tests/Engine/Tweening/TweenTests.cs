/*
 * Checks easing curves and the tweens built on them: start values, completion, sequences, loops,
 * killing and links to objects. Tweens are set up through chained calls on a transform and then
 * moved on by Host.Step at 60 frames a second. A new tween spends its first frame starting, so the
 * frame counts are often written as 1 + n. Most curves are linear, so that expected positions can
 * be worked out by hand.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class TweenTests : EngineTest
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Back_out_overshoots_and_in_out_cubic_is_half_way_at_the_middle()
    {
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutBack, i / 100f) > 1f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutCubic, 0.5f), 4);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_first_runs_and_completion_fires_once()
    {
        var t = new GameObject("t").transform;
        var completed = 0;
        var tween = t.TweenLocalMoveX(10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Moves the object after the tween was made. Starting from 2, half way to 10 is 6; had the
        // start been read at creation it would be 0, and half way would be 5.
        t.localPosition = new Vector3(2f, 0f, 0f);
        Host.Step(16); // one frame to start, then 15 of 30
        Assert.Equal(6f, t.localPosition.X, 1);
        Host.Step(40);
        Assert.Equal(10f, t.localPosition.X, 4);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive && tween.IsPlaying);
    }

    [Fact]
    public void Sequences_append_join_insert_and_call_back_in_time_order()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var log = new List<string>();
        var s = Tweens.Sequence();
        // The interval moves what follows to 0.25 s: a runs from 0.25 to 0.75 and b, joined to it,
        // from 0.25 to 0.5. At 0.5 s a is half way and b has arrived. The inserted callback counts
        // from the start of the sequence instead, so it fires at 0.1 s, during the interval.
        s.AppendInterval(0.25f);
        s.Append(a.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear));
        s.Join(b.TweenLocalMoveX(1f, 0.25f).SetEase(Ease.Linear));
        s.InsertCallback(0.1f, () => log.Add("insert"));
        s.AppendCallback(() => log.Add("end"));
        s.OnComplete(() => log.Add("complete"));
        Host.Step(1 + 30); // 0.5 s in
        Assert.Equal(0.5f, a.localPosition.X, 1);
        Assert.Equal(1f, b.localPosition.X, 4);
        Assert.Equal(new[] { "insert" }, log);
        Host.Step(20);
        Assert.Equal(new[] { "insert", "end", "complete" }, log);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_a_killed_tween_stops_where_it_is()
    {
        var t = new GameObject("t").transform;
        t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // Two loops of 30 frames go up to 1 and back to 0.
        Host.Step(1 + 60);
        Assert.Equal(0f, t.localPosition.Y, 3);

        var k = new GameObject("k").transform;
        k.TweenLocalMoveY(1f, 1f).SetEase(Ease.Linear);
        Host.Step(31);
        // The return value is the number of tweens stopped. The position is read after this and
        // must stay exactly the same, neither jumping to the end nor going back.
        Assert.Equal(1, k.KillTweens());
        var y = k.localPosition.Y;
        Host.Step(30);
        Assert.Equal(y, k.localPosition.Y);
    }

    [Fact]
    public void Tweens_linked_to_a_destroyed_object_die_with_it()
    {
        var go = new GameObject("linked");
        var calls = 0;
        go.transform.TweenScale(2f, 1f).SetLink(go).OnUpdate(() => calls++);
        Host.Step(3);
        GameObject.Destroy(go);
        // Gives the destruction one frame to take effect, so the count is read only after that and
        // must then stand still.
        Host.Step(1);
        var seen = calls;
        Host.Step(5);
        Assert.Equal(seen, calls);
    }
}
