/*
 * Checks that a new game can draw into the previous game's overlay texture without mixing up the
 * two paintings. The tests paint and save a first artwork, start a second one, and in two cases
 * reopen the first, comparing texture identity, pixels and the stored image. Alpha 0 means
 * painted, and any other alpha means still grey. Saves go through a background writer, so a test
 * flushes it before it reads a progress file.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

/// <summary>A game of the last one's size draws its overlay, fresh or resumed, into the last game's texture.</summary>
[Trait("Kind", "Integration")]
public class OverlayReuseTests : GameTest
{
    /// <summary>
    /// Background writes are switched on because the tests depend on a save that may still be under
    /// way when the next game starts.
    /// </summary>
    public OverlayReuseTests()
        : base(ControlScheme.Classic, backgroundWrites: true)
    {
    }

    [Theory]
    // second artwork's size, whether it takes over the first one's texture
    [InlineData(32, true)]
    [InlineData(16, false)]
    public void The_next_game_starts_grey_and_the_last_one_is_stored_as_it_was_painted(int secondSize, bool reused)
    {
        var first = Start(TestArt.Solid("first", 32, TestArt.Red));
        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(0.5f, 0.5f)));
        var firstOverlay = Core.GetBWTexture()!;
        // Saved but not yet flushed, so the second game may take over the texture while the first
        // image is still being written.
        SaveLoadManager.Instance!.SaveOpenPainting();

        Start(TestArt.Solid("second", secondSize, TestArt.Red));
        Game.Step();

        var overlay = Core.GetBWTexture()!;
        Assert.Equal(reused, ReferenceEquals(firstOverlay, overlay));
        Assert.Equal("second_overlay", overlay.name);
        // No pixel is transparent, so the first game's painted corner has not leaked into the
        // second.
        Assert.All(overlay.Pixels32, p => Assert.NotEqual(0, p.a));
        Assert.Same(overlay, Core.GetSpriteRendererGrayScale()!.sprite!.texture);

        Game.Host.Writes.Flush();
        var stored = SaveLoadImage.LoadTexture(SaveLoadImage.ProgressPath(first.sprite!.name))!;
        // The corner was painted and (20, 20) was not, so the file holds the first painting and
        // not the fresh grey overlay.
        Assert.Equal(0, stored.GetPixel32(0, 0).a);
        Assert.NotEqual(0, stored.GetPixel32(20, 20).a);
    }

    private static void PaintCell(int x, int y) => Core.PaintAtPosition(Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));

    [Theory]
    // whether the first painting's progress image has reached the disk when it is opened again
    [InlineData(true)]
    [InlineData(false)]
    public void A_resumed_painting_reads_exactly_its_own_progress_into_the_last_games_texture(bool landed)
    {
        // Starts open when the image should land. Otherwise it holds the writer just before the
        // rename, so the file does not exist yet.
        using var held = new ManualResetEventSlim(landed);
        var testThread = Environment.CurrentManagedThreadId;
        AtomicFile.BeforeRename = _ =>
        {
            // Only other threads wait; the test thread must pass, since it is the one that opens
            // the gate. The 10 s limit keeps a failed test from hanging.
            if (Environment.CurrentManagedThreadId != testThread)
            {
                held.Wait(TimeSpan.FromSeconds(10));
            }
        };
        try
        {
            var first = Start(TestArt.Solid("first", 32, TestArt.Red));
            PaintCell(0, 0);
            var painted = Core.GetBWTexture()!.GetPixels32();
            SaveLoadManager.Instance!.SaveOpenPainting();
            if (landed)
            {
                Game.Host.Writes.Flush();
            }

            Start(TestArt.Solid("second", 32, TestArt.Red));
            var texture = Core.GetBWTexture()!;
            PaintCell(20, 20);
            var version = texture.Version;

            // When the write is held back, the progress has to come from the pending save, as
            // there is no file to read.
            Start(first);

            Assert.Same(texture, Core.GetBWTexture());
            Assert.Equal(landed, File.Exists(SaveLoadImage.ProgressPath("first")));
            // The second painting's stroke is gone, the first one's corner is back, and the window is told to upload it.
            Assert.Equal(painted, texture.Pixels32);
            Assert.True(texture.Version > version);
            // Of the 3 by 3 square around the corner, only 2 by 2 cells lie inside the grid.
            Assert.Equal(4, Boxes[0].currentPaintedPixel);
            Assert.Same(texture, Core.GetSpriteRendererGrayScale()!.sprite!.texture);
        }
        finally
        {
            // The gate must open before the flush, which would otherwise wait for the held writer.
            // The static hook is cleared last, once no write is using it.
            held.Set();
            Game.Host.Writes.Flush();
            AtomicFile.BeforeRename = null;
        }
    }

    [Fact]
    public void A_progress_image_that_breaks_off_while_decoding_into_the_reused_texture_leaves_a_grey_overlay()
    {
        var first = Start(TestArt.Solid("first", 32, TestArt.Red));
        PaintCell(0, 0);
        PaintCell(16, 30);
        SaveLoadManager.Instance!.SaveOpenPainting();
        Game.Host.Writes.Flush();
        var path = SaveLoadImage.ProgressPath("first");
        var whole = File.ReadAllBytes(path);
        // Keeps the first two thirds of the bytes, so the header is intact and decoding fails only
        // part of the way through.
        File.WriteAllBytes(path, whole[..(whole.Length * 2 / 3)]);

        Start(TestArt.Solid("second", 32, TestArt.Red));
        var texture = Core.GetBWTexture()!;
        PaintCell(20, 20);
        Start(first);

        Assert.Same(texture, Core.GetBWTexture());
        // Neither rows already decoded nor the second game's stroke may remain in the shared
        // texture.
        Assert.All(texture.Pixels32, p => Assert.NotEqual(0, p.a));
        Assert.Equal(0, Boxes[0].currentPaintedPixel);
        // The broken image is removed, and the error log names it.
        Assert.False(File.Exists(path));
        Assert.Contains(Logs.Lines(LogLevel.Error), line => line.Contains("first_progress.png"));
    }
}
