/*
 * Checks a bindable value by binding list adders to it and comparing what each list collected: the
 * current value on binding, then each assignment that differs from the one before.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class BindableTests
{
    [Fact]
    public void Views_bound_to_one_value_show_it_at_once_and_follow_each_real_change()
    {
        var value = new Bindable<int>(3);
        var first = new List<int>();
        var second = new List<int>();
        value.BindTo(first.Add);
        value.Value = 4;
        value.BindTo(second.Add);
        // The value is already 4, so this must tell nobody; a repeat would leave a second 4 in
        // both lists.
        value.Value = 4;
        value.Value = 5;

        Assert.Equal(new[] { 3, 4, 5 }, first);
        Assert.Equal(new[] { 4, 5 }, second);
    }

    [Fact]
    public void A_disposed_binding_stops_following_and_leaves_the_others()
    {
        var value = new Bindable<string>("a");
        var gone = new List<string>();
        var kept = new List<string>();
        var binding = value.BindTo(gone.Add);
        value.BindTo(kept.Add);
        binding.Dispose();
        binding.Dispose();
        value.Value = "b";

        Assert.Equal(new[] { "a" }, gone);
        Assert.Equal(new[] { "a", "b" }, kept);
    }
}
