using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The my works screen, built hidden: the title, a scrolling grid of the player's works (the
/// card pool fills it) and the line that says what gathers here while it is still empty.
/// </summary>
public static class MyWorksScreenBuilder
{
    /// <summary>Below the title and the coin counter beside it.</summary>
    private const float Top = 200f;

    public static MyWorksScreenView Build(RectTransform canvas)
    {
        var screen = UiFactory.Stretched("MyWorkUI", canvas);
        screen.gameObject.AddComponent<Image>().color = UiPalette.Soft;
        screen.gameObject.AddComponent<SafeArea>();
        var heading = UiFactory.ScreenTitle(screen, "MY WORKS", 56f);

        var bottom = TaskbarBuilder.Height;
        var scroll = UiFactory.VerticalScroll("Scroll MyWorks", screen, new Vector2(0f, (bottom - Top) / 2f), new Vector2(0f, -(Top + bottom)));
        var page = UiFactory.TopDown("Works", scroll.viewport!);
        var grid = page.gameObject.AddComponent<CardGridLayout>();
        grid.viewport = scroll.viewport;
        grid.spacing = 24f;
        page.gameObject.AddComponent<AutoFixCellSize>().grid = grid;
        scroll.content = page;

        var empty = UiFactory.BoxedLabel(screen, "NoWorksHint", "Finish an artwork and it joins your works here, to decorate, save and share.", new Vector2(0f, 80f), 38f, width: 760f, lines: 5f);
        empty.color = UiPalette.MutedInk;
        empty.raycastTarget = false;

        var ui = screen.gameObject.AddComponent<MyWorksUI>();
        ui.container = page;
        ui.emptyHint = empty.gameObject;
        screen.gameObject.SetActive(false);
        return new MyWorksScreenView(screen.gameObject, page, ui);
    }
}
