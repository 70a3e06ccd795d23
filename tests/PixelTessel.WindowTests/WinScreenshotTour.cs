/*
 * Forces a win on the cute_fox painting at frame 2 and looks at what the player then sees. The
 * scripts note where things should be on the screen, and the tests read the returned picture's
 * pixels at those places. That works because cell positions, UI corners and picture pixels are
 * used in the same coordinates. The last test goes on to collect the win and only produces a
 * picture.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>The end of a painting as a player sees it: the win popup over the finished picture, then the time-lapse preview.</summary>
[Trait("Kind", "Integration")]
public class WinScreenshotTour
{
    /// <summary>
    /// Serves as the length of the popup run and, in the preview run, as the frame on which the win
    /// is collected.
    /// </summary>
    private const int PopupFrame = 150;

    private static Texture2D Shoot(string name, int frames, Action<EngineHost, int> script) =>
        WindowCapture.ShootPainting(name, "cute_fox", frames, ControlScheme.Classic, script);

    [WindowFact]
    public void Win_popup_over_the_finished_picture()
    {
        var lowestCells = new List<Vector2>();
        Vector2 back = default;
        var shot = Shoot("win-popup", PopupFrame, (_, frame) =>
        {
            if (frame == 2)
            {
                CoreGameManager.Instance!.CheatWin();
            }
            else if (frame == PopupFrame - 1)
            {
                // The lowest cell of each column: the bottom edge of the picture.
                var cells = CoreGameManager.Instance!.GetArtArray();
                for (var x = 0; x < cells.GetLength(0); x++)
                {
                    // y grows upwards, so the first filled cell from 0 is the column's lowest. The
                    // break leaves only the inner loop, and a column without filled cells adds
                    // nothing.
                    for (var y = 0; y < cells.GetLength(1); y++)
                    {
                        if (cells[x, y] != 0)
                        {
                            lowestCells.Add(WindowCapture.CellToScreen(x, y));
                            break;
                        }
                    }
                }

                var corners = UIManager.Instance!.gameplayBackButton!.GetComponent<RectTransform>()!.GetWorldCorners();
                // Corners 0 and 2 are diagonally opposite, so their average is the button's
                // centre.
                back = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
            }
        });

        // With no cells to test, the count below would be zero and the test would pass without
        // checking anything.
        Assert.NotEmpty(lowestCells);
        // A nearly white pixel, above 245 in all three channels, is taken to be the popup lying
        // over the picture.
        var covered = lowestCells.Count(p => shot.GetPixel32((int)p.X, (int)p.Y) is { r: > 245, g: > 245, b: > 245 });
        Assert.True(covered == 0, $"{covered} of the picture's lowest cells are under the popup");
        var button = shot.GetPixel32((int)back.X, (int)back.Y);
        Assert.True(button.b < 210, $"the back button shows {button}, bright above the shade");
    }

    [WindowFact]
    public void Confetti_over_the_win_popup_as_the_gift_opens()
    {
        const int frames = 162;
        var burstFrom = -1;
        var shown = new List<(Vector2 at, Color32 colour)>();
        var shot = Shoot("win-confetti", frames, (_, frame) =>
        {
            if (frame == 2)
            {
                CoreGameManager.Instance!.CheatWin();
            }

            var confetti = UIManager.Instance!.winUI!.GetComponent<WinPopupUI>()!.giftAnim!.confetti!;
            // Keeps only the first frame on which the tween is active. The tween may not exist yet
            // in earlier frames, hence the null check.
            if (burstFrom < 0 && confetti.burstTween?.IsActive == true)
            {
                burstFrom = frame;
            }

            // Pieces move, so their centres are read only on the last scripted frame, as near as
            // possible to the moment of the picture.
            if (frame == frames - 1)
            {
                foreach (var piece in confetti.Pieces.Where(p => p.gameObject.activeInHierarchy))
                {
                    var c = piece.rectTransform!.GetWorldCorners();
                    shown.Add((new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f), piece.color));
                }
            }
        });

        // Without any pieces the comparison below would be 0 >= 0 and pass, so the burst and the
        // visible pieces are established first.
        Assert.True(burstFrom > 0 && shown.Count > 0, $"the confetti burst at frame {burstFrom} and shows {shown.Count} pieces at the last frame");

        // A piece is drawn over whatever lies under it: its own colour shows where it is.
        var seen = shown.Count(p => shot.GetPixel32((int)p.at.X, (int)p.at.Y) is var px &&
            Math.Abs(px.r - p.colour.r) + Math.Abs(px.g - p.colour.g) + Math.Abs(px.b - p.colour.b) < 60);
        // Half is enough, as pieces can cover one another. The division rounds down: of 5 pieces,
        // 2 must match.
        Assert.True(seen >= shown.Count / 2, $"{seen} of {shown.Count} pieces show their colour on the screen");
    }

    [WindowFact]
    public void Time_lapse_preview_after_collecting()
    {
        // Collecting at frame 150 leaves 90 frames for the preview to appear. Nothing is asserted,
        // so only an exception in the run can fail this test.
        Shoot("win-preview", PopupFrame + 90, (_, frame) =>
        {
            if (frame == 2)
            {
                CoreGameManager.Instance!.CheatWin();
            }
            else if (frame == PopupFrame)
            {
                CoreGameManager.Instance!.GetWin();
            }
        });
    }
}
