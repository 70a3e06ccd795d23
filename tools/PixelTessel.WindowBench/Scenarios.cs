using System.Numerics;
using PixelTessel.Bench;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowBench;

/// <summary>The screens the window benchmark measures.</summary>
public static class Scenarios
{
    // Before the list, which reads them.
    /// <summary>A 400² picture of 43,053 colours opened in place of the fox: its start and its palette's build.</summary>
    public static readonly TimedOpen PaletteBuild = new("palette-43053-build", () => BenchArt.ManyColours(400, 43_053), fromGallery: false, openFrame: 1);

    /// <summary>A 1,024² picture of 24 colours opened from the gallery as a card opens one.</summary>
    public static readonly TimedOpen BigPicture = new("picture-1024-open", () => BenchArt.Stripes(1024, 24, "stripes_1024"), fromGallery: true, openFrame: 60);

    public static readonly WindowScenario[] All =
    {
        new("gallery-still", null, 120, 30, (_, _) => { }, StillSeconds),
        new("gallery-scroll", null, 120, 300, ScrollGallery),
        new("painting-zoomed", "cute_fox", 120, 300, ZoomInAndStay),
        new("painting-fill-sparks", "cute_bear", 60, 480, FillWaves),
        // Fills and bombs taking turns on a 256 x 256 artwork.
        new("waves-256", null, 60, 480, BigWaves),
        // Zoomed in as a player paints, then left alone: the highlight settles, the finder wobbles.
        new("painting-still", "cute_fox", 60, 30, ZoomIn, StillSeconds),
        // A fresh process straight into a painting: the frames while the runtime still compiles.
        new("start", "cute_fox", 0, 120, ZoomIn),
        // A fresh process's gallery: the first card opened as a player opens it, back to the
        // gallery, and the same card opened again.
        new("open-twice", null, OpenTwice.Warmup, OpenTwice.Measured, OpenTwice.Script),
        // A returning player's launch from the window's first frame: the loading screen, the main
        // scene under it, the first painting opened and the same again.
        new Launch().Scenario("launch"),
        // A dragged painting finished by hand: the win frame, the win popup, the claim, the time-lapse.
        new WinSession(256).Scenario("win-256"),
        new WinSession(512).Scenario("win-512"),
        // A whole session, for the frame budget (--fail-over): the long form, and the short one CI runs.
        new Session(longForm: true).Scenario(SessionName),
        new Session(longForm: false).Scenario(ShortSessionName),
        // The zoomed and the still painting with a small palette and a huge one, the same 400² picture size.
        new("palette-16-zoomed", "cute_fox", 120, 300, BigPalette.Open(16, ZoomInAndStay)),
        new("palette-43053-zoomed", "cute_fox", 120, 300, BigPalette.Open(43_053, ZoomInAndStay)),
        new("palette-16-still", "cute_fox", 60, 30, BigPalette.Open(16, ZoomIn), StillSeconds),
        new("palette-43053-still", "cute_fox", 60, 30, BigPalette.Open(43_053, ZoomIn), StillSeconds),
        // The huge palette's picture opened in a fresh process: the open and the frames after it.
        new("palette-43053-open", "cute_fox", 0, BigPalette.OpenFrame + BigPalette.OpeningFrames, BigPalette.Open(43_053, ZoomIn)),
        // The same open followed until its palette is whole, and a 1,024² picture opened from the gallery.
        PaletteBuild.Scenario("cute_fox"),
        BigPicture.Scenario(null),
    };

    public static TimedOpen? TimedOpenOf(string name) => new[] { PaletteBuild, BigPicture }.FirstOrDefault(t => t.Name == name);

    /// <summary>The scenario a frame budget is checked on by default.</summary>
    public const string SessionName = "session";

    public const string ShortSessionName = "session-short";

    /// <summary>Longer than the highlight takes to settle (7 s idle and its swing dying away) and long enough to average the finder's wobble.</summary>
    private const double StillSeconds = 10;

    public static WindowScenario? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Opens the category with the most cards and drags its page up and down, as a player
    /// flicks through the cards (the page scrolls as far as its cards reach, then holds).
    /// </summary>
    private static void ScrollGallery(EngineHost host, int frame)
    {
        var input = host.Input;
        if (frame == 60)
        {
            host.Scenes.FindComponent<ScrollRectLocker>()!.ShowCategory(GameCategory);
        }
        else if (frame == 100)
        {
            input.MouseMove(new Vector2(270f, 480f));
            input.MouseDown(MouseButton.Left);
        }
        else if (frame > 100)
        {
            var y = 480f + 150f * MathF.Sin((frame - 100) * MathF.PI / 45f);
            input.MouseMove(new Vector2(270f, y));
        }
    }

