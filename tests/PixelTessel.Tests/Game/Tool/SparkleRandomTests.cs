/*
 * Activates SparkleRandom on several images that share one material and checks that each ends up
 * with its own copy, switched on and with its own random offset. The second test runs it without
 * an Image, where it must only log an error.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

public class SparkleRandomTests : GameTest
{
    [Fact]
    public void Each_card_gets_its_own_material_with_its_own_phase()
    {
        var shared = new Material(CardSparkleShaderContract.ShaderName);
        // Starts at 0, so a write to the shared material instead of a copy would show in the check
        // after the loop.
        shared.SetFloat(CardSparkleShaderContract.SparkleOn, 0f);
        var card = new GameObject("Card");
        var phases = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            var go = GameObject.CreateUI("Sparkle", card.transform);
            go.AddComponent<Image>().material = shared;
            go.AddComponent<SparkleRandom>().ActivateSparkle();
            var material = go.GetComponent<Image>()!.material!;
            Assert.NotSame(shared, material);
            Assert.Equal(1f, material.GetFloat(CardSparkleShaderContract.SparkleOn));
            Assert.InRange(material.GetFloat(CardSparkleShaderContract.RandomOffset), 0f, 100f);
            // Gathered across the loop, because only a comparison of all three shows that the
            // offsets differ.
            phases.Add(material.GetFloat(CardSparkleShaderContract.RandomOffset));
        }

        Assert.Equal(0f, shared.GetFloat(CardSparkleShaderContract.SparkleOn));
        Assert.Equal(3, phases.Distinct().Count());
        // The log line names the parent, "Card", and not the "Sparkle" object that holds the
        // component.
        Assert.Equal(3, Logs.Count("Activated Sparkle for: Card"));
    }

    [Fact]
    public void Without_an_image_it_logs_an_error_and_changes_nothing()
    {
        var go = new GameObject("Bare");
        go.AddComponent<SparkleRandom>().ActivateSparkle();
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.Contains("Image", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Lines(LogLevel.Info), l => l.StartsWith("Activated Sparkle", StringComparison.Ordinal));
    }
}
