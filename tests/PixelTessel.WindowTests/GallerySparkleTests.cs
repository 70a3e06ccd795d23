/*
 * Boots the game into the gallery twice, with the first artwork's blink flag off and then on, and
 * compares the two captures pixel by pixel. ShootGallery returns a picture with the screen
 * rectangle of the card's artwork, and the test uses that rectangle to tell changes on the card
 * from changes elsewhere. This works only while the runs are alike in all but the flag, hence the
 * fixed seed and a new data folder for each.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>The gallery in a real window, with the first card's artwork sparkling or not.</summary>
[Trait("Kind", "Integration")]
public class GallerySparkleTests
{
    private const int Frames = 40;

    private static (Texture2D shot, Rect art) ShootGallery(string name, bool blink)
    {
        var data = TestRunFolder.NewFolder("pt-sparkle-");
        var art = default(Rect);
        var shot = WindowCapture.Shoot(name, Frames, data, host =>
        {
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false);
            // The same phases in both runs, so only the sparkle differs between the pictures.
            GameRandom.Seed(7);
            FirstArtwork().isBlink = blink;
        }, (_, frame) =>
        {
            // Read from the live card on frame 39 of 40. Were it never read, the rectangle would
            // stay empty, no pixel would count as inside and the brightness check would fail.
            if (frame == Frames - 1)
            {
                art = TesselPool.Instance!.GetTesselByTesselSO(FirstArtwork())!.First().grayColorArt!.rectTransform.GetScreenRect();
            }
        });
        return (shot, art);
    }

    private static TesselSO FirstArtwork()
    {
        var database = DatabaseManager.Instance!;
        return database.GetConceptDatabaseSOByIndex(database.currentConceptIndex)!.tesselSOList[0];
    }

    private static int Brightness(Color32 c) => c.r + c.g + c.b;

    [WindowFact]
    public void A_blinking_artwork_lights_glints_over_its_card_only()
    {
        var (plain, plainArt) = ShootGallery("gallery-sparkle-off", blink: false);
        var (lit, art) = ShootGallery("gallery-sparkle", blink: true);
        Assert.Equal(plainArt, art);

        int brighter = 0, darker = 0, outsideChanged = 0;
        for (var y = 0; y < lit.height; y++)
        {
            for (var x = 0; x < lit.width; x++)
            {
                var delta = Brightness(lit.GetPixel32(x, y)) - Brightness(plain.GetPixel32(x, y));
                // Floor and ceiling take in pixels the edge only partly covers: edges at 10.4 and
                // 20.2 put columns 10 to 20 inside.
                var inside = x >= MathF.Floor(art.xMin) && x < MathF.Ceiling(art.xMax) && y >= MathF.Floor(art.yMin) && y < MathF.Ceiling(art.yMax);
                if (!inside)
                {
                    outsideChanged += delta != 0 ? 1 : 0;
                }
                else if (delta > 60)
                {
                    // The three channels together must rise by more than 60, such as 21 each; a
                    // rise of 1 to 60 enters neither count.
                    brighter++;
                }
                else if (delta < 0)
                {
                    darker++;
                }
            }
        }

        // Glints add light on the card; they never darken it or touch the rest of the gallery.
        var summary = $"{brighter} pixels of the card's artwork lit up, {darker} darkened, {outsideChanged} changed elsewhere";
        Assert.True(brighter >= 80, summary);
        Assert.True(darker == 0 && outsideChanged == 0, summary);
    }
}
