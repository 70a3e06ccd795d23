/*
 * Changes an artwork's stored progress in different ways between two gallery rebuilds and checks
 * the picture its card shows afterwards. Each case boots the game, paints cell (0, 0), flushes the
 * writes and rebuilds once to get a known picture. It then makes one change, rebuilds again and
 * reads the overlay's alpha, where 0 means the cell is painted.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Rebuilding the gallery keeps a card's picture only while its stored image is unchanged.</summary>
[Trait("Kind", "Integration")]
public class CardPictureCacheTests : CatalogueGameTest
{
    private static Sprite Shown() => Pool.GetTesselByTesselSO(Art("hero_a"))!.First().grayColorArt!.sprite!;

    private static void PaintCell(int x, int y)
    {
        // Cells hold colour numbers counted from 1 while the boxes are indexed from 0, so a cell
        // of 2 selects box 1. The box has to be selected before the cell is painted.
        Core.SelectColorBox(ColorBoxPool.Instance!.activeColorBoxs[Core.GetArtArray()[x, y] - 1]);
        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
    }

    private static void PaintAndLeave(int x, int y)
    {
        UIEventSystem.Click(Pool.GetTesselByTesselSO(Art("hero_a"))!.First().gameObject);
        PaintCell(x, y);
        UIEventSystem.Click(UIManager.Instance!.gameplayBackButton!.gameObject);
    }

    [Theory]
    // change, cell (3, 3) painted afterwards, cell (0, 0) painted afterwards
    [InlineData("nothing", false, true)]
    [InlineData("painted again", true, true)]
    [InlineData("replaced on disk", true, true)]
    [InlineData("deleted", false, false)]
    [InlineData("written by the worker", false, true)]
    public void A_card_shows_what_is_stored_after_each_change(string change, bool farCellPainted, bool firstCellPainted)
    {
        Boot();
        PaintAndLeave(0, 0);
        // The queued write must reach the disk first, or it could land after the first rebuild and
        // count as a change itself.
        Game!.Host.Writes.Flush();
        Database.UpdateHomeScreenTessel();
        var before = Shown();
        var path = DataFile("hero_a_progress.png");

        switch (change)
        {
            case "painted again":
                PaintAndLeave(3, 3);
                break;
            case "replaced on disk":
                var cleared = before.texture.Clone();
                var pixels = cleared.Pixels32;
                // Clearing the whole image makes (3, 3) look painted though the player never
                // touched it, which proves the picture came from the new file.
                Array.Fill(pixels, new Color32(0, 0, 0, 0));
                cleared.Apply();
                File.WriteAllBytes(path, ImageCodec.EncodePng(cleared));
                break;
            case "deleted":
                File.Delete(path);
                break;
            case "written by the worker":
                // The time stamp moves but the pixels do not, so the same cells are expected.
                File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
                break;
        }

        Database.UpdateHomeScreenTessel();
        var after = Shown();

        if (change == "nothing")
        {
            Assert.Same(before, after);
        }

        Assert.Equal(farCellPainted, after.texture.GetPixel32(3, 3).a == 0);
        Assert.Equal(firstCellPainted, after.texture.GetPixel32(0, 0).a == 0);
    }
}
