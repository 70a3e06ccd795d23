using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class ComponentPoolTests : EngineTest
{
    private sealed class Item : Behaviour
    {
    }

    private static ComponentPool<Item> NewPool() =>
        new(parent =>
        {
            var go = new GameObject("item");
            go.transform.SetParent(parent, false);
            return go.AddComponent<Item>();
        });

    [Fact]
    public void Returned_objects_are_reused_first_switched_on_and_placed_last()
    {
        var parent = new GameObject("parent").transform;
        var pool = NewPool();
        var a = pool.Get(parent);
        var b = pool.Get(parent);
        pool.Return(a);
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(new[] { b }, pool.Active);

        var again = pool.Get(parent);
        Assert.Same(a, again);
        Assert.True(a.gameObject.activeSelf);
        Assert.Same(a.transform, parent.Children[^1]);
        Assert.Equal(2, pool.CreatedCount);

        pool.ReturnAll();
        Assert.Empty(pool.Active);
        Assert.Equal(2, pool.Idle.Count);
        pool.Get(parent);
        pool.Get(parent);
        pool.Get(parent);
        Assert.Equal(3, pool.CreatedCount);
    }

    [Fact]
    public void A_reused_object_moves_to_the_parent_it_is_taken_for_and_returns_by_parent_leave_the_others()
    {
        var left = new GameObject("left").transform;
        var right = new GameObject("right").transform;
        var pool = NewPool();
        var a = pool.Get(left);
        var b = pool.Get(right);
        pool.ReturnAllUnder(left);
        Assert.Equal(new[] { b }, pool.Active);

        var moved = pool.Get(right);
        Assert.Same(a, moved);
        Assert.Same(right, moved.transform.parent);
        Assert.Equal(new[] { b, a }, ComponentPool<Item>.ActiveUnder(right));
    }

    [Fact]
    public void Returning_an_object_not_in_use_warns_and_changes_nothing()
    {
        using var logs = new LogCapture();
        var parent = new GameObject("parent").transform;
        var pool = NewPool();
        var a = pool.Get(parent);
        var stranger = new GameObject("stranger").AddComponent<Item>();
        Assert.False(pool.Return(stranger));
        Assert.True(pool.Return(a));
        Assert.False(pool.Return(a));
        Assert.Equal(2, logs.Count("Item not found in active lines."));
        Assert.Single(pool.Idle);
    }
}
