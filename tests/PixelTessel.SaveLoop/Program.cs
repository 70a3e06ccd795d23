using PixelTessel.Engine;
using PixelTessel.Game;

// The child of the crash test: starts the game on a data folder, then saves everything in a
// loop, each round with the next value, and says "saved N" once round N is on disk. The test
// kills it at random moments; "--once" saves a single round and exits cleanly. "--play SEED"
// plays actions instead (PlayLoop), "--play-setup" gives its wallet the amounts it counts from.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PixelTessel.SaveLoop DATA_FOLDER [--once | --play SEED | --play-setup]");
    return 64;
}

Log.EchoToConsole = false;
if (args.Contains("--play-setup") || args.Contains("--play"))
{
    var seed = Array.IndexOf(args, "--play") is var at and >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : 0;
    return PixelTessel.SaveLoop.PlayLoop.Run(args[0], setUp: args.Contains("--play-setup"), seed);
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
