/*
 * Drives the game through its screens and popups and checks where the coin counter stands, what
 * covers it and what number it shows. Show switches to a screen and Open brings up a popup over
 * one, each stepping the game so the layout is current before anything is measured. Visibility is
 * judged by a raycast at the counter's "+" button, and clearance by comparing screen rectangles.
 * The coin tests set the balance directly, then follow a grant or a purchase to the label.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Tests;

/// <summary>
/// The one coin counter: on every screen where coins are earned or spent it shows, clear of the
/// screen's title, buttons and taskbar, on top of the popups that pay or spend, and it is where
/// the flying coins land and the count-up shows.
/// </summary>
public class CoinHudTests : EventGameTest
{
    private static PlayerManager Player => Wallet;

    private static RectTransform Counter => Player.coinContainer!;

    private static GameObject ShopButton => Counter.FindPath("ShopButton")!.gameObject;

    /// <summary>What a screen shows at its top and bottom that the counter must leave uncovered.</summary>
    private static readonly string[] Landmarks = ["Title", "TitleBar", "BackButton", "SettingsButton", "HelpButton", "SparkleButton", "FreeGoldButton", "CategoryBar", "PrevCategory", "NextCategory", "DailyTab", "AchievementTab"];

    /// <summary>
    /// Each name must match a case in Show: an unknown one would switch nothing, and the checks
    /// would run against whatever screen was already up.
    /// </summary>
    public static TheoryData<string> Screens => new() { "gallery", "events", "my works", "quests", "photos", "painting", "event scene" };

    /// <summary>Shows the screen and returns it.</summary>
    private GameObject Show(string screen)
    {
        switch (screen)
        {
            case "gallery": Ui.ShowGallary(); break;
            case "events": Ui.ShowEventUI(); break;
            case "my works": Ui.ShowMyWorkUI(); break;
            case "quests": Ui.ShowQuestUI(); break;
            case "photos": Ui.ShowCameraUI(); break;
            case "painting": CoreGameManager.Instance!.StartGame(TestArt.Solid("hud", 8, TestArt.Red)); break;
            case "event scene": Open(0); break;
        }

        // The switch takes effect over a frame, and the screen is then looked up by what the UI
        // manager reports as shown, not by the name asked for.
        Game.Step();
        return Ui.screens[Ui.ShownScreen]!;
    }

    /// <summary>True when a press on the counter's "+" reaches it: nothing covers it, no shade dims it.</summary>
    private bool OnTop() =>
        Counter.gameObject.activeInHierarchy &&
        Game.Host.UI.RaycastAll(((RectTransform)ShopButton.transform).GetScreenRect().center).First().gameObject == ShopButton;

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_counter_shows_on_every_screen_clear_of_its_title_buttons_and_taskbar(string name)
    {
        var screen = Show(name);
        Assert.True(OnTop(), $"the counter is seen and pressed on the {name} screen");

        // Everything compared here is in screen coordinates, so rectangles with different parents
        // can be set against each other.
        var counter = Counter.GetScreenRect();
        var canvas = ((RectTransform)Counter.parent!).GetScreenRect();
        Assert.True(counter.xMin >= canvas.xMin && counter.xMax <= canvas.xMax && counter.yMin >= canvas.yMin && counter.yMax <= canvas.yMax, "inside the window");
        foreach (var (landmark, rect) in LandmarksOf(screen))
        {
            Assert.False(Overlap(counter, rect), $"the counter covers {landmark} on the {name} screen");
        }

        // The taskbar is checked just where it is showing; its rectangle means nothing on a screen
        // that hides it.
        if (Ui.menuUI!.activeInHierarchy)
        {
            Assert.False(Overlap(counter, ((RectTransform)Ui.menuUI.transform).GetScreenRect()), "the counter covers the taskbar");
        }

        // The click goes to the button itself, and the second of stepping lets the shop finish
        // opening before its state is read.
        UIEventSystem.Click(ShopButton);
        Game.StepSeconds(1f);
        Assert.True(Ui.shopUI!.activeSelf, "the + opens the shop");
    }

    [Fact]
    public void The_preview_and_no_screen_at_all_hide_the_counter_which_comes_back_with_the_next_screen()
    {
        Show("painting");
        Ui.ShowPreviewUI();
        Game.Step();
        Assert.False(Counter.gameObject.activeInHierarchy);

        // No screen is shown after this, a separate case from the preview: the counter must stay
        // hidden here too, and the next Show must bring it back.
        Ui.HideAllScreen();
        Game.Step();
        Assert.False(Counter.gameObject.activeInHierarchy);

        Show("quests");
        Assert.True(OnTop());
    }

    /// <summary>
    /// The flag is the expected result of the raycast at the "+". In the false rows something else
    /// is hit first, yet the counter must still be active, which tells dimmed from hidden.
    /// </summary>
    [Theory]
    [InlineData("shop", true)]
    [InlineData("wheel", true)]
    [InlineData("event unlock", true)]
    [InlineData("more fills", true)]
    [InlineData("win", true)]
    [InlineData("settings", false)]
    [InlineData("help", false)]
    public void The_counter_draws_over_the_popups_that_pay_or_spend_and_under_the_others(string popup, bool over)
    {
        Open(popup);
        Assert.Equal(over, OnTop());
        Assert.True(Counter.gameObject.activeInHierarchy, "under a shade it is dimmed, not gone");
    }

    [Fact]
    public void The_booster_lesson_over_the_painting_hides_the_counter_until_it_ends()
    {
        Show("painting");
        var tutorial = TutorialManager.Instance!;
        Assert.True(tutorial.ShowRealtimeTutorial());
        Game.Step();
        Assert.False(Counter.gameObject.activeInHierarchy, "no shop to open from under the lesson's shade");

        // Ending the lesson must restore the counter by itself: no screen is shown again between
        // this call and the check.
        tutorial.HideRealtimeTutorial();
        Game.Step();
        Assert.True(OnTop());
    }

    /// <summary>
    /// Guards against the counter staying raised: the shop lifts it over the shades, and if closing
    /// didn't lower it again, it would be hit through the settings popup's shade.
    /// </summary>
    [Fact]
    public void Once_a_paying_popup_closes_the_counter_goes_back_under_the_shades()
    {
        Open("shop");
        Ui.HideShopPopup();
        // The closing motion has to end before the next popup opens, or the two would overlap and
        // the result would say nothing about the state after closing.
        Game.StepSeconds(1f);
        Ui.ShowSettingPopup();
        Game.StepSeconds(1f);
        Assert.False(OnTop());
    }

    /// <summary>Opens the popup over the screen it belongs to and lets its motion end.</summary>
    private void Open(string popup)
    {
        switch (popup)
        {
            case "shop": Show("gallery"); Ui.ShowShopPopup(); break;
            case "wheel": Show("gallery"); Ui.ShowSpinPopup(); break;
            case "event unlock":
                // An artwork not yet purchased is picked, since the popup sells one; First throws
                // if the event has none left, which fails the test at its setup.
                Ui.ShowBuyEventAdsPopup(Open(0).eventArts.First(a => !a.eventArtDataSO.isPurchased));
                break;
            case "more fills": Show("painting"); Ui.ShowGetMoreBoosterPopup(PaintBooster.Fill); break;
            case "win":
                Show("painting");
                CoreGameManager.Instance!.CheatWin();
                // The win popup comes up some frames after the win, so the game is stepped until
                // it is active rather than for a fixed time.
                Assert.True(Game.StepUntil(() => Ui.winUI!.activeSelf));
                break;
            case "settings": Show("gallery"); Ui.ShowSettingPopup(); break;
            case "help": Show("gallery"); SceneManager.FindComponent<HelpOverlayUI>()!.Show(); break;
        }

        Game.StepSeconds(1f);
    }

    /// <summary>
    /// The rows cover two screens and two popups as starting points. With a balance of 7, a grant
    /// of 40 must read "7" during the flight and "47" at the end.
    /// </summary>
    [Theory]
    [InlineData("quests", 40)]
    [InlineData("wheel", 100)]
    [InlineData("event unlock", 20)]
    [InlineData("gallery", 110)]
    public void A_grant_flies_to_the_visible_counter_which_counts_up_to_it(string where, int amount)
    {
        RectTransform from;
        // Quests and gallery are screens, so the coins start from the screen's own rectangle; for
        // the other two they start from the popup.
        if (where is "quests" or "gallery")
        {
            from = (RectTransform)Show(where).transform;
        }
        else
        {
            Open(where);
            from = (RectTransform)(where == "wheel" ? Ui.spinPopup! : Ui.buyEventArtPopup!).transform;
        }

        Player.coin = 7;
        // Setting the coin field doesn't redraw the label, so it is refreshed by hand; otherwise
        // the "7" expected below might be a stale number.
        Player.UpdateCoinUI();
        Player.AddCoinWithAnimation(amount, from);
        Game.Step();
        // The icon is picked up while it is still active in the pool, as it can't be found among
        // the active ones once it has landed.
        var icon = ShopBuyAnim.Instance!.rewardPools[RewardType.Coin].Active.First();
        Assert.True(OnTop());
        Assert.Equal("7", Player.coinUI!.text);

        Assert.True(Game.StepUntil(() => !icon.gameObject.activeSelf));
        // A landed icon is deactivated but keeps its position, so the landing place can still be
        // read from it.
        Assert.Equal(Counter.position, icon.transform.position);
        // The count-up starts after its delay and then runs for its duration, so the final sum is
        // due once both have passed.
        Game.StepSeconds(PlayerManager.CountUpDelay + PlayerManager.CountUpDuration);
        Assert.Equal((7 + amount).ToString(), Player.coinUI.text);
        Assert.True(Player.coinUI.gameObject.activeInHierarchy && Player.coinUI.transform.IsChildOf(Counter));
        Assert.True(OnTop());
    }

    [Fact]
    public void Buying_in_the_unlock_popup_takes_the_price_off_the_counter_over_it()
    {
        Open("event unlock");
        var popup = Ui.buyEventArtUI!;
        Player.coin = 500;
        Player.UpdateCoinUI();
        // The price is read from the popup's text, so the test holds for whatever the popup asks
        // and also ties the amount taken to the amount shown.
        var price = int.Parse(popup.priceText!.text);
        popup.OnPurchased();
        // No frame is stepped after the purchase: the label must already show the new balance,
        // without a count-up.
        Assert.Equal((500 - price).ToString(), Player.coinUI!.text);
        Assert.True(OnTop());
    }

    /// <summary>
    /// Looks at direct children of the screen that are active and named in Landmarks; a landmark
    /// nested deeper is not found. Texts are measured by their letters, other elements by their
    /// whole rectangle.
    /// </summary>
    private static IEnumerable<(string name, Rect rect)> LandmarksOf(GameObject screen)
    {
        foreach (var child in screen.transform.Children.Where(c => c.gameObject.activeInHierarchy && Landmarks.Contains(c.gameObject.name)))
        {
            var rect = (RectTransform)child;
            yield return (child.gameObject.name, child.gameObject.GetComponent<Text>() is { } title ? InkOf(title) : rect.GetScreenRect());
        }
    }

    /// <summary>
    /// The box the letters of a one-line centred text cover: a title stretched across the screen
    /// leaves its sides free, and only its letters must stay uncovered.
    /// </summary>
    private static Rect InkOf(Text text)
    {
        // The width depends on the font, so the same weight as the text's own must be loaded.
        var font = PixelFont.FromAssets(text.bold ? "tessel-bold.txt" : "tessel-regular.txt");
        var box = text.rectTransform.GetScreenRect();
        // Turns the text's own units into screen units: a rectangle 1000 wide that covers 500 on
        // the screen gives 0.5.
        var scale = box.width / text.rectTransform.rect.width;
        var width = font.LineWidth(text.text) * font.PixelScale(text.fontSize) * scale;
        var height = font.capHeight * font.PixelScale(text.fontSize) * scale;
        // The letters are taken as centred both ways in the box, so half their size is subtracted
        // from its centre to get the corner.
        return new Rect(box.center.X - width / 2f, box.center.Y - height / 2f, width, height);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch don't overlap: with one ending
    /// at x 100 and the other starting there, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
