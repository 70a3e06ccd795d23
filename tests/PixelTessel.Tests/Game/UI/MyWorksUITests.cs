using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The my works screen: the player's finished works in the order they were finished, each opening its preview.</summary>
public class MyWorksUITests : CatalogueGameTest
{
    private static UIManager Ui => UIManager.Instance!;

    private static GameObject Screen => Ui.screens[UIManager.myWorkUI]!;

    private static GameObject EmptyHint => Ui.myWorksScreen!.emptyHint!;

    private static List<Tessel> WorkCards => Pool.GetActiveTesselsFronContainer(Pool.myWorkContainer!);

    private static void OpenMyWorks() => Ui.taskbarController!.OnButtonClicked(ScreenTable.All[UIManager.myWorkUI].Taskbar!.Index);

    /// <summary>Opens an artwork from its gallery card, paints it all, claims the win and goes back from its time-lapse.</summary>
    private void Finish(string name, int category)
    {
        ScrollRectLocker.Instance!.ShowCategory(category);
        UIEventSystem.Click(Pool.GetTesselByTesselSO(Art(name))!.Single().gameObject);
        PaintAll();
        var collect = Ui.winUI!.transform.FindPath("Card/CollectButton")!.gameObject;
        Assert.True(Game!.StepUntil(() => collect.activeSelf && Ui.winUI.GetComponent<CanvasGroup>()!.interactable, 60 * 20));
        UIEventSystem.Click(collect);
        Assert.True(Game.StepUntil(() => Ui.IsPreviewShown && !Ui.winUI.activeSelf, 60 * 10));
        UIEventSystem.Click(Ui.previewBackButton!.gameObject);
        Assert.True(Ui.IsGalleryShown);
    }

    [Fact]
    public void Before_any_work_the_screen_says_what_gathers_there()
    {
        Boot();
        OpenMyWorks();
        Assert.True(Game!.StepUntil(() => Screen.activeSelf));
        Assert.Empty(WorkCards);
        Assert.True(EmptyHint.activeInHierarchy);
    }

    [Fact]
    public void The_open_screen_follows_a_work_added_and_one_removed_without_being_opened_again()
    {
        Boot();
        OpenMyWorks();
        Assert.True(Game!.StepUntil(() => Screen.activeSelf));

        Database.AddToMyWork(Art("hero_b"));
        Database.AddToMyWork(Art("anime_a"));
        Assert.Equal(new[] { "hero_b", "anime_a" }, WorkCards.Select(c => c.tesselSO!.name));
        Assert.False(EmptyHint.activeInHierarchy);

        Database.RemoveFromMyWork(Art("hero_b"));
        Database.RemoveFromMyWork(Art("anime_a"));
        Assert.Empty(WorkCards);
        Assert.True(EmptyHint.activeInHierarchy);
    }

    [Fact]
    public void Two_finished_artworks_are_listed_in_the_order_finished_across_a_restart_and_a_card_opens_its_preview_and_suggestions()
    {
        Boot();
        // Finished out of catalogue order, so the page must follow the player's order, not the catalogue's.
        Finish("anime_a", 1);
        Finish("hero_c", 0);

        OpenMyWorks();
        Assert.True(Game!.StepUntil(() => Screen.activeSelf));
        Assert.Equal(new[] { "anime_a", "hero_c" }, WorkCards.Select(c => c.tesselSO!.name));
        Assert.All(WorkCards, c => Assert.True(c.tick!.activeSelf));
        Assert.False(EmptyHint.activeInHierarchy);

        Restart();
        OpenMyWorks();
        Assert.True(Game!.StepUntil(() => Screen.activeSelf));
        Assert.Equal(new[] { "anime_a", "hero_c" }, WorkCards.Select(c => c.tesselSO!.name));

        // Laid out as a grid in that order: the first at the top left, the second beside it.
        Game.Step();
        var (first, second) = (WorkCards[0].GetComponent<RectTransform>()!.GetScreenRect(), WorkCards[1].GetComponent<RectTransform>()!.GetScreenRect());
        Assert.True(first.center.X < second.center.X && MathF.Abs(first.center.Y - second.center.Y) < 1f);

        UIEventSystem.Click(WorkCards[1].gameObject);
        Assert.True(Ui.IsPreviewShown);
        Assert.Same(Art("hero_c"), Core.GetCurrentTesselSO());
        Assert.True(Ui.GetPreviewUI()!.IsDecorating);

        // Done decorating: the suggestions are every artwork still to paint, in catalogue order, and one opens for painting.
        UIEventSystem.Click(Ui.GetPreviewUI()!.tickButton!);
        Game.Step(2);
        var suggestions = Pool.GetActiveTesselsFronContainer(Pool.suggestContainer!);
        Assert.Equal(new[] { "hero_a", "hero_b", "anime_b", "idol_a" }, suggestions.Select(c => c.tesselSO!.name));
        UIEventSystem.Click(suggestions[3].gameObject);
        Assert.Same(Art("idol_a"), Core.GetCurrentTesselSO());
        Assert.False(Ui.IsPreviewShown);

        // Back in the menus the works are still all there when the screen opens again.
        UIEventSystem.Click(Ui.gameplayBackButton!.gameObject);
        Game.StepSeconds(0.5f);
        OpenMyWorks();
        Assert.True(Game.StepUntil(() => Screen.activeSelf));
        Assert.Equal(2, WorkCards.Count);
    }
}
