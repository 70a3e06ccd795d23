using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

// The child of the crash and signal tests: starts the game on a data folder, then either saves
// everything in a loop, each round with the next value, saying "saved N" once round N is on
// disk (the test kills it at random moments; "--once" saves a single round and exits cleanly),
// or, with "--paint ARTWORK", paints twenty strokes of that artwork, says "painted N TOTAL PATH"
// (cells painted now, transparent cells in all, progress image) and runs frames until a signal ends it, as the window does; "--stuck"
// then stops running frames, as a window whose frame hangs. "--play SEED" plays actions instead
// (PlayLoop), "--play-setup" gives its wallet the amounts those count from.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PixelTessel.SaveLoop DATA_FOLDER [--once | --paint ARTWORK [--stuck] | --play SEED | --play-setup]");
    return 64;
}

Log.EchoToConsole = false;
if (args.Contains("--play-setup") || args.Contains("--play"))
{
    var seed = Array.IndexOf(args, "--play") is var at and >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : 0;
    return PixelTessel.SaveLoop.PlayLoop.Run(args[0], setUp: args.Contains("--play-setup"), seed);
}

var paint = Array.IndexOf(args, "--paint");
if (paint > 0 && paint + 1 < args.Length)
{
    return PaintUntilSignalled(args[0], args[paint + 1], args.Contains("--stuck"));
}

using var game = HeadlessGame.Boot(args[0], startPainting: false);
var wallet = PlayerManager.Instance!;
// Every record the artwork file holds: the catalogue's, then the event artworks'.
var artworks = DatabaseManager.Instance!.tesselSODatabase.tesselSOList.Concat(DatabaseManager.Instance.eventTessels).ToList();
var round = wallet.fillBoosterNumber;
Console.WriteLine("started " + round);
do
{
    round++;
    wallet.fillBoosterNumber = round;
    foreach (var art in artworks)
    {
        art.bgIndex = round;
    }

    SaveLoadManager.Instance!.SaveAll();
    Console.WriteLine("saved " + round);
}
while (!args.Contains("--once"));

return 0;

static int PaintUntilSignalled(string folder, string artwork, bool stuck)
{
    using var game = HeadlessGame.Boot(folder, artwork: artwork);
    var core = CoreGameManager.Instance!;
    var overlay = core.GetBWTexture()!;
    var before = overlay.GetPixels32().Count(p => p.a == 0);
    var strokes = 0;
    for (var i = 0; i < overlay.width * overlay.height && strokes < 20; i++)
    {
        var cell = new Vector2(i % overlay.width + 0.5f, i / overlay.width + 0.5f);
        if (core.PaintAtPosition(core.PixelToWorld(cell)))
        {
            strokes++;
        }
    }

    game.Step();
    using var signals = new QuitSignals(game.Host.Quit, game.Host.Options.Platform);
    var painted = overlay.GetPixels32().Count(p => p.a == 0);
    Console.WriteLine($"painted {painted - before} {painted} {SaveLoadImage.ProgressPath(core.GetCurrentTesselSO()!.sprite!.name)}");
    if (stuck)
    {
        Thread.Sleep(Timeout.Infinite);
    }

    while (!Application.QuitRequested)
    {
        game.Step();
        Thread.Sleep(5);
    }

    game.Host.Quit();
    signals.Finished();
    return signals.ExitCode ?? 0;
}
