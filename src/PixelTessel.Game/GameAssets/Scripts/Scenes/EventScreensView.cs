using PixelTessel.Engine;
using PixelTessel.Game.Events;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The events area's UI: the events list with its rows' container, the event scene's screen
/// (its back button, title, the layer of lock badges and the completion banner) and the unlock popup.
/// </summary>
public sealed record EventScreensView(
    GameObject Events,
    Transform Rows,
    GameObject EventGameplay,
    Button BackButton,
    Text Title,
    Transform Badges,
    GameObject Complete,
    PopupWithButton BuyPopup,
    BuyEventArtUI BuyUI,
    Button AdsButton,
    Button CloseButton);
