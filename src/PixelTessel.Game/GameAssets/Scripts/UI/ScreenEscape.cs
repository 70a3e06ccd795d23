namespace PixelTessel.Game.Shell;

/// <summary>What Escape does on a screen once no popup or help is open to close.</summary>
public enum ScreenEscape
{
    /// <summary>Presses the screen's own back button if it shows one; otherwise nothing.</summary>
    BackButton,

    /// <summary>A menu screen without a back button goes back to the gallery, as the taskbar would.</summary>
    Gallery,
}
