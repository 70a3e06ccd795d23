using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.Game.Economy;

/// <summary>
/// Draws the wheel from its segments, so the picture always agrees with the segment the
/// pointer reads: at wheel angle z the pointer at the top reads the segment whose wedge lies at
/// local angle 90° − z, which lays the segments out clockwise from the top.
/// </summary>
public static class WheelArt
{
    /// <summary>The middle of a segment, as a local angle (degrees, anticlockwise from the right).</summary>
    public static float SegmentCentreAngle(int index, int count, float offset) => 90f - offset - 360f / count * (index + 0.5f);

    public static Color TintOf(RewardType type, int index)
    {
        var tint = RewardIconsBuilder.TintOf(type);

        // Neighbours of the same kind stay apart by a shade, a darker one, so their captions keep their contrast.
        return index % 2 == 0 ? tint : Color.Lerp(tint, Color.black, 0.18f);
    }

    public static Sprite Create(IReadOnlyList<WheelRewardSO> rewards, float offset, int size = 512)
    {
        var texture = new Texture2D(size, size) { name = "wheel", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        var n = Math.Max(1, rewards.Count);
        var tints = SegmentTints(rewards, n);
        var solids = Array.ConvertAll(tints, t => (Color32)t);
        Color32 rimSolid = UiPalette.WheelRim;
        Color32 hubSolid = Color.white;
        var seg = 360f / n;
        var r = size / 2f;
        var rim = r * 0.06f;

        // Every game start draws the wheel, so the loop stays plain: colours are looked up per
        // segment, not per pixel, and pixels outside the disc keep the array's clear zero.
        var pixels = texture.Pixels32;
        for (var y = 0; y < size; y++)
        {
            var dy = y + 0.5f - r;
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var edge = Math.Clamp(r - d, 0f, 1f);
                if (edge <= 0f)
                {
                    continue;
                }

                Color colour;
                if (d > r - rim)
                {
                    if (edge >= 1f)
                    {
                        pixels[x + y * size] = rimSolid;
                        continue;
                    }

                    colour = UiPalette.WheelRim;
                }
                else if (d < r * 0.14f)
                {
                    pixels[x + y * size] = d < r * 0.11f ? hubSolid : rimSolid;
                    continue;
                }
                else
                {
                    var theta = MathF.Atan2(dy, dx) * 180f / MathF.PI;
                    var along = Wrap(90f - offset - theta) / seg;
                    var i = Math.Min(n - 1, (int)along);

                    // White spokes between segments.
                    var fromSpoke = MathF.Min(along - i, i + 1 - along) * seg * MathF.PI / 180f * d;
                    if (fromSpoke >= 2.5f)
                    {
                        pixels[x + y * size] = solids[i];
                        continue;
                    }

                    colour = Color.Lerp(Color.white, tints[i], Math.Clamp(fromSpoke - 1.5f, 0f, 1f));
                }

                colour.a = edge;
                pixels[x + y * size] = colour;
            }
        }

        texture.Apply();
        return Sprite.FromTexture(texture, "wheel");
    }

    private static Color[] SegmentTints(IReadOnlyList<WheelRewardSO> rewards, int count)
    {
        var tints = new Color[count];
        for (var i = 0; i < count; i++)
        {
            tints[i] = rewards.Count == 0 ? UiPalette.RingTrack : TintOf(rewards[i].rewardType, i);
        }

        return tints;
    }

    /// <summary>The pointer over the top of the wheel: a downward triangle.</summary>
    public static Sprite Pointer(int size = 96)
    {
        var texture = new Texture2D(size, size) { name = "wheel_pointer", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Tip at the bottom centre, base along the top.
                var half = (y + 0.5f) / size * size * 0.45f;
                var inside = half - MathF.Abs(x + 0.5f - size / 2f);
                var alpha = Math.Clamp(inside, 0f, 1f);
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(alpha * 255)));
            }
        }

        texture.Apply();
        return Sprite.FromTexture(texture, "wheel_pointer");
    }

    private static float Wrap(float a) => a - MathF.Floor(a / 360f) * 360f;
}
