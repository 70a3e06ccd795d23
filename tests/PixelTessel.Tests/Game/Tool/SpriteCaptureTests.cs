/*
 * Renders small sprites of known colour through SpriteCapture and reads single pixels back to
 * check region size, layers, draw order, rotation and blending. The constructor gives each test a
 * camera with a clear background and an area at the origin with scale 1, and the Sprite helper
 * adds what is to be seen. Positions follow from 100 pixels per unit with the area's centre in the
 * middle of the picture. The last test calls the blending function of SpriteRasterizer directly.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;

namespace PixelTessel.Tests;

/// <summary>The capture region of a transform at scale 1 is the 1024 target's middle 512 × 512 pixels.</summary>
public class SpriteCaptureTests : EngineTest
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    private readonly OrthoCamera cam;
    private readonly Transform area;

    public SpriteCaptureTests()
    {
        // A clear background leaves alpha 0 wherever nothing is drawn, which the sticker capture
        // test relies on.
        cam = CaptureRig.Camera(Color.clear);
        area = new GameObject("Area").transform;
    }

    /// <summary>A sprite of the given texels (rows bottom first) spanning <paramref name="worldSize"/> units.</summary>
    private static SpriteRenderer Sprite(string name, int width, Color32[] texels, float worldSize, int order = 0, int layer = Layers.Default) =>
        CaptureRig.Renderer(new GameObject(name) { layer = layer }, CaptureRig.Texture(width, texels), worldSize, order);

    private static Color32 At(Texture2D t, int x, int y) => t.GetPixel32(x, y);

    [Theory]
    [InlineData(1f, 1f, 5.12f, 5.12f)]
    [InlineData(2f, 2f, 10.24f, 10.24f)]
    [InlineData(0.5f, 3f, 2.56f, 15.36f)]
    public void The_world_rectangle_is_the_512_pixel_square_at_the_transforms_scale_centred_on_it(float sx, float sy, float w, float h)
    {
        area.position = new Vector3(1f, -2f, 0f);
        area.localScale = new Vector3(sx, sy, 1f);
        // 512 pixels at 100 per unit are 5.12 units, multiplied by each axis's own scale: 0.5 and
        // 3 give 2.56 by 15.36.
        var rect = SpriteCapture.GetSpriteWorldRect(area, 512f, 100f);
        Assert.Equal(w, rect.width, 3);
        Assert.Equal(h, rect.height, 3);
        Assert.Equal(1f, rect.center.X, 4);
        Assert.Equal(-2f, rect.center.Y, 4);
    }

    [Fact]
    public void The_capture_is_the_regions_size_on_the_1024_target_and_shows_each_texel_where_it_lies()
    {
        // Four quadrants, bottom row first: red, green / blue, white.
        Sprite("Background", 2, [Red, Green, Blue, White], 5.12f);
        // The sprite is as wide as the region, so each of its four texels covers 256 × 256 pixels
        // and the colours change between 255 and 256.
        var picture = SpriteCapture.CaptureSpriteRegion(cam, area, onlyStickerLayer: false);

        Assert.Equal((512, 512), (picture.width, picture.height));
        Assert.Equal(TextureFormat.RGBA32, picture.format);
        Assert.False(picture.mipChain);
        Assert.Equal(Red, At(picture, 0, 0));
        Assert.Equal(Red, At(picture, 255, 255));
        Assert.Equal(Green, At(picture, 256, 0));
        // Row 0 is the bottom of the picture, so blue, from the second texel row, starts at y =
        // 256.
        Assert.Equal(Blue, At(picture, 0, 256));
        Assert.Equal(White, At(picture, 511, 511));
        // The capture must not leave its render target on the camera.
        Assert.Null(cam.targetTexture);
    }

    [Fact]
    public void A_transform_at_scale_2_captures_10_24_units_the_whole_target()
    {
        area.localScale = new Vector3(2f, 2f, 1f);
        Sprite("Background", 1, [Green], 10.24f);
        var picture = SpriteCapture.CaptureSpriteRegion(cam, area, false);
        Assert.Equal((1024, 1024), (picture.width, picture.height));
        // Opposite corners of the picture show that the sprite reaches the outermost pixels.
        Assert.Equal(Green, At(picture, 0, 0));
        Assert.Equal(Green, At(picture, 1023, 1023));
    }

    [Fact]
    public void The_sticker_capture_holds_only_the_sticker_layer_and_the_full_one_leaves_out_camera_ignore()
    {
        Sprite("Background", 1, [White], 5.12f);
        var sticker = Sprite("Sticker", 1, [Blue], 1.28f, order: 5, layer: Layers.Sticker);
        // 1.28 units are 128 pixels, so the sticker's centre moves from 256 to 384 on both axes
        // and it covers 320 to 448.
        sticker.transform.position = new Vector3(1.28f, 1.28f, 0f);
        // Covers the whole region with the highest order, so if this layer were drawn every pixel
        // checked below would be red.
        Sprite("Handle", 1, [Red], 5.12f, order: 9, layer: Layers.CameraIgnore);

        var stickers = SpriteCapture.CaptureSpriteRegion(cam, area, onlyStickerLayer: true);
        Assert.Equal(Blue, At(stickers, 384, 384));
        Assert.Equal(0, At(stickers, 10, 10).a);
        // The capture leaves its layer mask on the camera, which is how the test can read which
        // layers were drawn.
        Assert.Equal(Layers.Mask(Layers.Sticker), cam.cullingMask);

        var full = SpriteCapture.CaptureSpriteRegion(cam, area, onlyStickerLayer: false);
        Assert.Equal(Blue, At(full, 384, 384));
        Assert.Equal(White, At(full, 10, 10));
        Assert.False(cam.Draws(Layers.CameraIgnore));
        Assert.True(cam.Draws(Layers.Sticker));
    }

    [Fact]
    public void Higher_sorting_orders_draw_on_top_and_equal_orders_keep_hierarchy_order()
    {
        Sprite("Top", 1, [Red], 5.12f, order: 2);
        Sprite("Below", 1, [Green], 5.12f, order: 1);
        // Half the region's width, so it covers 128 to 384: pixel (5, 5) shows red over green, and
        // (256, 256) settles the tie between the two sprites of order 2.
        Sprite("Later of two", 1, [Blue], 2.56f, order: 2);
        var picture = SpriteCapture.CaptureSpriteRegion(cam, area, false);
        Assert.Equal(Red, At(picture, 5, 5));
        Assert.Equal(Blue, At(picture, 256, 256));
    }

    [Fact]
    public void A_turned_sticker_is_drawn_turned_and_tint_and_half_alpha_mix_over_what_is_below()
    {
        Sprite("Background", 1, [White], 5.12f);
        // Left column red, right column green; turned a quarter anticlockwise, red ends at the bottom.
        var turned = Sprite("Turned", 2, [Red, Green, Red, Green], 2.56f, order: 1);
        turned.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var picture = SpriteCapture.CaptureSpriteRegion(cam, area, false);
        // The sticker covers 128 to 384, so y = 150 lies in its lower half and y = 360 in its
        // upper half.
        Assert.Equal(Red, At(picture, 256, 150));
        Assert.Equal(Green, At(picture, 256, 360));

        // The tint multiplies the texel's alpha. Red at half alpha over white keeps r at 255 and
        // brings g to about 127, and the range allows for rounding.
        turned.color = new Color(1f, 1f, 1f, 0.5f);
        var faded = SpriteCapture.CaptureSpriteRegion(cam, area, false);
        var mixed = At(faded, 256, 150);
        Assert.Equal(255, mixed.r);
        Assert.InRange(mixed.g, 126, 129);
        Assert.Equal(255, mixed.a);
    }

    [Fact]
    public void Half_covering_over_a_clear_pixel_keeps_the_colour_and_the_coverage()
    {
        var dst = new Color32(0, 0, 0, 0);
        // With nothing below, the result must be the source itself; mixing with the clear pixel's
        // black would darken the colour.
        SpriteRasterizer.Over(ref dst, new Color32(200, 100, 50, 128));
        Assert.Equal(new Color32(200, 100, 50, 128), dst);

        var half = new Color32(0, 0, 255, 128);
        SpriteRasterizer.Over(ref half, new Color32(255, 0, 0, 128));
        // 128 / 255 is about 0.502, and 0.502 + 0.502 × 0.498 is about 0.752, which is 192 of 255.
        // The upper colour has a share of 0.502 in that and the lower only 0.25.
        Assert.Equal(192, half.a);
        Assert.True(half.r > half.b, "the upper colour weighs more");
    }
}
