using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The photo screen with its card container and buttons, and the file browser and import
/// preview that show over it.
/// </summary>
public sealed record PhotoScreenView(
    GameObject Screen,
    Transform Cards,
    Button FromFile,
    Button Camera,
    Button Back,
    GameObject EmptyHint,
    FileBrowserUI Browser,
    ImportPreviewUI Preview);
