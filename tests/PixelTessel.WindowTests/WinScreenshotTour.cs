using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.WindowTests;

/// <summary>The end of a painting as a player sees it: the win popup over the finished picture, then the time-lapse preview.</summary>
[Trait("Kind", "Integration")]
public class WinScreenshotTour
{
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
                back = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
            }
        });

        Assert.NotEmpty(lowestCells);
        var covered = lowestCells.Count(p => shot.GetPixel32((int)p.X, (int)p.Y) is { r: > 245, g: > 245, b: > 245 });
        Assert.True(covered == 0, $"{covered} of the picture's lowest cells are under the popup");
        var button = shot.GetPixel32((int)back.X, (int)back.Y);
        Assert.True(button.b < 210, $"the back button shows {button}, bright above the shade");
    }

    [WindowFact]
    public void Time_lapse_preview_after_collecting()
    {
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