    /// <summary>"Game", the category with the most artworks.</summary>
    private const int GameCategory = 3;

    private static void ZoomIn(EngineHost host, int frame)
    {
        if (frame == 2)
        {
            host.Input.MouseMove(new Vector2(270f, 500f));
            host.Input.Scroll(6f);
        }
    }

    /// <summary>
    /// Zoomed in, with the pointer nudged a pixel every 120 frames, as a player's hand rests on
    /// the mouse: the selected colour keeps pulsing (left alone it settles after a few seconds).
    /// </summary>
    private static void ZoomInAndStay(EngineHost host, int frame)
    {
        ZoomIn(host, frame);
        if (frame > 2 && frame % 120 == 0)
        {
            host.Input.MouseMove(new Vector2(270f + (frame / 120 % 2), 500f));
        }
    }

    /// <summary>Every 120 frames a fill on the next colour from the middle out: the wave, its sparks and the colour's firework.</summary>
    private static void FillWaves(EngineHost host, int frame) => BoosterWave(host, frame - 30, bombEvery: 0);

    /// <summary>
    /// A 256 x 256 artwork opened from the gallery, then every 120 frames a booster from its
    /// middle, fills and bombs taking turns: the waves over a big overlay, each frame's rows uploaded.
    /// </summary>
    private static void BigWaves(EngineHost host, int frame)
    {
        if (frame == 10)
        {
            OpenArtwork(AlmostDone.StripesArtwork(256));
        }

        BoosterWave(host, frame - 40, bombEvery: 2);
    }

    /// <summary>Opens an artwork that is not in the catalogue as a gallery card opens one.</summary>
    public static void OpenArtwork(TesselSO art)
    {
        DatabaseManager.Instance!.allTessels.Add(art);
        UIManager.Instance!.ShowGamePlayUI(false);
        CoreGameManager.Instance!.StartGame(art);
    }

    /// <summary>
    /// On every 120th frame of <paramref name="cycle"/> a booster pressed from the cell of the next
    /// colour nearest the middle: a fill, or with <paramref name="bombEvery"/> set every that many
    /// turns a bomb; its release a frame later.
    /// </summary>
    public static void BoosterWave(EngineHost host, int cycle, int bombEvery)
    {
        if (cycle < 0 || cycle % 120 > 1)
        {
            return;
        }

        var core = CoreGameManager.Instance!;
        if (cycle % 120 == 1)
        {
            host.Input.MouseUp(MouseButton.Left);
            return;
        }

        var turn = cycle / 120;
        var cell = NearestCellOfColour(core, 1 + turn);
        if (cell is null)
        {
            return;
        }

        var player = PlayerManager.Instance!;
        core.SelectColorBox(ColorBoxPool.Instance!.GetColorBoxByNumber(core.GetArtArray()[cell.Value.x, cell.Value.y])!);
        if (bombEvery > 0 && turn % bombEvery == 1)
        {
            player.AddBoomBooster(1);
            player.OnBoomBooster();
        }
        else
        {
            player.AddFillBooster(1);
            player.OnFillBooster();
        }

        var world = core.PixelToWorld(new Vector2(cell.Value.x + 0.5f, cell.Value.y + 0.5f));
        var screen = InputHandler.Instance!.mainCam!.WorldToScreenPoint(world);
        host.Input.MouseMove(new Vector2(screen.X, screen.Y));
        host.Input.MouseDown(MouseButton.Left);
    }

    /// <summary>The cell of the <paramref name="rank"/>-th colour nearest the artwork's centre.</summary>
    private static (int x, int y)? NearestCellOfColour(CoreGameManager core, int rank)
    {
        var cells = core.GetArtArray();
        int w = cells.GetLength(0), h = cells.GetLength(1);
        var numbers = new SortedSet<int>();
        foreach (var n in cells)
        {
            if (n > 0)
            {
                numbers.Add(n);
            }
        }

        if (numbers.Count == 0)
        {
            return null;
        }

        var number = numbers.ElementAt((rank - 1) % numbers.Count);
        (int x, int y)? best = null;
        var bestDistance = float.MaxValue;
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                var d = (x - w / 2f) * (x - w / 2f) + (y - h / 2f) * (y - h / 2f);
                if (cells[x, y] == number && d < bestDistance)
                {
                    best = (x, y);
                    bestDistance = d;
                }
            }
        }

        return best;
    }
}
