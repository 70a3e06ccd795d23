using PixelTessel.Desktop;
using PixelTessel.Game.Shell;

var options = DesktopOptions.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine(options.Error);
    return 64;
}

// Game options are checked before the display so a typo gets its own message anywhere.
var game = GameBoot.ParseArgs(options.GameArgs);
if (game.Error is not null)
{
    Console.Error.WriteLine(game.Error);
    return 64;
}

if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return DesktopApp.ExitNoDisplay;
}

// The desktop's own file dialog for "From a file"; where no portal answers, the game's browser opens.
game.FileChooser = new PortalFileChooser();
return DesktopApp.Run(options, game.DataFolder, host => GameBoot.Start(host, game));
