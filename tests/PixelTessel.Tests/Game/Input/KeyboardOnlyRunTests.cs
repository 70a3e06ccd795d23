using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>A whole artwork, from the gallery back to the gallery, with the keyboard alone: no pointer is ever moved or pressed.</summary>
public class KeyboardOnlyRunTests : CatalogueGameTest
{
    private static UIManager Ui => UIManager.Instance!;

    private static GameObject? Focused => UIEventSystem.Current!.Focused;

    private void Tap(Key key)
    {
        Game!.Input.PressKey(key);
        Game.Step();
    }

    /// <summary>Tabs until the ring is on what <paramref name="wanted"/> picks; fails when a whole round never gets there.</summary>
    private void TabTo(Func<GameObject, bool> wanted, string what)
    {
        for (var i = 0; i < 60; i++)
        {
            Tap(Key.Tab);
            if (Focused is { } f && wanted(f))
            {
                return;
            }
        }

        Assert.Fail($"Tab never reached {what}: {string.Join(", ", UIEventSystem.Current!.FocusTargets().Select(t => t.target.name))}; focus {Focused?.name}; palette {SceneManager.FindComponent<MenuFocus>()!.PaletteHasTab()}");
    }

    [Fact]
    public void Gallery_to_a_card_painted_won_collected_and_back()
    {
        var game = Boot();
        var player = PlayerManager.Instance!;
        player.fillBoosterNumber = 5;
        player.findBoosterNumber = 5;
        Assert.Equal(UIManager.galleryUIIndex, Ui.ShownScreen);

        TabTo(f => f.GetComponent<Tessel>()?.tesselSO?.name == "hero_a", "the first card");
        Tap(Key.Right);
        Assert.Equal("hero_b", Focused!.GetComponent<Tessel>()!.tesselSO!.name);
        Tap(Key.Left);
        var art = Focused!.GetComponent<Tessel>()!.tesselSO!;
        Assert.Equal("hero_a", art.name);
        Tap(Key.Enter);
        Assert.Equal(UIManager.gameplayUI, Ui.ShownScreen);

        // Each colour: pick it by number, arm the fill, let the finder bring one of its cells to the centre, press there.
        var palette = ColorBoxPool.Instance!.activeColorBoxs;
        for (var number = 1; number <= palette.Count; number++)
        {
            Tap(Key.Digit0 + number);
            Tap(Key.F);
            Tap(Key.G);
            game.StepSeconds(1f);
            Tap(Key.Enter);
            var box = palette[number - 1];
            Assert.True(game.StepUntil(() => !box.CanInteract(), 600), $"colour {number} was not filled");

            // The colour's firework holds the boosters until it is over.
            Assert.True(game.StepUntil(() => !player.IsPlayingAnim, 900));
        }

        // The claim buttons show once the gift has opened.
        Assert.True(game.StepUntil(() => Ui.winUI!.activeSelf, 900));
        var claim = Ui.winUI!.GetComponent<WinPopupUI>()!.buttons[0];
        Assert.True(game.StepUntil(() => claim.activeInHierarchy, 900));
        TabTo(f => f == claim, "the win popup's claim");
        Tap(Key.Enter);
        Assert.True(game.StepUntil(() => Ui.ShownScreen == UIManager.previewUIIndex, 300));
        Assert.True(art.isDone);

        TabTo(f => f == Ui.previewBackButton!.gameObject, "the time-lapse's back button");
        Tap(Key.Enter);
        Assert.True(game.StepUntil(() => Ui.ShownScreen == UIManager.galleryUIIndex, 120));
    }
}
