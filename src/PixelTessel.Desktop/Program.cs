using PixelTessel.Desktop;
using PixelTessel.Desktop.Demo;
using PixelTessel.Desktop.Platform;

var options = DesktopOptions.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine(options.Error);
    return 64;
}

if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return DesktopApp.ExitNoDisplay;
}

var dataFolder = Path.Combine(Path.GetTempPath(), "pixel-tessel-demo");
return DesktopApp.Run(options, dataFolder, DemoScene.Start);
