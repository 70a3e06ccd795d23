using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;

namespace PixelTessel.Tests;

/// <summary>A wave sends the window only the overlay rows its frame changed, as a brush stroke does, never the whole picture.</summary>
public class BoosterWaveUploadTests : GameTest
{
    [Theory]
    [InlineData(PaintBooster.Fill, 20, 20)]
    [InlineData(PaintBooster.Boom, 20, 20)]
    [InlineData(PaintBooster.Fill, 0, 39)]
    [InlineData(PaintBooster.Boom, 39, 0)]
    public void Each_wave_frame_marks_exactly_the_rows_it_painted(PaintBooster booster, int x, int y)
    {
        Start(TestArt.Solid("rows", 40, TestArt.Red));
        var overlay = Core.GetBWTexture()!;
        overlay.TakeDirtyRows();
        var before = Alphas(overlay);
        var player = PlayerManager.Instance!;
        if (booster == PaintBooster.Fill)
        {
            player.OnFillBooster();
        }
        else
        {
            player.OnBoomBooster();
        }

        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
        var framesThatPainted = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            var after = Alphas(overlay);
            var changed = ChangedRows(before, after, overlay.width);
            Assert.Equal(changed, overlay.TakeDirtyRows());
            framesThatPainted += changed.Count > 0 ? 1 : 0;
            before = after;
            Game.Step();
        }

        // The wave went out ring by ring, and each of its frames left most rows alone at first.
        Assert.True(framesThatPainted > 10);
        Assert.True(Painted(x, y));
    }

    private static byte[] Alphas(Texture2D overlay) => overlay.Pixels32.Select(p => p.a).ToArray();

    /// <summary>The first row and the number of rows from it to the last row in which a cell changed; (0, 0) for none.</summary>
    private static (int First, int Count) ChangedRows(byte[] before, byte[] after, int width)
    {
        var rows = Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).Select(i => i / width).ToArray();
        return rows.Length == 0 ? (0, 0) : (rows.Min(), rows.Max() - rows.Min() + 1);
    }
}
