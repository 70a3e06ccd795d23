namespace PixelTessel.Engine;

/// <summary>The few keys the game reads.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F12,
}
