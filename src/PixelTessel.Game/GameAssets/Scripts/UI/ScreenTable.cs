using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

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
            Index = UIManager.eventUI, LaunchName = "events", Title = "Events", Coins = CoinPlace.MenuLeft,
            Taskbar = new TaskbarSlot(0, "EVENTS", "events", () => UiPalette.AdBadge), Escape = ScreenEscape.Gallery, BannerInset = true, GoesWide = true,
        },
        new()
        {
            Index = UIManager.myWorkUI, LaunchName = "my-works", Title = "My works", Coins = CoinPlace.MenuLeft,
            Taskbar = new TaskbarSlot(1, "MY WORKS", "myworks", () => UiPalette.BoomBooster), Escape = ScreenEscape.Gallery, BannerInset = true, GoesWide = true,
            OnEnter = ui =>
            {
                ui.catalogue.UpdateMyWorkTessels();
                ui.myWorksScreen?.Refresh();
            },
        },
        new()
        {
            Index = UIManager.galleryUIIndex, LaunchName = "gallery", Title = "Gallery", Coins = CoinPlace.MenuLeft,
            Taskbar = new TaskbarSlot(2, "GALLERY", "gallery", () => UiPalette.Accent), BannerInset = true, GoesWide = true,
        },
        new()
        {
            Index = UIManager.questUI, LaunchName = "quests", Title = "Quests", Coins = CoinPlace.MenuLeft,
            Taskbar = new TaskbarSlot(3, "QUESTS", "quests", () => UiPalette.Done), Escape = ScreenEscape.Gallery, BannerInset = true, GoesWide = true,
            OnEnter = ui => ui.quests.UpdateQuestUI(),
        },
        new()
        {
            // Its back button holds the top-left corner, so the coins move right.
            Index = UIManager.cameraUI, LaunchName = "photos", Title = "Photos", Coins = CoinPlace.MenuRight,
            Taskbar = new TaskbarSlot(4, "PHOTO", "photo", () => UiPalette.FillBooster), BannerInset = true, GoesWide = true,
            OnEnter = EnterPhotos,
        },
        new()
        {
            // Its palette and booster bars rise above the banner on their own; the artwork shows under it.
            Index = UIManager.gameplayUI, Coins = CoinPlace.Painting, GoesWide = true,
            OnEnter = ui =>
            {
                ui.ShowMenu(false);
                ui.ShowPaintingBars(true);
                ui.ShowSparkleButton(true);
            },
            OnLeave = LeavePainting,
        },
        new()
        {
            // The time-lapse, decorating and sharing have no coins to show.
            Index = UIManager.previewUIIndex, Coins = CoinPlace.Hidden, BannerInset = true,
            OnEnter = ui =>
            {
                ui.ShowPaintingBars(false);
                ui.ShowMenu(false);
            },
            OnLeave = LeavePreview,
        },
        new()
        {
            Index = UIManager.eventGameplayUI, Coins = CoinPlace.Painting, BannerInset = true, GoesWide = true,
            OnEnter = ui =>
            {
                ui.ShowMenu(false);
                ui.ShowSparkleButton(false);
            },
        },
    ];

    /// <summary>The entry of a screen index, or null for none (-1) or an index no screen has.</summary>
    public static ScreenEntry? Find(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>The screen a taskbar button leads to, or null for a button with none.</summary>
    public static ScreenEntry? ForTaskbarButton(int slot) => All.FirstOrDefault(e => e.Taskbar?.Index == slot);

    /// <summary>The screens the taskbar leads to, in the order of its buttons.</summary>
    public static IReadOnlyList<ScreenEntry> TaskbarScreens => All.Where(e => e.Taskbar is not null).OrderBy(e => e.Taskbar!.Index).ToList();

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

        // What leaving stores (the painting, its finished flag, the player's works) lands as one.
        using var commit = FileWriteQueue.Active.BeginCommit();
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
