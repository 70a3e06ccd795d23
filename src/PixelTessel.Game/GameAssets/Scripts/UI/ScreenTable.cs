using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// Every full-screen view of the main scene, in the order of <see cref="UIManager"/>'s index
/// constants. The screens layer, the taskbar, the window title, the coin counter, the launch
/// option and the keyboard all read this one list, so a new screen is one entry here and the
/// builder that makes its view.
/// </summary>
public static class ScreenTable
{
    public static IReadOnlyList<ScreenEntry> All { get; } =
    [
        new()
        {
            index = UIManager.eventUI, launchName = "events", title = "Events", coins = CoinPlace.MenuLeft,
            taskbar = new TaskbarSlot(0, "EVENTS", "events", () => UiPalette.AdBadge), escape = ScreenEscape.Gallery, bannerInset = true,
        },
        new()
        {
            index = UIManager.myWorkUI, launchName = "my-works", title = "My works", coins = CoinPlace.MenuLeft,
            taskbar = new TaskbarSlot(1, "MY WORKS", "myworks", () => UiPalette.BoomBooster), escape = ScreenEscape.Gallery, bannerInset = true,
            onEnter = ui => ui.catalogue.UpdateMyWorkTessels(),
        },
        new()
        {
            index = UIManager.galleryUIIndex, launchName = "gallery", title = "Gallery", coins = CoinPlace.MenuLeft,
            taskbar = new TaskbarSlot(2, "GALLERY", "gallery", () => UiPalette.Accent), bannerInset = true,
        },
        new()
        {
            index = UIManager.questUI, launchName = "quests", title = "Quests", coins = CoinPlace.MenuLeft,
            taskbar = new TaskbarSlot(3, "QUESTS", "quests", () => UiPalette.Done), escape = ScreenEscape.Gallery, bannerInset = true,
            onEnter = ui => ui.quests.UpdateQuestUI(),
        },
        new()
        {
            // Its back button holds the top-left corner, so the coins move right.
            index = UIManager.cameraUI, launchName = "photos", title = "Photos", coins = CoinPlace.MenuRight,
            taskbar = new TaskbarSlot(4, "PHOTO", "photo", () => UiPalette.FillBooster), bannerInset = true,
            onEnter = EnterPhotos,
        },
        new()
        {
            // Its palette and booster bars rise above the banner on their own; the artwork shows under it.
            index = UIManager.gameplayUI, coins = CoinPlace.Painting,
            onEnter = ui =>
            {
                ui.ShowMenu(false);
                ui.ShowPaintingBars(true);
                ui.ShowSparkleButton(true);
            },
            onLeave = LeavePainting,
        },
        new()
        {
            // The time-lapse, decorating and sharing have no coins to show.
            index = UIManager.previewUIIndex, coins = CoinPlace.Hidden, bannerInset = true,
            onEnter = ui =>
            {
                ui.ShowPaintingBars(false);
                ui.ShowMenu(false);
            },
            onLeave = LeavePreview,
        },
        new()
        {
            index = UIManager.eventGameplayUI, coins = CoinPlace.Painting, bannerInset = true,
            onEnter = ui =>
            {
                ui.ShowMenu(false);
                ui.ShowSparkleButton(false);
            },
        },
    ];

    /// <summary>The entry of a screen index, or null for none (-1) or an index no screen has.</summary>
    public static ScreenEntry? Find(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>The screen a taskbar button leads to, or null for a button with none.</summary>
    public static ScreenEntry? ForTaskbarButton(int slot) => All.FirstOrDefault(e => e.taskbar?.index == slot);

    /// <summary>The screens the taskbar leads to, in the order of its buttons.</summary>
    public static IReadOnlyList<ScreenEntry> TaskbarScreens => All.Where(e => e.taskbar is not null).OrderBy(e => e.taskbar!.index).ToList();

    private static void EnterPhotos(UIManager ui)
    {
        // The empty-screen hint counts the imported cards, so they are refreshed first.
        ui.photoCards.UpdateCameraTessels();
        ui.photoScreen?.Refresh();
    }

    /// <summary>
    /// Leaving the painting stores it: its progress image and replay, the finished flag and the
    /// player's works, whichever way the player goes. Only the preview is no leaving: the win's
    /// time-lapse and a finished artwork's decorating go on with the same painting there.
    /// </summary>
    private static void LeavePainting(UIManager ui, int next)
    {
        if (next == UIManager.previewUIIndex)
        {
            return;
        }

        var saves = ui.saves;
        var overlay = ui.painting.GetSpriteRendererGrayScale();
        if (overlay is not null)
        {
            saves.SaveOpenPainting();

            // Without its sprite the overlay tells a running time-lapse to end.
            overlay.sprite = null;
        }

        // The finished flag and the player's works are cheap to write; a crash in the menu must not undo a win.
        saves.SaveTesselData();
        saves.SaveMyWorkData();
    }

    /// <summary>A finished painting has nothing new to save; its time-lapse ends unless a suggested artwork takes the painting screen over.</summary>
    private static void LeavePreview(UIManager ui, int next)
    {
        if (next == UIManager.gameplayUI)
        {
            return;
        }

        var overlay = ui.painting.GetSpriteRendererGrayScale();
        if (overlay is not null)
        {
            overlay.sprite = null;
        }
    }
}
