using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace PixelTessel.Desktop;

/// <summary>
/// What a second copy on a data folder shows before it exits: a small plain window with the
/// message, for a while or until the player closes it, presses a key or clicks. It draws with
/// raylib's own font and nothing of the game, so nothing is read from or written to the folder.
/// </summary>
public static class AlreadyRunningWindow
{
    public const float ShowSeconds = 12f;

    private const int Margin = 24;
    private const int TitleSize = 24;
    private const int TextSize = 18;
    private const int LineGap = 8;

    private static readonly RColor Background = new(250, 246, 238, 255);
    private static readonly RColor Ink = new(46, 42, 60, 255);
    private static readonly RColor Muted = new(110, 104, 124, 255);

    /// <summary>
    /// Shows the lines (the first as the title) until closed or <see cref="ShowSeconds"/> pass;
    /// with a <paramref name="screenshotPath"/> it draws <paramref name="frames"/> frames, keeps the
    /// last as a PNG and closes. False when no window could be opened or the picture not written.
    /// </summary>
    public static bool Show(string title, IReadOnlyList<string> lines, string? screenshotPath = null, int frames = 1)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var width = Math.Clamp(Math.Max(MeasureWidest(title, lines), 480) + 2 * Margin, 480, 1200);
        var height = 2 * Margin + TitleSize + 2 * LineGap + lines.Count * (TextSize + LineGap);
        if (!WindowOpener.Open(width, height, DesktopApp.Title))
        {
            return false;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            var start = Raylib.GetTime();
            var drawn = 0;
            while (!Raylib.WindowShouldClose())
            {
                Raylib.BeginDrawing();
                Draw(title, lines);
                drawn++;
                if (screenshotPath is not null && drawn >= frames)
                {
                    // The text is still in raylib's batch until it is drawn out.
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    var written = Raylib.ExportImage(image, screenshotPath);
                    Raylib.UnloadImage(image);
                    Raylib.EndDrawing();
                    return written;
                }

                Raylib.EndDrawing();
                var dismissed = Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
                if (screenshotPath is null && (dismissed || Raylib.GetTime() - start > ShowSeconds))
                {
                    break;
                }
            }

            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(string title, IReadOnlyList<string> lines)
    {
        Raylib.ClearBackground(Background);
        var y = Margin;
        Raylib.DrawText(title, Margin, y, TitleSize, Ink);
        y += TitleSize + 2 * LineGap;
        foreach (var line in lines)
        {
            Raylib.DrawText(line, Margin, y, TextSize, Muted);
            y += TextSize + LineGap;
        }
    }

    /// <summary>Measured before the window exists, with raylib's built-in font, which needs no GL to size text.</summary>
    private static int MeasureWidest(string title, IReadOnlyList<string> lines) =>
        lines.Select(l => EstimateWidth(l, TextSize)).Append(EstimateWidth(title, TitleSize)).Max();

    // raylib's default font is about 0.55 of its size wide per character, spacing included.
    private static int EstimateWidth(string text, int size) => (int)MathF.Ceiling(text.Length * size * 0.6f);
}
