namespace PixelTessel.Engine;

/// <summary>The desktops the game is built for.</summary>
public enum DesktopOS
{
    Linux,
    Windows,
    MacOS,
}
