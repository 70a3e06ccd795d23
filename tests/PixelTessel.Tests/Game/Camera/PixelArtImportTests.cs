using PixelTessel.Engine;
using PixelTessel.Game.Import;
using SkiaSharp;

namespace PixelTessel.Tests;

/// <summary>
/// A picture that is already pixel art comes in cell for cell: its own size (an enlargement
/// scaled back down), its own colours, its transparency, whatever palette was chosen.
/// </summary>
public class PixelArtImportTests : CatalogueGameTest
{
    private readonly List<string> toasts = new();

    private MobileCameraPixelate Pixelate { get; set; } = null!;

    private void BootForImport()
    {
        Boot();
        Pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        Pixelate.paletteRandom = () => new Random(11);
        Pixelate.notify = toasts.Add;
        Pixelate.importPreview = null;
    }

    private static readonly SKColor Clear = SKColors.Transparent;

    /// <summary>
    /// Sprites drawn from the top-left, as a file stores them: a small face on transparency, a
    /// strip of 64 colours (the most pixel art may have, and thinner than any photo may be), an
    /// odd-sized tile, and a pattern in two greys no palette would keep apart.
    /// </summary>
    private static SKColor Sprite(string name, int x, int y) => name switch
    {
        "face" => (x, y) switch
        {
            (0 or 7, _) or (_, 0 or 7) => Clear,
            (2 or 5, 2) => SKColors.Black,
            (_, 5) when x is > 1 and < 6 => new SKColor(200, 40, 40),
            _ => new SKColor(250, 210, 60),
        },
        "sixty-four colours" => new SKColor((byte)(x * 16), (byte)(y * 60), (byte)(255 - x * 10)),
        "odd tile" => (x + y) % 3 == 0 ? new SKColor(30, 90, 200) : (x * y) % 5 == 0 ? new SKColor(240, 240, 230) : x == 6 ? Clear : new SKColor(30, 30, 40),
        _ => (x / 2 + y) % 2 == 0 ? new SKColor(120, 120, 120) : new SKColor(121, 120, 120),
    };

    private static (int Width, int Height) SizeOf(string name) => name switch
    {
        "face" => (8, 8),
        "sixty-four colours" => (16, 4),
        "odd tile" => (7, 5),
        _ => (12, 9),
    };

    public static TheoryData<string, int, bool> Sprites()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var name in new[] { "face", "sixty-four colours", "odd tile", "close greys" })
        {
            foreach (var scale in new[] { 1, 4, 8 })
            {
                data.Add(name, scale, scale == 4);
            }
        }

        return data;
    }

    private static Color32 Expected(string name, int x, int y)
    {
        var c = Sprite(name, x, y);
        return c.Alpha < 128 ? default : new Color32(c.Red, c.Green, c.Blue, c.Alpha);
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_sprite_and_its_enlargements_import_cell_for_cell(string name, int scale, bool bestColours)
    {
        BootForImport();
        var (width, height) = SizeOf(name);
        var png = PhotoFiles.Png(width * scale, height * scale, (x, y) => Sprite(name, x / scale, y / scale));
        var path = PhotoFiles.WriteInto(DataFolder, name + ".png", png);

        if (bestColours)
        {
            Pixelate.Process(PhotoDecoder.Load(path, MobileCameraPixelate.MaxPhotoSize), PhotoImportChoice.Default with { BestColours = true, ColorCount = 8 });
        }
        else
        {
            Pixelate.ProcessImageCallback(path);
        }

        Assert.Empty(toasts);
        var saved = ImageCodec.Decode(File.ReadAllBytes(Assert.Single(Directory.GetFiles(DataFolder, "pixel_processed_*.png"))));
        var card = TesselCaptureSpawner.Instance!.cameraTesselList.Single().sprite!.texture;
        foreach (var artwork in new[] { saved, card })
        {
            Assert.Equal((width, height), (artwork.width, artwork.height));
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    Assert.Equal(Expected(name, x, y), PhotoFiles.TopDown(artwork, x, y));
                }
            }
        }
    }

    /// <summary>Pictures that look like pixel art in some way but are not, each going the photo's way.</summary>
    [Theory]
    [InlineData("sixty-five colours")]
    [InlineData("one colour")]
    [InlineData("too big")]
    [InlineData("enlarged by a non-whole step")]
    public void Pictures_that_are_not_pixel_art_are_not_taken_for_it(string name)
    {
        var picture = name switch
        {
            "sixty-five colours" => PhotoFixtures.Texture(65, 4, (x, y) => new Color32((byte)(x * 3), (byte)(y * 60), 9, 255)),
            "one colour" => PhotoFixtures.Solid(512, 384, new Color32(90, 90, 90, 255)),
            // 300 × 300 cells of 3 colours, not an enlargement.
            "too big" => PhotoFixtures.Texture(300, 300, (x, y) => new Color32((byte)((x * 7 + y * 3) % 3 * 100), 40, 40, 255)),
            // Cells of 3 and 4 pixels alternating: no whole step fits every edge, and at one pixel a cell it is too big.
            _ => PhotoFixtures.Texture(350, 350, (x, y) => new Color32((byte)(x % 7 < 3 ? 250 : 10), (byte)(y % 7 < 3 ? 250 : 10), 9, 255)),
        };
        Assert.Null(PixelArt.Cells(picture));
    }

    /// <summary>A 256 × 256 sprite enlarged to 2048 is decoded at 1024, half its size, which still shows every cell whole.</summary>
    [Fact]
    public void The_largest_sprite_enlarged_past_the_photo_limit_still_comes_back_cell_for_cell()
    {
        var png = PhotoFiles.Png(2048, 2048, (x, y) => new SKColor((byte)(x / 8 % 32 * 8), (byte)(y / 8 % 2 * 200), 80));
        var cells = PixelArt.Cells(PhotoDecoder.Decode(png, MobileCameraPixelate.MaxPhotoSize));
        Assert.NotNull(cells);
        Assert.Equal((256, 256), (cells.width, cells.height));
        Assert.Equal(new Color32(8, 200, 80, 255), PhotoFiles.TopDown(cells, 1, 1));
        Assert.Equal(new Color32(248, 0, 80, 255), PhotoFiles.TopDown(cells, 31, 2));
    }

    [Fact]
    public void A_chosen_square_of_a_sprite_sheet_imports_as_the_cells_inside_it()
    {
        BootForImport();
        // Two 8 × 8 sprites side by side, each enlarged 4 times; the square takes the right one.
        var sheet = PhotoFixtures.Texture(64, 32, (x, y) => x < 32 ? new Color32(250, 0, 0, 255) : (x / 4 + y / 4) % 2 == 0 ? new Color32(0, 0, 250, 255) : default);
        var sprite = Pixelate.Process(sheet, PhotoImportChoice.Default with { Crop = new CropSquare(32, 0, 32) })!;
        Assert.Equal((8, 8), (sprite.texture.width, sprite.texture.height));
        Assert.Equal(new[] { default, new Color32(0, 0, 250, 255) }, sprite.texture.Pixels32.Distinct().OrderBy(c => c.b));
    }
}
