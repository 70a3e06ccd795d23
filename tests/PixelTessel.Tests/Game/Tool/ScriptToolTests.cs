/*
 * Checks the shuffles and the conversion from world to canvas positions in ScriptTool. The shuffle
 * tests look at two separate things: that no element is lost or doubled, and that the orders are
 * evenly spread. The position test builds its own camera and canvas and steps the host once before
 * converting.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>The shared helpers: shuffles keep every element and leave short lists alone; a world point lands on the canvas where the camera shows it.</summary>
[Trait("Kind", "Unit")]
public class ScriptToolTests : EngineTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    public void A_shuffle_keeps_every_element_once(int count)
    {
        var items = Enumerable.Range(0, count).ToArray();
        ScriptTool.ShuffleArray(items);
        // Sorting the result undoes any order, so this holds just when the same elements are still
        // there, including for lists of 0 and 1.
        Assert.Equal(Enumerable.Range(0, count), items.Order());
        var list = Enumerable.Range(0, count).ToList();
        ScriptTool.ShuffleList(list);
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void Every_order_of_three_comes_up_about_equally_often()
    {
        // A fixed seed makes the counts repeat from run to run, so the range below cannot fail by
        // chance.
        var random = new Random(5);
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var items = new[] { 'a', 'b', 'c' };
            ScriptTool.Shuffle(items, random);
            var key = new string(items);
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, seen.Count);
        // Three items have 6 orders, so 6000 shuffles give about 1000 each; the range allows 150
        // either way.
        Assert.All(seen.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void The_world_point_under_the_view_centre_is_the_canvas_centre_and_offsets_keep_their_side()
    {
        var cam = GameObject.CreateIn(Host.Scenes.Active!, "Main Camera").AddComponent<OrthoCamera>();
        cam.gameObject.tag = OrthoCamera.MainCameraTag;
        cam.transform.position = new Vector3(2f, 3f, -10f);
        var canvas = GameObject.CreateIn(Host.Scenes.Active!, "Canvas", isUi: true).AddComponent<Canvas>();
        Host.Step();

        // No camera is passed here, so the one tagged as main has to be found.
        Assert.Equal(Vector2.Zero, ScriptTool.WorldToUIPosition(new Vector3(2f, 3f, 0f), canvas, null), new ApproxVector(0.01f));
        // The point lies one unit right of and one below the camera's centre at (2, 3).
        var right = ScriptTool.WorldToUIPosition(new Vector3(3f, 2f, 0f), canvas, cam);
        Assert.True(right.X > 0f && right.Y < 0f);

        // One world unit is as many canvas units as the camera shows per unit of the view's height.
        Assert.Equal(1920f / (2f * cam.orthographicSize), right.X, 1);
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
