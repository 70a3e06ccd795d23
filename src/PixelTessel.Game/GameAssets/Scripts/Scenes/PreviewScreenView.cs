using PixelTessel.Engine;
using PixelTessel.Game.Decoration;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The preview screen over a finished painting: its component and both phases' pieces — the
/// tick, the decoration panel with its tabs and picker, and the sharing phase's replay,
/// download, share and export buttons and suggestion row — and its back button.
/// </summary>
public sealed record PreviewScreenView(
    GameObject Screen,
    PreviewUI Preview,
    Button TickButton,
    GameObject DecorObject,
    Button[] TabButtons,
    Transform PickerContent,
    Button ReplayButton,
    Button DownloadButton,
    Button ShareButton,
    GameObject SuggestObject,
    Transform SuggestContent,
    Button BackButton,
    PreviewShareUI Share);
