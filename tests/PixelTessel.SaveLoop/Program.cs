using PixelTessel.Engine;
using PixelTessel.Game;

// The child of the crash test: starts the game on a data folder, then saves everything in a
// loop, each round with the next value, and says "saved N" once round N is on disk. The test
// kills it at random moments; "--once" saves a single round and exits cleanly.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PixelTessel.SaveLoop DATA_FOLDER [--once]");
    return 64;
}

Log.EchoToConsole = false;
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
