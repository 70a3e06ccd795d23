/*
 * Checks what starting an artwork builds from its pixels: the palette and numbered grid, the grey
 * overlay, the colour buttons, the material's parameters, and the sprite's scale with its zoom.
 * Numbers are palette positions plus one, which leaves 0 for a pixel that is no cell. Being
 * visible and being a cell are separate matters, so tests read showedPixelArea and artArray side
 * by side. Other tests cover the conversion from world to pixel and a start from stored progress,
 * which can win without a touch.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

public class CoreGameManagerStartTests : GameTest
{
    /// <summary>Every cell, whatever the picture's width against the grid build's bands of columns, gets its pixel's number (0 where it is no cell).</summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(63, 9)]
    [InlineData(64, 3)]
    [InlineData(130, 7)]
    public void Every_cell_of_a_picture_of_any_width_gets_its_pixels_number(int width, int height)
    {
        // Seeding from the size gives each case the same picture on every run, so a failure can be
        // repeated.
        var random = new Random(width * 31 + height);
        // The last two shades, near-white and one with alpha 10, are visible but yield no cell,
        // and the clear one is neither visible nor a cell.
        var shades = new[] { TestArt.Red, TestArt.Green, TestArt.Blue, TestArt.Black, TestArt.Clear, new Color32(250, 250, 250, 255), new Color32(40, 80, 220, 10) };
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Runs of a shade, as pixel art has them, broken at random.
                texture.SetPixel32(x, y, shades[random.Next(0, 3) == 0 ? random.Next(0, shades.Length) : (x / 5 + y) % shades.Length]);
            }
        }

        texture.Apply();
        Start(ArtworkLibrary.FromTexture("wide", texture));

        // The expected numbers come from the palette the start built, so this test checks the grid
        // against the palette and not the palette's own order.
        var numbers = Core.colorArray.Select((c, i) => (c.RgbKey, Number: i + 1)).ToDictionary(e => e.RgbKey, e => e.Number);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = texture.GetPixel32(x, y);
                Assert.Equal(ArtworkPalette.IsCellPixel(p) ? numbers[p.RgbKey] : 0, Core.artArray[x, y]);
                Assert.Equal(p.a != 0, Core.showedPixelArea[x, y]);
            }
        }
    }

    [Fact]
    public void Builds_numbered_grid_overlay_and_buttons_in_palette_order()
    {
        Start(TestArt.Art("rgb", TestArt.Rgb,
            "rrg",
            "kbb",
            "..b"));
        // The palette has its own order, not that of the rows: the top row begins with red, yet
        // black is number 1.
        Assert.Equal(new[] { TestArt.Black, TestArt.Red, TestArt.Green, TestArt.Blue }, Core.colorArray);
        var cells = Core.GetArtArray();
        Assert.Equal(1, cells[0, 1]);   // black, bottom-left of the middle row
        Assert.Equal(2, cells[0, 2]);   // red, top row
        Assert.Equal(0, cells[0, 0]);   // transparent
        Assert.False(Core.showedPixelArea[0, 0]);
        Assert.Equal(new[] { 1, 2, 3, 4 }, Boxes.Select(b => b.number));
        // The targets are the cells per colour, in button order: one black, two red, one green and
        // three blue.
        Assert.Equal(new[] { 1, 2, 1, 3 }, Boxes.Select(b => b.targetPixel));
        Assert.Same(Boxes[0], Core.currentColorBox);
        var grey = Core.GetBWTexture()!.GetPixel32(0, 1);
        // 0.55 of 255 is 140.25, stored as 140.
        Assert.Equal(140, grey.r); // black turns 0.55 grey
        Assert.Equal(255, grey.a);
        Assert.Equal(0, Core.GetBWTexture()!.GetPixel32(0, 0).a);
    }

    [Fact]
    public void Material_receives_its_parameters()
    {
        Start(TestArt.Art("rgb", TestArt.Rgb, "rg", "bk"));
        var m = Core.grayScaleMaterial!;
        Assert.Equal(new Vector4(2, 2, 0, 0), m.GetVector("_TextureSize"));
        Assert.Equal(new Vector4(10, 10, 0, 0), m.GetVector("_AtlasSize"));
        Assert.Equal(1f, m.GetFloat("_SelectedIndex"));
        Assert.Equal(1f, m.GetFloat("_BlinkOn"));
        Assert.Equal(4f, m.GetFloat("_BlinkSpeed"));
        Assert.Equal(0.2f, m.GetFloat("_BlinkMin"));
        Assert.Equal(1.5f, m.GetFloat("_BlinkMax"));
        // Scales are negated camera sizes, so a closer view has the larger value; _MinScale lies 2
        // units of camera size further out than the closest zoom.
        Assert.Equal(-InputHandler.Instance!.GetZoomOutSize(), m.GetFloat("_CurScale"));
        Assert.Equal(-(InputHandler.Instance!.GetZoomInSize() + 2f), m.GetFloat("_MinScale"));
        Assert.NotNull(m.GetTexture("_IndexTex"));
        Assert.NotNull(m.GetTexture("_NumberAtlas"));
        Assert.Equal(255, m.GetTexture("_ArtworkMask")!.Bytes[0]);
        // The material must share the overlay object itself, or painted cells would not show.
        Assert.Same(Core.GetBWTexture(), m.mainTexture);
    }

    [Fact]
    public void Faint_and_near_white_pixels_are_shape_without_cells_and_half_alpha_counts_as_painted()
    {
        var legend = new Dictionary<char, Color32>
        {
            ['f'] = new(50, 60, 70, 20),
            ['h'] = new(90, 10, 10, 100),
            ['w'] = new(250, 250, 250, 255),
            ['r'] = TestArt.Red,
        };
        Start(TestArt.Art("faint", legend, "fhwr", "rrrr"));
        Assert.True(Core.showedPixelArea[0, 1]);
        Assert.Equal(0, Core.GetArtArray()[0, 1]);
        Assert.Equal(0, Core.GetArtArray()[2, 1]);
        var half = Core.GetArtArray()[1, 1];
        Assert.NotEqual(0, half);
        var box = Boxes[half - 1];
        // The only pixel of this colour has alpha 100, so its button starts with 1 of 1 painted
        // and cannot be pressed.
        Assert.Equal(1, box.currentPaintedPixel);
        Assert.False(box.CanInteract());
    }

    [Theory]
    [InlineData(32, 2f)]
    [InlineData(64, 1f)]
    [InlineData(128, 0.5f)]
    public void Every_artwork_is_drawn_at_the_same_height(int size, float factor)
    {
        Start(TestArt.Solid("solid" + size, size, TestArt.Red, TestArt.Blue));
        // The scale is 10 * 64 / size, so 32 pixels give 20 and 128 give 5, and pixels times scale
        // stays 640. The closest zoom shrinks in the same proportion.
        Assert.Equal(10f * factor, Core.spriteRenderer!.transform.localScale.X, 4);
        Assert.Equal(0.5f * 64f / size, InputHandler.Instance!.GetZoomInSize(), 4);
    }

    [Theory]
    [InlineData(62.5f, 62)]
    [InlineData(63.5f, 64)]
    public void Sprite_height_rounds_halves_to_even(float height, int expected)
    {
        var texture = new Texture2D(64, 64);
        texture.SetPixels32(Enumerable.Repeat(TestArt.Red, 64 * 64).ToArray());
        var sprite = Sprite.Create(texture, new Rect(0, 0, 64, height), new Vector2(0.5f, 0.5f));
        sprite.name = "odd";
        Start(new TesselSO { name = "odd", sprite = sprite });
        // A height of 62.5 becomes 62 and gives a scale of about 10.32, where rounding up to 63
        // would give about 10.16.
        Assert.Equal(10f * 64f / expected, Core.spriteRenderer!.transform.localScale.Y, 4);
    }

    [Fact]
    public void Fully_transparent_artwork_has_no_palette_and_is_not_won()
    {
        var texture = new Texture2D(8, 8);
        texture.Apply();
        Start(ArtworkLibrary.FromTexture("empty", texture));
        Assert.Empty(Core.colorArray);
        Assert.Empty(Boxes);
        // With no buttons, "all colours complete" would hold trivially, so an empty palette must
        // be ruled out as a win.
        Assert.False(Core.IsWin());
        Assert.False(Core.PaintAtPosition(Vector3.Zero));
    }

    [Fact]
    public void Index_texture_keeps_the_low_eight_bits()
    {
        // The first index is x, so this grid is three cells wide and one high.
        var cells = new int[3, 1] { { 256 }, { 257 }, { 12 } };
        var texture = CoreGameManager.ArtArrayToIndexTexture(cells);
        // One byte holds each number, so 256 wraps to 0 and 257 to 1.
        Assert.Equal(new byte[] { 0, 1, 12 }, texture.Bytes);
        Assert.Equal(FilterMode.Point, texture.filterMode);
        Assert.Equal(TextureWrapMode.Clamp, texture.wrapMode);
    }

    [Fact]
    public void World_point_half_a_pixel_left_of_the_artwork_is_column_zero()
    {
        Start(TestArt.Solid("solid", 32, TestArt.Red));
        var leftEdge = Core.PixelToWorld(new Vector2(0f, 5f));
        var cellWidth = Core.PixelToWorld(new Vector2(1f, 5f)).X - leftEdge.X;
        var p = Core.WorldToPixel(leftEdge - new Vector3(cellWidth / 2f, 0f, 0f));
        Assert.Equal(-0.5f, p.X, 3);
        // The cast truncates towards zero, so -0.5 becomes 0 where a floor would give -1. Touches
        // just left of the artwork rely on this to reach its edge.
        Assert.Equal(0, (int)p.X);
    }

    [Fact]
    public void Complete_stored_progress_without_done_flag_wins_at_once()
    {
        var art = TestArt.Art("stored", TestArt.Rgb, "rg", "gr");
        var overlay = Core.CreateGrayScaleSprite(art.sprite!);
        var pixels = overlay.texture.Pixels32;
        for (var i = 0; i < pixels.Length; i++)
        {
            // Alpha 0 marks a cell as painted, so this stores a finished picture while the
            // artwork's own done flag stays unset.
            pixels[i].a = 0;
        }

        SaveLoadImage.SaveSpriteProgress(overlay);
        Start(art);
        Assert.True(Core.isGameWon);
        Assert.Single(Logs.Lines(LogLevel.Info), l => l == "Win");
        Assert.All(Boxes, b => Assert.True(b.isCompleted));
    }
}
