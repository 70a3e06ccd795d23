/*
 * Opens a three-band painting in a captured window and checks from pixels that digits contrast
 * with their cell and that the selected colour's tint is visibly coloured. The frame callback acts
 * once, on frame 2: it selects a colour, holds the pulse at its minimum and records where three
 * cells lie. Those captured positions are read only after Shoot returns the picture, when
 * CellPixels samples each cell and Luma and Saturation judge the samples.
 */
using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>Cell numbers and the selected colour's highlight as a player sees them at the zoom a painting opens at.</summary>
[Trait("Kind", "Integration")]
public class CellNumberWindowTests
{
    private static readonly Color32 PaleYellow = new(250, 230, 120, 255);
    private static readonly Color32 Navy = new(20, 30, 90, 255);
    private static readonly Color32 Green = new(60, 170, 70, 255);

    /// <summary>24 × 24 in three bands: a light, a dark and a middle grey once greyed.</summary>
    private static TesselSO Bands() => ColumnArtwork.Make("number_bands", 24, x => x < 8 ? PaleYellow : x < 16 ? Navy : Green);

    private static float Luma(Color32 c) => (0.299f * c.r + 0.587f * c.g + 0.114f * c.b) / 255f;

    /// <summary>
    /// Zero for greys, towards 1 for pure colours: Navy gives (90 - 20) / 90, about 0.78. Black
    /// returns 0 early, avoiding division by zero.
    /// </summary>
    private static float Saturation(Color32 c)
    {
        var max = Math.Max(c.r, Math.Max(c.g, c.b));
        var min = Math.Min(c.r, Math.Min(c.g, c.b));
        return max == 0 ? 0f : (max - min) / (float)max;
    }

    /// <summary>
    /// Samples a grid over the inner tenth to nine tenths of the cell, so pixels at its edges and
    /// from neighbouring cells stay out.
    /// </summary>
    private static List<Color32> CellPixels(Texture2D shot, Vector2 lowerLeft, float cellPixels)
    {
        var list = new List<Color32>();
        for (var fy = 0.1f; fy < 0.9f; fy += 0.04f)
        {
            for (var fx = 0.1f; fx < 0.9f; fx += 0.04f)
            {
                list.Add(shot.GetPixel32((int)(lowerLeft.X + fx * cellPixels), (int)(lowerLeft.Y + fy * cellPixels)));
            }
        }

        return list;
    }

    [WindowFact]
    public void Numbers_are_readable_against_their_cell_and_the_weakest_highlight_is_unmistakable()
    {
        var data = TestRunFolder.NewFolder("pt-numbers-");
        var art = Bands();
        float cellPixels = 0;
        Vector2 light = default, dark = default, selected = default;
        var shot = WindowCapture.Shoot("cell-numbers", 12, data, host =>
        {
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: false, throughLoading: false);
            host.Step();
            CoreGameManager.Instance!.StartGame(art);
        }, (host, frame) =>
        {
            if (frame != 2)
            {
                return;
            }

            var core = CoreGameManager.Instance!;
            core.SelectColorBox(ColorBoxPool.Instance!.GetColorBoxByNumber(core.GetArtArray()[20, 12])!);
            // The pulse held at its weakest moment.
            core.grayScaleMaterial!.SetFloat(ArtworkShaderContract.BlinkMax, ArtworkShaderContract.DefaultBlinkMin);
            // Reads cellPixels when called, so the next line must set it first; while it is 0 this
            // returns the unshifted point.
            Vector2 Corner(int x, int y) => WindowCapture.CellToScreen(x, y) - new Vector2(cellPixels / 2f);
            cellPixels = WindowCapture.CellToScreen(1, 0).X - WindowCapture.CellToScreen(0, 0).X;
            (light, dark, selected) = (Corner(3, 12), Corner(11, 12), Corner(19, 12));
        });

        Assert.InRange(cellPixels, 14f, 40f);
        foreach (var (corner, name) in new[] { (light, "light"), (dark, "dark") })
        {
            var pixels = CellPixels(shot, corner, cellPixels);
            // The median is the cell's own shade as long as digits fill under half the samples;
            // ink is then the sample farthest from it, lighter or darker.
            var background = pixels.Select(Luma).Order().ElementAt(pixels.Count / 2);
            var ink = pixels.Select(Luma).MaxBy(l => Math.Abs(l - background));
            Assert.True(Math.Abs(ink - background) >= 0.45f, $"{name} cell: digits at {ink:F2} on {background:F2}");
        }

        var tinted = CellPixels(shot, selected, cellPixels);
        // Taking the median by brightness keeps a digit's pixels from standing in for the tint.
        var tint = tinted.OrderBy(Luma).ElementAt(tinted.Count / 2);
        Assert.True(Saturation(tint) >= 0.35f && tint.b > tint.r + 40, $"the selected cell shows {tint}, too close to grey");
    }
}
