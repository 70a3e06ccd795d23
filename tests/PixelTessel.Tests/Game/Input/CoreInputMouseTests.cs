/*
 * Drives the mouse through simulated frames and checks zoom, painting and panning. Each test
 * queues input on Game.Input, and Game.Step then runs the frame that acts on it, so assertions
 * come after a step.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

public class CoreInputMouseTests : GameTest
{
    /// <summary>
    /// Two steps in take 2 × 0.5 = 1 off the full size; two steps out from there change nothing,
    /// because the size is already at its limit.
    /// </summary>
    [Theory]
    [InlineData(2f, -1f)]
    [InlineData(-2f, 0f)]
    public void The_wheel_zooms_half_a_size_per_step(float steps, float fromZoomedOut)
    {
        Start(TestArt.Solid("wheel", 32, TestArt.Red));
        var expected = InputHandler.Instance!.coreInput!.zoomOutSize + fromZoomedOut;
        Game.Input.Scroll(steps);
        Game.Step();
        Assert.Equal(expected, InputHandler.Instance!.mainCam!.orthographicSize, 4);
        Assert.Equal(-expected, Core.grayScaleMaterial!.GetFloat("_CurScale"), 4);
    }

    [Fact]
    public void Left_button_paints_and_right_button_pans()
    {
        Start(TestArt.Solid("mouse", 32, TestArt.Red, TestArt.Blue));
        Game.Input.MouseMove(Game.CellToScreen(3, 3));
        Game.Input.MouseDown(MouseButton.Left);
        Game.Step();
        Assert.True(Painted(3, 3));
        Game.Input.MouseMove(Game.CellToScreen(8, 3));
        Game.Step();
        Assert.True(Painted(8, 3));
        Game.Input.MouseUp(MouseButton.Left);
        Game.Step();
        var cam = InputHandler.Instance!.mainCam!;
        var startY = cam.transform.position.Y;
        Game.Input.MouseDown(MouseButton.Right);
        Game.Step();
        // Screen Y falls by 100 pixels and the camera rises: the view moves against the drag.
        Game.Input.MouseMove(Game.CellToScreen(8, 3) + new Vector2(0f, -100f));
        Game.Step();
        Assert.Equal(0.125f, cam.transform.position.Y - startY, 3);
    }
}
