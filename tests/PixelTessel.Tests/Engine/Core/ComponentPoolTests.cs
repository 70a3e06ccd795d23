/*
 * Tests ComponentPool, which lends out components under a parent and takes them back for reuse.
 * The tests follow objects by identity or by name, and compare the pool's Active and Idle lists
 * with the order of the parent's children. CreatedCount tells reuse from making new objects, since
 * it grows only in the second case.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class ComponentPoolTests : EngineTest
{
    private sealed class Item : Behaviour
    {
    }

    private static ComponentPool<Item> NewPool() => NewPool<Item>();

    /// <summary>
    /// The pool calls this factory when it has no idle object; it makes one named "item" under the
    /// parent it is given.
    /// </summary>
    private static ComponentPool<T> NewPool<T>() where T : Behaviour, new() =>
        new(parent =>
        {
            var go = new GameObject("item");
            go.transform.SetParent(parent, false);
            return go.AddComponent<T>();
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

        // The returned object comes back instead of a third being made, and it moves behind b,
        // which stayed in place.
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
        // Two of the three requests are met from the idle objects, so only one more is made: 2 + 1
        // = 3.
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
        // Only a sits under left, so b stays in use.
        pool.ReturnAllUnder(left);
        Assert.Equal(new[] { b }, pool.Active);

        var moved = pool.Get(right);
        Assert.Same(a, moved);
        Assert.Same(right, moved.transform.parent);
        // The order is that of taking: b was there first, a came over later.
        Assert.Equal(new[] { b, a }, ComponentPool<Item>.ActiveUnder(right));
    }

    /// <summary>
    /// Taken one by one or all at once, the objects come in the same order and end up in the same
    /// sibling order: a fixed child stays first, the taken ones follow in the order taken, the
    /// rest of the idle ones (off) stay where they were.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 2)]
    [InlineData(4, 4)]
    [InlineData(3, 6)]
    public void Taking_many_at_once_gives_what_taking_them_one_by_one_gives(int madeBefore, int taken)
    {
        (List<string> order, List<string> siblings) Run(bool many)
        {
            var parent = new GameObject("parent").transform;
            new GameObject("fixed").transform.SetParent(parent, false);
            var pool = NewPool();
            var made = 0;
            for (var i = 0; i < madeBefore; i++)
            {
                // The names number the objects in making order, so two runs with different objects
                // can be compared.
                pool.Get(parent).gameObject.name = "item " + made++;
            }

            // Returned out of their making order, so reuse has to move them.
            foreach (var item in pool.Active.AsEnumerable().Reverse().ToArray())
            {
                pool.Return(item);
            }

            var got = many ? pool.GetMany(parent, taken) : Enumerable.Range(0, taken).Select(_ => pool.Get(parent)).ToList();
            // Objects made by the second request still bear the factory's plain name and get the
            // next numbers. With 3 made before and 6 taken, they become item 3 to item 5.
            foreach (var item in got.Where(i => i.gameObject.name == "item"))
            {
                item.gameObject.name = "item " + made++;
            }

            Assert.Equal(got, pool.Active);
            Assert.All(got, i => Assert.True(i.gameObject.activeSelf));
            return (got.Select(i => i.gameObject.name).ToList(), parent.Children.Select(c => c.gameObject.name).ToList());
        }

        var one = Run(many: false);
        var all = Run(many: true);
        Assert.Equal(one.order, all.order);
        Assert.Equal(one.siblings, all.siblings);
        Assert.Equal("fixed", all.siblings[0]);
    }

    /// <summary>
    /// Counts how often it is switched off, which reveals an object that was turned off and on
    /// again although it ends up active.
    /// </summary>
    private sealed class Counted : Behaviour
    {
        public int Disabled { get; private set; }

        protected override void OnDisable() => Disabled++;
    }

    /// <summary>
    /// Resizing keeps the objects in use that it still needs in place and never switches them off,
    /// returns the rest and takes the shortfall last, reusing idle objects before making new ones.
    /// </summary>
    [Theory]
    // in use before, count asked
    [InlineData(5, 2)]
    [InlineData(2, 5)]
    [InlineData(4, 4)]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    public void Resizing_keeps_the_first_objects_in_use_as_they_are_and_returns_or_takes_the_rest(int before, int count)
    {
        var parent = new GameObject("parent").transform;
        var pool = NewPool<Counted>();
        // Leaves two idle objects in the pool, so that growing has something to reuse.
        var idle = pool.GetMany(parent, 2);
        pool.ReturnAll();
        // Copied to an array, because the pool's own list changes when it is resized.
        var used = pool.GetMany(parent, before).ToArray();
        // Taken as a baseline: some of these objects were already switched off once by the
        // ReturnAll above.
        var disabled = used.Select(u => u.Disabled).ToArray();

        var now = pool.Resize(parent, count);

        // From 5 to 2 keeps two and returns three; from 2 to 5 keeps two and takes three more.
        var kept = Math.Min(before, count);
        Assert.Equal(count, now.Count);
        // Resize hands back the pool's live list, not a copy, so later calls on the pool show in
        // it.
        Assert.Same(pool.Active, now);
        Assert.Equal(used.Take(kept), now.Take(kept));
        Assert.Equal(disabled.Take(kept), now.Take(kept).Select(u => u.Disabled));
        Assert.All(now, u => Assert.True(u.gameObject.activeInHierarchy));
        Assert.All(used.Skip(kept), u => Assert.False(u.gameObject.activeSelf));
        // New objects are made only beyond the idle ones: from 0 to 3 reuses two and makes one, 3
        // in all.
        Assert.Equal(Math.Max(Math.Max(before, count), idle.Count), pool.CreatedCount);
        // The active children must stand in the same order as the list of objects in use.
        Assert.Equal(now, parent.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.GetComponent<Counted>()));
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
        // One warning is for the stranger and one for the second return of a.
        Assert.Equal(2, logs.Count("Item not found in active lines."));
        // Had the second return added a again, the pool could lend the same object to two users.
        Assert.Single(pool.Idle);
    }
}
