/*
 * Runs the consent flow with its in-window dialog on the loading screen and answers it by
 * simulated touches. DialogRig builds a kit around the local consent service, optionally with an
 * answer already stored, and steps it until the question has had time to appear. While the dialog
 * is open the global time scale is 0, and an answer must remove the dialog, restore the clock,
 * write the choice and decide whether ads start. Tests that open the dialog and may fail midway
 * put the time scale back themselves, because it is static and would leak into later tests.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>The real consent dialog on the loading screen, answered by a tap on its buttons.</summary>
[Trait("Kind", "Integration")]
public class ConsentDialogTests
{
    /// <summary>A kit on the loading screen that asks through the in-window dialog, with an optional earlier answer.</summary>
    private static KitRig DialogRig(string? storedAnswer = null)
    {
        string? folder = null;
        // The data folder's callback has to run before the configure callback, which reads the
        // captured folder. A stored answer is written in the first one, so it is on disk before
        // the consent service is built.
        var rig = new KitRig(
            prepareDataFolder: f =>
            {
                folder = f;
                if (storedAnswer is not null)
                {
                    File.WriteAllText(Path.Combine(f, ConsentChoice.FileName), storedAnswer);
                }
            },
            configure: s => s.Consent = new LocalConsentService(s.Runner, folder!, s.Settings, s.Clock),
            withLoadingScreen: true);
        rig.Step(5);
        return rig;
    }

    private static LocalConsentService Consent(KitRig rig) => (LocalConsentService)rig.Services.Consent;

    private static void Tap(KitRig rig, Button button)
    {
        // The touch goes through screen coordinates and the host's input, so the button must
        // really be laid out and reachable. Press and release fall on different frames, and three
        // more let the answer take effect.
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        rig.Game.Host.Input.TouchBegin(0, centre);
        rig.Step();
        rig.Game.Host.Input.TouchEnd(0);
        rig.Step(3);
    }

    private static string StoredChoice(KitRig rig) =>
        JsonUtility.FromJson<ConsentChoice>(File.ReadAllText(Path.Combine(rig.Game.DataFolder, ConsentChoice.FileName))).choice;

    [Theory]
    [InlineData(true, LocalConsentService.Granted)]
    [InlineData(false, LocalConsentService.Refused)]
    public void A_tap_on_an_answer_closes_the_dialog_releases_the_clock_and_starts_ads_only_when_allowed(bool allow, string stored)
    {
        using var rig = DialogRig();
        try
        {
            var dialog = Consent(rig).Dialog;
            Assert.NotNull(dialog);
            Assert.Equal(0f, Time.timeScale);
            Assert.False(rig.HouseAds.IsInitialized);

            Tap(rig, allow ? dialog!.AllowButton : dialog!.RefuseButton);

            Assert.Null(Consent(rig).Dialog);
            Assert.Null(SceneManager.FindComponent<ConsentDialog>());
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(allow, rig.HouseAds.IsInitialized);
            Assert.Equal(allow, Consent(rig).CanRequestAds());
            Assert.Equal(stored, StoredChoice(rig));
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void A_refusal_is_kept_so_the_next_launch_neither_asks_again_nor_starts_ads()
    {
        string answer;
        using (var first = DialogRig())
        {
            Tap(first, Consent(first).Dialog!.RefuseButton);
            // The raw file is carried over to the second rig, so the second launch depends on
            // exactly what the first one wrote.
            answer = File.ReadAllText(Path.Combine(first.Game.DataFolder, ConsentChoice.FileName));
        }

        using var second = DialogRig(answer);
        // Thirty further frames give a late question or a late start of ads the chance to show up.
        second.Step(30);

        Assert.Null(Consent(second).Dialog);
        Assert.Null(SceneManager.FindComponent<ConsentDialog>());
        Assert.Equal(1f, Time.timeScale);
        Assert.False(second.HouseAds.IsInitialized);
        Assert.True(second.Game.HasKitLine("Consent does not allow ads; no ads this run."));
    }

    [Fact]
    public void The_dialog_takes_the_tap_so_nothing_below_it_reacts()
    {
        using var rig = DialogRig();
        try
        {
            var card = Consent(rig).Dialog!.transform.Find("Card")!.GetComponent<RectTransform>()!.GetScreenRect();
            // A point 40 past the card's upper bound is off the card, yet the first object hit
            // there must still belong to the dialog.
            var outside = new Vector2(card.center.X, card.yMax + 40f);
            var hits = rig.Game.Host.UI.RaycastAll(outside);
            Assert.NotEmpty(hits);
            Assert.NotNull(hits[0].gameObject.GetComponentInParent<ConsentDialog>());
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }
}
