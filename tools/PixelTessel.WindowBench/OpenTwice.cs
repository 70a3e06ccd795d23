using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.WindowBench;

/// <summary>
/// The first painting a player opens in a fresh process against the same painting opened again:
/// a click on the gallery's first card, Escape back to the gallery (and out of any popup
/// that greets it there), the same click again.
/// </summary>
public static class OpenTwice
{
    public const int Warmup = 120;
    public const int Measured = 460;

    /// <summary>Frames (counted from the first) on which the card is pressed; it is released on the next.</summary>
    public const int FirstPress = 130;
    public const int SecondPress = 540;
    private const int Back = 300;

    // Back in the gallery the daily wheel may greet the player once its entrance is over; Escape closes it.
    private const int ClosePopup = 440;

    /// <summary>Frames after each press that count as its opening.</summary>
    public const int OpeningFrames = 30;

    public static void Script(EngineHost host, int frame)
    {
        var input = host.Input;
        if (frame is FirstPress or SecondPress)
        {
            Press(host);
        }
        else if (frame is FirstPress + 1 or SecondPress + 1)
        {
            input.MouseUp(MouseButton.Left);
        }
        else if (frame is Back or ClosePopup)
        {
            input.PressKey(Key.Escape);
        }
    }

    /// <summary>The pointer on the gallery's first card, pressed; released a frame later it opens the card.</summary>
    public static void Press(EngineHost host)
    {
        host.Input.MouseMove(FirstCardCentre(host));
        host.Input.MouseDown(MouseButton.Left);
    }

    // The gallery's shown card nearest the top-left corner of the screen.
    private static Vector2 FirstCardCentre(EngineHost host)
    {
        var best = Vector2.Zero;
        var bestScore = float.MaxValue;
        foreach (var scene in host.Scenes.LoadedScenes)
        {
            foreach (var o in scene.AllObjects)
            {
                if (o.GetComponent<Tessel>() is null || !o.activeInHierarchy || o.transform is not RectTransform rect)
                {
                    continue;
                }

                var r = rect.GetScreenRect();
                var centre = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
                var score = centre.X - centre.Y;
                if (centre.X > 0 && centre.Y > 0 && centre.X < Screen.width && centre.Y < Screen.height && score < bestScore)
                {
                    (best, bestScore) = (centre, score);
                }
            }
        }

        return best;
    }
}
