/*
 * Sends fake input to a real game window and checks that presses and releases falling between two
 * frames are still counted. One run of 60 frames plays a fixed schedule: the pointer moves over a
 * button, then come clicks, a key tap, wheel notches and tilts, while each frame adds up what the
 * engine reports. The totals are compared with what was sent once the run has ended. BuildButton
 * supplies the scene.
 */
using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using Raylib_cs;
using Color = PixelTessel.Engine.Color;
using Image = PixelTessel.Engine.Image;

namespace PixelTessel.WindowTests;

/// <summary>Clicks, taps and wheel notches (tilts to the right counting positive) that start and end between two frames, sent to the real window.</summary>
[Trait("Kind", "Integration")]
public class QuickClickWindowTests
{
    [WindowFact]
    public void Quick_clicks_keys_and_wheel_notches_all_reach_the_game()
    {
        using var devices = FakeDevices.Open();
        Assert.NotNull(devices);
        var path = TestRunFolder.NewFile("pt-quick-", ".png");
        var data = TestRunFolder.NewFolder("pt-quick-data-");
        var options = DesktopOptions.Parse(new[] { "--screenshot", path, "--frames", "60", "--window", "540x960" });
        var clicks = 0;
        var keyTaps = 0;
        var wheel = 0f;
        var sideways = 0f;
        var code = DesktopApp.Run(options, data, host =>
        {
            host.RegisterScene("Quick", scene => BuildButton(scene, () => clicks++));
            host.LoadScene("Quick");
        }, onFrame: stats =>
        {
            // Down and up must both show in the same frame for the tap to count, because the key
            // is pressed and released between two frames.
            keyTaps += InputDevices.GetKeyDown(Key.Digit3) && InputDevices.GetKeyUp(Key.Digit3) ? 1 : 0;
            wheel += InputDevices.mouseScrollDelta.Y;
            sideways += InputDevices.mouseScrollDelta.X;
            var window = Raylib.GetWindowPosition();
            switch (stats.Frame)
            {
                case 5:
                    // Half of the 540 x 960 window, added to the window's place on the screen: the
                    // pointer lands in the middle, on the button.
                    devices!.MoveTo((int)window.X + 270, (int)window.Y + 480);
                    break;
                // One click on each of five separate frames, so the click count must reach 5.
                case 10 or 15 or 20 or 25 or 30:
                    devices!.Click(1);
                    break;
                case 35:
                    devices!.Tap(0x33);
                    break;
                case 40:
                    devices!.Click(4, times: 3);
                    break;
                case 45:
                    // X's buttons 6 and 7 are the tilt to the left and to the right.
                    devices!.Click(7, times: 2);
                    devices!.Click(6);
                    break;
            }
        });

        Assert.Equal(DesktopApp.ExitOk, code);
        Assert.True(GlfwEventQueue.Installed, "the window's event queue was not hooked");
        Assert.Equal(5, clicks);
        Assert.Equal(1, keyTaps);
        Assert.Equal(3f, wheel);
        // Two tilts to the right less one to the left: 2 - 1 = 1.
        Assert.Equal(1f, sideways);
        File.Delete(path);
        Directory.Delete(data, true);
    }

    /// <summary>A scene of one square button in the middle of the view, <paramref name="size"/> view pixels wide.</summary>
    internal static void BuildButton(Scene scene, Action onClick, float size = 600f)
    {
        var canvas = GameObject.CreateIn(scene, "Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("Button", canvas.transform);
        go.rectTransform!.sizeDelta = new Vector2(size, size);
        go.AddComponent<Image>().color = new Color(0.3f, 0.5f, 0.9f, 1f);
        go.AddComponent<Button>().onClick.AddListener(onClick);
    }
}
