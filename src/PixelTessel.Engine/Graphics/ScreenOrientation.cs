namespace PixelTessel.Engine;

/// <summary>Which way up the view is; a desktop window only tells its shape.</summary>
public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}
