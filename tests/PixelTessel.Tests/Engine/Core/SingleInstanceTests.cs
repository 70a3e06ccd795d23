/*
 * Follows the static Instance of a SingleInstance manager through a duplicate, a scene change and
 * a plain destroy. Make adds the manager to a new object in the given scene, and a host step or a
 * scene load then carries out the destroys.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>The first instance of a manager wins; a later one removes itself; a new scene brings its own.</summary>
public class SingleInstanceTests : EngineTest
{
    private sealed class Manager : SingleInstance<Manager>
    {
        /// <summary>
        /// Counts OnInstanceAwake only, so a zero shows that the duplicate was turned away before
        /// its own set-up.
        /// </summary>
        public int instanceAwakes;

        protected override void OnInstanceAwake() => instanceAwakes++;
    }

    private Manager Make(Scene scene, string name) => GameObject.CreateIn(scene, name).AddComponent<Manager>();

    [Fact]
    public void A_second_instance_destroys_its_own_object_and_the_first_stays_the_instance()
    {
        var first = Make(Host.Scenes.Active!, "First");
        var second = Make(Host.Scenes.Active!, "Second");
        // The duplicate's destroy is pending until a frame ends, so the step must come before the
        // checks.
        Host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.True(second.gameObject.IsDestroyed);
        Assert.False(first.gameObject.IsDestroyed);
        Assert.Equal((1, 0), (first.instanceAwakes, second.instanceAwakes));
    }

    [Fact]
    public void Destroying_the_instance_clears_it_so_the_next_scene_brings_its_own()
    {
        var first = Make(Host.Scenes.Active!, "First");
        Manager? next = null;
        // The builder runs during LoadScene, and the captured variable brings the manager it made
        // back to the test.
        Host.RegisterScene("Next", scene => next = Make(scene, "Next"));

        Host.LoadScene("Next");

        Assert.True(first.gameObject.IsDestroyed);
        Assert.NotNull(next);
        Assert.Same(next, Manager.Instance);
        Assert.Equal(1, next!.instanceAwakes);

        GameObject.Destroy(next.gameObject);
        Host.Step();
        Assert.Null(Manager.Instance);
    }
}
