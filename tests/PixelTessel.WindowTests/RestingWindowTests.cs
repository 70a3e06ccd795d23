using System.Diagnostics;
using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.WindowTests;

/// <summary>
/// A still window sleeps between frames, and what a player does while it sleeps still all
/// arrives: real device events sent at moments the loop rests, as a person's would come.
/// </summary>
[Trait("Kind", "Integration")]
public class RestingWindowTests
{
    /// <summary>Long enough for the loop to go back to rest after each event.</summary>
    private const int Pause = 700;

    private sealed class Seen
    {
        public int Clicks;
        public int KeyTaps;
        public string Text = string.Empty;
        public float Wheel;
        public float DragX;
        public int Width;
        public readonly List<double> FrameTimes = new();
    }

    [WindowFact]
    public void While_it_rests_quick_clicks_keys_text_the_wheel_a_drag_and_a_resize_all_reach_the_game()
    {
        using var devices = FakeDevices.Open();
        Assert.NotNull(devices);
        var data = TestRunFolder.NewFolder("pt-rest-data-");
        var options = DesktopOptions.Parse(new[] { "--window", "540x960", "--no-audio" });
        var seen = new Seen();
        var clock = Stopwatch.StartNew();
        var place = Vector2.Zero;
        nint window = 0;
        var done = false;
        var idle = (from: 0.0, to: 0.0);
        Exception? failed = null;
        var player = new Thread(() =>
        {
            try
            {
                Thread.Sleep(1500);
                idle.from = clock.Elapsed.TotalSeconds;
                Thread.Sleep(1500);
                idle.to = clock.Elapsed.TotalSeconds;
                devices!.MoveTo((int)place.X + 270, (int)place.Y + 480);
                for (var i = 0; i < 3; i++)
                {
                    Thread.Sleep(Pause);
                    devices.Click(1);
                }

                // Each key lands at another moment of a rest, early and late in it: a character
                // lost to a second poll after the wait would show in the text.
                for (var key = 0x31UL; key <= 0x34UL; key++)
                {
                    Thread.Sleep(Pause + 40 * (int)(key - 0x31UL) - 150);
                    devices.Tap(key);
                }
                Thread.Sleep(Pause);
                devices.Click(4, times: 3);
                Thread.Sleep(Pause);
                devices.MoveTo((int)place.X + 60, (int)place.Y + 880);
                Thread.Sleep(Pause);
                devices.Button(1, press: true);
                for (var x = 1; x <= 3; x++)
                {
                    Thread.Sleep(40);
                    devices.MoveTo((int)place.X + 60 + 50 * x, (int)place.Y + 880);
                }

                Thread.Sleep(40);
                devices.Button(1, press: false);
                Thread.Sleep(Pause);
                devices.Resize(window, 720, 1000);
                Thread.Sleep(Pause);
            }
            catch (Exception ex)
            {
                failed = ex;
            }
            finally
            {
                Volatile.Write(ref done, true);
            }
        });

        var code = DesktopApp.Run(options, data, host =>
        {
            host.RegisterScene("Rest", scene => QuickClickWindowTests.BuildButton(scene, () => seen.Clicks++, size: 200f));
            host.LoadScene("Rest");
            place = Raylib.GetWindowPosition();
            window = X11Window();

            player.Start();
        }, onFrame: _ =>
        {
            seen.FrameTimes.Add(clock.Elapsed.TotalSeconds);
            seen.KeyTaps += InputDevices.events.Count(e => e.Kind == InputEventKind.KeyDown);
            seen.Text += InputDevices.inputString;
            seen.Wheel += InputDevices.mouseScrollDelta.Y;
            seen.DragX += InputDevices.GetMouseButton(0) ? InputDevices.Frame.MouseDelta.X : 0f;
            seen.Width = Screen.width;
            if (Volatile.Read(ref done))
            {
                Application.Quit();
            }
        });

        player.Join();
        Assert.Null(failed);
        Assert.Equal(DesktopApp.ExitOk, code);
        Assert.Equal(3, seen.Clicks);
        Assert.Equal(4, seen.KeyTaps);
        Assert.Equal("1234", seen.Text);
        Assert.Equal(3f, seen.Wheel);
        Assert.InRange(seen.DragX, 149.5f, 150.5f);
        Assert.NotEqual(540, seen.Width);

        // Resting, the loop wakes a few times a second for its deadlines, not 60 times.
        var idleFrames = seen.FrameTimes.Count(t => t >= idle.from && t < idle.to);
        Assert.InRange(idleFrames, 1, 30);
    }

    /// <summary>The X window of the open window (raylib hands out GLFW's own handle instead).</summary>
    private static unsafe nint X11Window()
    {
        var glfw = BundledGlfw.Find(["glfwGetCurrentContext", "glfwGetX11Window"], DesktopPlatform.ForThisMachine(), out var reason);
        Assert.True(glfw is not null, reason);
        var context = ((delegate* unmanaged<nint>)glfw["glfwGetCurrentContext"])();
        return ((delegate* unmanaged<nint, nint>)glfw["glfwGetX11Window"])(context);
    }
}
