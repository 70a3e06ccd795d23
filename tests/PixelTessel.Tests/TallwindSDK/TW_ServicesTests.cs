/*
 * Checks which set of services a kit component gets: those on the root share the rig's scripted
 * set, while one placed elsewhere receives a set of its own.
 */
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class TW_ServicesTests
{
    [Fact]
    public void Every_component_on_the_kit_root_talks_to_the_one_scripted_set_of_services()
    {
        using var rig = new KitRig();
        var root = rig.Root;
        // Assert.Same compares references, so an equal but separate set of services would fail.
        Assert.Same(rig.Services, root.GetComponent<TW_Services>()!.Services);
        Assert.All(
            new[]
            {
                root.GetComponent<FirebaseManager>()!.Services,
                root.GetComponent<SDKManager>()!.Services,
                root.GetComponent<MediationManager>()!.Services,
                root.GetComponent<AppOpenAdManager>()!.Services,
                root.GetComponent<CheckInternet>()!.Services,
                root.GetComponent<UMPManager>()!.Services,
            },
            s => Assert.Same(rig.Services, s));
        Assert.Same(rig.Analytics, rig.Services.Analytics);
    }

    [Fact]
    public void A_component_away_from_the_root_gets_default_services_of_its_own_once()
    {
        using var rig = new KitRig();
        var stray = new GameObject("stray").AddComponent<CheckInternet>();
        var first = stray.Services;
        // The first read of Services supplies the defaults; the second must return the same
        // object, and only one TW_Services may end up on the stray object.
        Assert.NotSame(rig.Services, first);
        Assert.Same(first, stray.Services);
        Assert.Single(stray.gameObject.GetComponents<TW_Services>());
    }
}
