namespace PixelTessel.Services.Ads;

public enum AppState
{
    Foreground,
    Background,
}
