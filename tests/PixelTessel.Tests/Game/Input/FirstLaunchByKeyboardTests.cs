/*
 * Boots a new game up to its consent dialog and answers it with Tab and Enter, then checks that
 * the answer is kept and that loading finishes.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

/// <summary>A new install's first minutes with the keyboard alone: no pointer is ever moved or pressed.</summary>
public class FirstLaunchByKeyboardTests
{
    private static void Tap(HeadlessGame game, Key key)
    {
        game.Input.PressKey(key);
        game.Step();
    }

    /// <summary>
    /// Focus starts before the first button, so one Tab reaches Allow and two reach Refuse.
    /// </summary>
    [Theory]
    [InlineData(1, "Allow", true)]
    [InlineData(2, "Refuse", false)]
    public void The_consent_dialog_is_answered_with_tab_and_enter(int tabs, string button, bool adsAllowed)
    {
        using var game = HeadlessGame.Boot(throughLoading: true, controls: ControlScheme.Desktop);
        // The dialog appears some frames after the boot; a Tab sent earlier would have no button
        // to land on.
        Assert.True(game.StepUntil(() => (UMPManager.Instance?.Services.Consent as LocalConsentService)?.Dialog is not null, 120));
        var consent = (LocalConsentService)UMPManager.Instance!.Services.Consent;

        for (var i = 0; i < tabs; i++)
        {
            Tap(game, Key.Tab);
        }

        Assert.Equal(button, UIEventSystem.Current!.Focused?.name);
        var ring = SceneManager.FindComponent<MenuFocus>();
        Assert.True(ring?.IsShown, "no ring shows on the consent dialog");
        Tap(game, Key.Enter);
        Assert.Null(consent.Dialog);
        Assert.Equal(adsAllowed, consent.CanRequestAds());
        // With the dialog answered, loading gets up to 900 frames to complete.
        Assert.True(game.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 15));
    }
}
