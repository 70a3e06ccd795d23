/*
 * Checks that the consent flow decides whether ads start, and that an open consent form stops the
 * game clock. ServicesRigWithConsent scripts the consent answers, builds the rig and takes five
 * steps, so tests begin once the flow has reached its result or its form.
 */
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class UMPManagerTests
{
    /// <summary>
    /// A failed update lets ads start even when the answer forbids them, as the third case shows;
    /// otherwise the answer alone decides.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void Ads_start_only_when_the_update_failed_or_the_answer_allows_them(bool updateFails, bool allow, bool adsStart)
    {
        using var second = new ServicesRigWithConsent(updateFails, allow);
        Assert.Equal(adsStart, second.Rig.HouseAds.IsInitialized);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_open_form_holds_the_game_clock_until_it_closes()
    {
        using var holder = new ServicesRigWithConsent(updateFails: false, allow: true, formRequired: true);
        var rig = holder.Rig;
        Assert.Equal(0f, Time.timeScale);
        var before = Time.time;
        rig.StepSeconds(5f);
        // Five seconds of stepping leave Time.time unchanged because the time scale is 0.
        Assert.Equal(before, Time.time);
        Assert.Equal(0f, rig.Loading!.Progress);

        // The answer given here replaces the allow: true the rig began with. Refusing ads keeps
        // them off, but loading still goes on.
        rig.Consent.CloseForm(allowAds: false);
        Assert.Equal(1f, Time.timeScale);
        rig.Step(10);
        Assert.False(rig.HouseAds.IsInitialized);
        Assert.True(rig.Loading.Progress > 0f);
    }

    /// <summary>A rig whose scripted consent is set before the kit wakes.</summary>
    private sealed class ServicesRigWithConsent : IDisposable
    {
        public ServicesRigWithConsent(bool updateFails, bool allow, bool formRequired = false)
        {
            Rig = new KitRig(configure: s =>
            {
                var consent = (ScriptedConsent)s.Consent;
                consent.UpdateError = updateFails ? "offline" : null;
                consent.AllowsAds = allow;
                consent.FormRequired = formRequired;
            }, withLoadingScreen: formRequired);
            Rig.Step(5);
        }

        public KitRig Rig { get; }

        public void Dispose()
        {
            // The time scale is static. Resetting it keeps a test that fails while the form is
            // open from leaving the clock stopped for the next one.
            Time.timeScale = 1f;
            Rig.Dispose();
        }
    }
}
