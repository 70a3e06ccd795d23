namespace PixelTessel.Engine;

/// <summary>
/// Sorting in place that keeps equal keys in their order (drawing order breaks ties by
/// hierarchy) and makes no garbage; insertion, because the lists arrive nearly sorted.
/// </summary>
public static class StableSort
{
    public static void By<T>(List<T> items, Func<T, int> key)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]) > k)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
