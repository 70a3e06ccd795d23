using PixelTessel.Engine;

namespace PixelTessel.Game.Gallery;

/// <summary>
/// Gives a gallery card's sparkle image its own material with a random phase, so the sparkles
/// of neighbouring cards do not pulse in step.
/// </summary>
public sealed class SparkleRandom : Behaviour
{
    public void ActivateSparkle()
    {
        var image = GetComponent<Image>();
        if (image is null)
        {
            Log.Error($"SparkleRandom on \"{name}\" needs an Image component.");
            return;
        }

        var material = image.material is null ? new Material(CardSparkleShaderContract.ShaderName) : new Material(image.material);
        material.SetFloat(CardSparkleShaderContract.RandomOffset, GameRandom.Range(0f, 100f));
        material.SetFloat(CardSparkleShaderContract.SparkleOn, 1f);
        image.material = material;
        Log.Info("Activated Sparkle for: " + (transform.parent?.gameObject.name ?? string.Empty));
    }
}
