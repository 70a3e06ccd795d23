using System.Collections;
using System.Numerics;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Graphics;
using PixelTessel.Engine.Timing;
using PixelTessel.Engine.Tweening;

namespace GameAssets.Scripts.Tool;

/// <summary>
/// The painting screen's effects. Until the particle effects arrive, the firework is a soft
/// burst ring in the colour's lighter shade.
/// </summary>
public sealed class PaintingFX : SingleInstance<PaintingFX>
{
    private float fireworkEndsAt = float.NegativeInfinity;
    private Routine? fireworkCoroutine;

    /// <summary>Length of one firework in seconds.</summary>
    public float fireworkDuration { get; set; } = 1.5f;

    /// <summary>Renderer of the firework stand-in, set in the scene.</summary>
    public SpriteRenderer? fireworkRenderer { get; set; }

    public int FillEffectsPlayed { get; private set; }

    public bool IsFireworkPlaying => Time.time < fireworkEndsAt;

    public float GetFireworkDuration() => fireworkDuration;

    public void PlayFillEffect(Vector2 cell) => FillEffectsPlayed++;

    public void PlayColorFinishEffect(Vector2 cell)
    {
    }

    public void PlayFirework(Color color)
    {
        fireworkEndsAt = Time.time + fireworkDuration;
        if (fireworkCoroutine is not null)
        {
            StopCoroutine(fireworkCoroutine);
        }

        fireworkCoroutine = StartCoroutine(FireworkStandIn(color));
    }

    private IEnumerator FireworkStandIn(Color color)
    {
        // The burst waits a moment, as a launched rocket would, before it opens.
        yield return new WaitForSeconds(0.25f);
        var burst = fireworkRenderer;
        if (burst is null)
        {
            yield break;
        }

        burst.gameObject.SetActive(true);
        burst.color = color;
        burst.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        burst.transform.KillTweens();
        burst.KillTweens();
        burst.transform.TweenScale(new Vector3(4f, 4f, 1f), fireworkDuration - 0.25f).SetEase(Ease.OutCubic).SetLink(gameObject);
        burst.TweenColor(color.WithAlpha(0f), fireworkDuration - 0.25f).SetEase(Ease.InQuad).SetLink(gameObject)
            .OnComplete(() => burst.gameObject.SetActive(false));
    }

    /// <summary>A soft ring used as the burst's picture.</summary>
    public static Sprite CreateBurstSprite(int size = 64)
    {
        var texture = new Texture2D(size, size) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp, name = "burst" };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var ring = MathF.Max(0f, 1f - MathF.Abs(d - 0.8f) / 0.2f);
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(ring * 255)));
            }
        }

        texture.Apply();
        return Sprite.FromTexture(texture, "burst");
    }
}
