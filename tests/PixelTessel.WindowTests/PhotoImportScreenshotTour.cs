/*
 * Walks a photo from the file browser through the import preview to a card and a painted artwork,
 * checking game state along the way. Shoot makes a fresh data folder with generated pictures and
 * passes their folder to a script that runs on each frame. The scripts share one order:
 * OpenBrowser and Choose on one frame, WaitForPhoto on the next, and work on the preview only on
 * the frame after that, because the photo is read in the background. Most asserted values are
 * sampled at the top of the script, so the last frame's value is the one tested.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using SkiaSharp;

namespace PixelTessel.WindowTests;

/// <summary>
/// The photo import as a player sees it in the window: the file browser over a folder of
/// pictures, the preview with its crop box, the new card on the photo screen and the imported
/// artwork being painted. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class PhotoImportScreenshotTour
{
    /// <summary>A made-up landscape: sky, sun, two ranges of hills and a lake, with a little grain.</summary>
    private static byte[] Landscape(int width, int height, int seed)
    {
        // Seeded, so the grain is the same on each run; the seed also moves the sun and shifts the
        // hills, which makes the three pictures differ.
        var random = new Random(seed);
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height * 0.6f), new[] { new SKColor(40, 90, 200), new SKColor(250, 170, 120) }, SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, width, height, sky);
            using var sun = new SKPaint { Color = new SKColor(255, 230, 120), IsAntialias = true };
            canvas.DrawCircle(width * (0.3f + seed * 0.1f), height * 0.35f, height * 0.09f, sun);
            // Painted from back to front: the nearer hills cover the foot of the farther ones, and
            // the lake covers the bottom of both.
            DrawHills(canvas, width, height, 0.55f, new SKColor(70, 110, 150), seed);
            DrawHills(canvas, width, height, 0.68f, new SKColor(40, 120, 60), seed + 3);
            using var lake = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, height * 0.8f), new SKPoint(0, height), new[] { new SKColor(60, 140, 190), new SKColor(20, 60, 110) }, SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, height * 0.82f, width, height, lake);
        }

        // One draw per 40 pixels, 48,000 for a 1600 by 1200 picture. The same shift of -18 to 18
        // goes to the three channels, so the grain changes brightness more than hue, and the clamp
        // stops a byte from wrapping round.
        for (var i = 0; i < width * height / 40; i++)
        {
            var x = random.Next(width);
            var y = random.Next(height);
            var c = bitmap.GetPixel(x, y);
            var n = random.Next(-18, 19);
            bitmap.SetPixel(x, y, new SKColor((byte)Math.Clamp(c.Red + n, 0, 255), (byte)Math.Clamp(c.Green + n, 0, 255), (byte)Math.Clamp(c.Blue + n, 0, 255)));
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }

    private static void DrawHills(SKCanvas canvas, int width, int height, float level, SKColor colour, int seed)
    {
        // A closed shape from the bottom left corner, along the crest and down to the bottom
        // right. The two waves move the crest by at most 7% of the height: at level 0.55 and
        // height 1200 it stays within 84 pixels of 660.
        using var path = new SKPath();
        path.MoveTo(0, height);
        // The widths used here are multiples of 8, so the last point falls exactly on the right
        // edge.
        for (var x = 0; x <= width; x += 8)
        {
            var y = height * level + MathF.Sin(x * 0.004f + seed) * height * 0.05f + MathF.Sin(x * 0.011f + seed * 2) * height * 0.02f;
            path.LineTo(x, y);
        }

        path.LineTo(width, height);
        path.Close();
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    private static string PicturesFolder(string data)
    {
        var pictures = Path.Combine(data, "Pictures");
        // Creates the pictures folder itself on the way, so it needs no call of its own.
        Directory.CreateDirectory(Path.Combine(pictures, "Holidays 2024"));
        Directory.CreateDirectory(Path.Combine(pictures, "Screenshots"));
        File.WriteAllBytes(Path.Combine(pictures, "lake at dusk.jpg"), Landscape(1600, 1200, 1));
        File.WriteAllBytes(Path.Combine(pictures, "mountains.jpg"), Landscape(1200, 1600, 2));
        File.WriteAllBytes(Path.Combine(pictures, "valley.jpg"), Landscape(1400, 1000, 3));
        // Plain text under a photo's extension: an entry the browser has to list although no image
        // can be read from it.
        File.WriteAllText(Path.Combine(pictures, "IMG_2041.heic"), "not decodable here");
        return pictures;
    }

    private static Texture2D Shoot(string name, int frames, Action<EngineHost, int, string> script)
    {
        var data = TestRunFolder.NewFolder("pt-photo-tour-");
        var pictures = PicturesFolder(data);
        return WindowCapture.Shoot(name, frames, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (host, frame) => script(host, frame, pictures));
    }

    private static int CountOf(int[,] cells, int number)
    {
        var count = 0;
        foreach (var cell in cells)
        {
            count += cell == number ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Throws when the active scene has no such object or the object no such component, so a
    /// renamed screen shows up as a failed test.
    /// </summary>
    private static T Find<T>(string name) where T : Component => SceneManager.ActiveScene!.Find(name)!.GetComponent<T>()!;

    private static void OpenBrowser(string pictures)
    {
        Find<PhotoScreenUI>(nameof(PhotoScreenUI)).Open();
        var browser = Find<FileBrowserUI>("FileBrowserUI");
        browser.startFolder = pictures;
        // Cleared before the browser opens, so that a remembered folder cannot take the place of
        // the start folder set above.
        Preferences.DeleteKey(FileBrowserUI.LastFolderKey);
        Find<MobileCameraPixelate>(nameof(MobileCameraPixelate)).GetPictureFromDeviceGallery();
    }

    /// <summary>The preview reads its photo on a background task; the next frame shows it.</summary>
    private static void WaitForPhoto()
    {
        // No pending read counts as done. Otherwise this blocks the frame until the task ends; a
        // read that takes over 30 seconds fails the assertion, and one that failed throws from
        // Wait.
        var read = Find<ImportPreviewUI>("ImportPreviewUI").PendingRead;
        Assert.True(read is null || read.Wait(TimeSpan.FromSeconds(30)), "The photo was never read.");
    }

    [WindowFact]
    public void File_browser_with_thumbnails()
    {
        string[] names = Array.Empty<string>();
        Shoot("photo-browser", 40, (_, frame, pictures) =>
        {
            if (frame == 2)
            {
                OpenBrowser(pictures);
            }

            names = Find<FileBrowserUI>("FileBrowserUI").entries.Select(e => e.Name).ToArray();
        });
        // Folders come first, then files by name, with the unreadable one included. The other
        // tests rely on this order: Choose(3) is "lake at dusk.jpg" and Choose(4) is
        // "mountains.jpg".
        Assert.Equal(new[] { "Holidays 2024", "Screenshots", "IMG_2041.heic", "lake at dusk.jpg", "mountains.jpg", "valley.jpg" }, names);
    }

    [WindowFact]
    public void Preview_while_the_photo_is_read()
    {
        var reading = false;
        // Disposed when the test method ends, after the pictures are taken, which lets a load that
        // is still waiting go on.
        using var held = new HeldPhotoBridge();
        Shoot("photo-reading", 20, (_, frame, pictures) =>
        {
            reading = Find<ImportPreviewUI>("ImportPreviewUI").IsReading;
            if (frame == 2)
            {
                // Must be in place before a photo is chosen, or the load would go through the
                // ordinary bridge and not wait.
                Find<MobileCameraPixelate>(nameof(MobileCameraPixelate)).cameraBridge = held;
                OpenBrowser(pictures);
                Find<FileBrowserUI>("FileBrowserUI").Choose(3);
            }
        });
        Assert.True(reading);
    }

    [WindowFact]
    public void Preview_with_the_crop_box()
    {
        var shown = false;
        var cropSize = 0;
        Shoot("photo-preview", 30, (host, frame, pictures) =>
        {
            var open = Find<ImportPreviewUI>("ImportPreviewUI");
            (shown, cropSize) = (open.IsShown, open.crop.Size);
            if (frame == 2)
            {
                OpenBrowser(pictures);
                Find<FileBrowserUI>("FileBrowserUI").Choose(3);
            }
            else if (frame == 3)
            {
                WaitForPhoto();
            }
            else if (frame == 4)
            {
                var preview = Find<ImportPreviewUI>("ImportPreviewUI");
                // Done once, two frames after the choice, when the photo has been read and the
                // preview has had a frame to take it in.
                preview.ResizeCrop(500);
                preview.MoveCrop(250, 0);
            }
            else if (frame > 4 && open.IsUpdating)
            {
                // The pixelated preview is worked out on a background task in real time, while
                // these frames take next to none: give it the time a player's frames would.
                Thread.Sleep(2);
            }
        });
        Assert.True(shown);
        Assert.Equal(500, cropSize);
    }

    [WindowFact]
    public void New_card_on_the_photo_screen()
    {
        var imported = 0;
        Shoot("photo-card", 30, (_, frame, pictures) =>
        {
            // Counted before the frame's action; the second import, confirmed at frame 6, is
            // therefore seen from frame 7 at the earliest.
            imported = TesselCaptureSpawner.Instance!.cameraTesselList.Count;
            if (frame == 2)
            {
                OpenBrowser(pictures);
                Find<FileBrowserUI>("FileBrowserUI").Choose(3);
            }
            else if (frame is 3 or 5)
            {
                WaitForPhoto();
            }
            else if (frame == 4)
            {
                // The first photo is confirmed before the browser is opened again, as both imports
                // go through the same preview. The second follows the same rhythm: chosen at 4,
                // waited for at 5, confirmed at 6.
                Find<ImportPreviewUI>("ImportPreviewUI").Confirm();
                OpenBrowser(pictures);
                Find<FileBrowserUI>("FileBrowserUI").Choose(4);
            }
            else if (frame == 6)
            {
                var preview = Find<ImportPreviewUI>("ImportPreviewUI");
                // Flipped for the second photo only, so the two cards come from different colour
                // settings.
                preview.ToggleBestColours();
                preview.Confirm();
            }
        });
        Assert.Equal(2, imported);
    }

    [WindowFact]
    public void Imported_artwork_being_painted()
    {
        string? painting = null;
        Shoot("photo-painting", 60, (host, frame, pictures) =>
        {
            painting = CoreGameManager.Instance!.GetCurrentTesselSO()?.name;
            if (frame == 2)
            {
                OpenBrowser(pictures);
                Find<FileBrowserUI>("FileBrowserUI").Choose(3);
            }
            else if (frame == 3)
            {
                WaitForPhoto();
            }
            else if (frame == 4)
            {
                Find<ImportPreviewUI>("ImportPreviewUI").Confirm();
                // Single holds because the data folder is new and just one photo was imported; a
                // second card, or none, would throw.
                var card = TesselPool.Instance!.GetActiveTesselsFronContainer(TesselCaptureSpawner.Instance!.parentForBoxes!).Single();
                card.OnPointerClick(new PointerEventData { position = Vector2.Zero });
            }
            else if (frame == 8)
            {
                // The lower part painted, colour by colour, as a player would over a while; no
                // colour is finished, so no firework dims the view.
                var core = CoreGameManager.Instance!;
                var cells = core.GetArtArray();
                // A copy of the list, so the loop still works if selecting or painting changes the
                // active boxes.
                foreach (var box in ColorBoxPool.Instance!.activeColorBoxs.ToArray())
                {
                    core.SelectColorBox(box);
                    // The number of cells that may still be painted. A colour with 100 cells
                    // starts at 88 and gets ten calls, charged as 90 cells, so at least 10 remain
                    // if a call paints no more than nine. Colours with 12 cells or fewer are left
                    // alone.
                    var left = CountOf(cells, box.number) - 12;
                    for (var y = 0; y < cells.GetLength(1) / 2 && left > 0; y++)
                    {
                        for (var x = 0; x < cells.GetLength(0) * 3 / 5 && left > 0; x++)
                        {
                            // The alpha is read afresh for each cell, since earlier calls in this
                            // loop may already have changed its pixel.
                            if (cells[x, y] == box.number && core.GetBWTexture()!.GetPixel32(x, y).a > 0)
                            {
                                // Half a cell is added to aim at the middle: cell (3, 2) is
                                // painted at (3.5, 2.5).
                                core.PaintAtPosition(core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
                                left -= 9;
                            }
                        }
                    }
                }
            }
        });
        // Also fails on null, which is what remains if the click on the card never opened an
        // artwork.
        Assert.StartsWith("tessel_", painting);
    }
}
