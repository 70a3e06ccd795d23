using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;

namespace PixelTessel.WindowTests;

/// <summary>
/// Captures the painting screen of a shipped artwork, zoomed in and half painted, the way a
/// player sees it. Set PIXELTESSEL_SHOTS_DIR to keep the pictures (docs/screenshots are made so).
/// </summary>
[Trait("Kind", "Integration")]
public class ScreenshotTour
{
    // The tour was made with the classic mouse: one painted point a frame.
    private static Texture2D Shoot(string name, string artwork, int frames, Action<EngineHost, int> script) =>
        WindowCapture.ShootPainting(name, artwork, frames, ControlScheme.Classic, script);

    private static readonly List<(int x, int y)> strokeCells = new();

    /// <summary>Selects the colour at the artwork's centre and lists its cells on the middle rows, left to right.</summary>
    private static void PlanStroke()
    {
        var core = CoreGameManager.Instance!;
        var cells = core.GetArtArray();
        var number = cells[cells.GetLength(0) / 2, cells.GetLength(1) / 2];
        core.SelectColorBox(ColorBoxPool.Instance!.GetColorBoxByNumber(number)!);
        strokeCells.Clear();
        var middle = cells.GetLength(1) / 2;
        for (var y = middle - 3; y <= middle + 3; y += 3)
        {
            for (var x = 0; x < cells.GetLength(0); x++)
            {
                if (cells[x, y] == number)
                {
                    strokeCells.Add((x, y));
                }
            }
        }
    }

    [WindowFact]
    public void Zoomed_in_half_painted_artwork()
    {
        (int x, int y) target = default;
        var shot = Shoot("painting-zoomed", "cute_fox", 70, (host, frame) =>
        {
            var input = host.Input;
            if (frame == 2)
            {
                input.MouseMove(new Vector2(270f, 500f));
                input.Scroll(6f);
            }
            else if (frame == 4)
            {
                PlanStroke();
                input.MouseDown(MouseButton.Left);
            }

            // One selected-colour cell a frame: the mouse paints the 3 x 3 square under it.
            var step = frame - 4;
            if (step >= 0 && step < strokeCells.Count && step < 50)
            {
                target = strokeCells[step];
                input.MouseMove(WindowCapture.CellToScreen(target.x, target.y));
            }
            else if (step == Math.Min(strokeCells.Count, 50))
            {
                input.MouseUp(MouseButton.Left);
            }
        });
        Assert.NotEmpty(strokeCells);
        Assert.Equal((540, 960), (shot.width, shot.height));
    }

    [WindowFact]
    public void Whole_artwork_with_the_palette_bar()
    {
        var shot = Shoot("painting-start", "hero_knight", 30, (_, _) => { });
        // The palette bar is a white card across the bottom.
        Assert.Equal(255, shot.GetPixel32(520, 85).r);
    }

    private static Vector2? fillTarget;

    /// <summary>Arms the fill through the player's button and taps the middle of the artwork.</summary>
    private static void FillFromTheMiddle(EngineHost host, int frame)
    {
        if (frame == 2)
        {
            PlayerManager.Instance!.OnFillBooster();
            var art = CoreGameManager.Instance!.currentArtSO!.sprite!;
            fillTarget = WindowCapture.CellToScreen((int)art.rect.width / 2, (int)art.rect.height / 2);
            host.Input.MouseMove(fillTarget.Value);
            host.Input.MouseDown(MouseButton.Left);
        }
        else if (frame == 3)
        {
            host.Input.MouseUp(MouseButton.Left);
        }
    }

    [WindowFact]
    public void Fill_wave_half_way()
    {
        var shot = Shoot("fill-wave", "cute_bear", 16, FillFromTheMiddle);
        // The tapped cell is coloured (warm brown), not grey, once the wave has passed it.
        var tapped = shot.GetPixel32((int)fillTarget!.Value.X, (int)fillTarget.Value.Y);
        Assert.True(tapped.r - tapped.b > 30, $"the tapped cell shows {tapped}");
    }

    [WindowFact]
    public void Firework_after_a_colour_completes()
    {
        // The bear's fill finishes its colour in about 20 frames; the firework opens 0.25 s later.
        var shot = Shoot("firework", "cute_bear", 75, FillFromTheMiddle);
        // The background dims while the firework plays.
        var backdrop = shot.GetPixel32(20, 600);
        Assert.True(backdrop.r < 90 && backdrop.g < 90, $"the backdrop shows {backdrop}");
    }
}
