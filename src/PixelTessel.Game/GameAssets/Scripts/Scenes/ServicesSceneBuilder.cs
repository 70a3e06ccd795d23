using PixelTessel.Engine;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Game.Shell;

/// <summary>
/// Creates the services kit's objects in a scene. They mark themselves to survive scene
/// loads, so the loading scene builds them once per run.
/// </summary>
public static class ServicesSceneBuilder
{
    public const string RootName = "TallwindSDK";

    /// <summary>
    /// Builds the kit on one root object, which holds the services for all its components. The
    /// object stays inactive until every component has its settings, because the components
    /// talk to the services as soon as they wake. The consent manager wakes last, since its
    /// flow may start the ads at once.
    /// </summary>
    public static GameObject Build(Scene scene, Action<LocalServices>? configure = null)
    {
        var root = GameObject.CreateIn(scene, RootName);
        root.SetActive(false);
        var services = root.AddComponent<TW_Services>().Services;
        configure?.Invoke(services);

        root.AddComponent<CheckQC>();
        // The settings popup's ads switch owns this preference on the desktop; a remote value must not overturn it.
        root.AddComponent<FirebaseManager>().playerOwnedKeys = new HashSet<string> { TW_Config.MEDIATION_ENABLE_AD };
        root.AddComponent<SDKManager>();
        root.AddComponent<Interstitials>();
        root.AddComponent<Rewarded>();
        root.AddComponent<Banner>();
        root.AddComponent<Mrec>();
        var aoa = root.AddComponent<AppOpenAdManager>();
        aoa.AndroidUnitID = services.AdsSettings.appOpenUnitId;
        aoa.IOSUnitID = services.AdsSettings.appOpenUnitId;
        aoa.isLoadingComplete = LoadingComplete;
        ConfigureMediation(root.AddComponent<MediationManager>(), services, aoa);
        root.AddComponent<CheckInternet>();
        root.AddComponent<UMPManager>();

        root.SetActive(true);
        return root;
    }

    private static bool LoadingComplete() => LoadingManager.IsLoadingComplete;

    private static void ConfigureMediation(MediationManager mediation, LocalServices services, AppOpenAdManager aoa)
    {
        var ads = services.AdsSettings;
        mediation.aoa = aoa;
        mediation.isLoadingComplete = LoadingComplete;
        mediation.SDK_KEY = ads.sdkKey;
        mediation.INTERSTITIAL_ANDROID_ID = mediation.INTERSTITIAL_IOS_ID = ads.interstitialUnitId;
        mediation.REWARDED_ANDROID_ID = mediation.REWARDED_IOS_ID = ads.rewardedUnitId;
        mediation.BANNER_ANDROID_ID = mediation.BANNER_IOS_ID = ads.bannerUnitId;
        mediation.MREC_ANDROID_ID = mediation.MREC_IOS_ID = ads.mrecUnitId;
    }
}
