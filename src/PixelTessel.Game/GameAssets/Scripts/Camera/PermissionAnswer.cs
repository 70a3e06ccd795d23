namespace PixelTessel.Game.Import;

/// <summary>A platform's answer to a permission request.</summary>
public enum PermissionAnswer
{
    Denied = 0,
    Granted = 1,
    ShouldAsk = 2,
}
