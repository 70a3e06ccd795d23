/*
 * Builds a headless game whose services kit talks to scripted doubles, so a test gives the outside
 * answers itself. The constructor loads either the bare kit scene or the loading scene, and hands
 * the scene builder a callback that puts the doubles on the kit's LocalServices. Afterwards the
 * test changes the doubles and steps frames to let the kit react; disposing the rig disposes the
 * game.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>The services kit built in a test scene with scripted outside services.</summary>
public sealed class KitRig : IDisposable
{
    public KitRig(Action<string>? prepareDataFolder = null, Action<LocalServices>? configure = null, bool readyAnalytics = false, bool withLoadingScreen = false)
    {
        Game = new ServicesTestGame(prepareDataFolder);
        // Registered but not loaded, so a later change to this scene by name has a builder to run.
        Game.Host.RegisterScene("MainScene", scene => GameObject.CreateIn(scene, "MainMarker"));
        Game.Load(withLoadingScreen ? "LoadingScene" : "Test", scene =>
        {
            Action<LocalServices> script = services =>
            {
                services.Analytics = Analytics;
                services.RemoteConfig = Remote;
                services.Attribution = Attribution;
                services.Clock = Clock;
                services.Consent = Consent;
                services.Probe = Probe;
                Services = services;
                // Runs after the doubles are set, so a test can replace one; the rig's own
                // property then still returns the replaced double.
                configure?.Invoke(services);
            };
            if (withLoadingScreen)
            {
                Loading = LoadingSceneBuilder.Build(scene, script);
                // The loading scene's builder returns its manager, so the kit's root has to be
                // looked up by name.
                Root = SceneManager.Find(ServicesSceneBuilder.RootName)!;
            }
            else
            {
                Root = ServicesSceneBuilder.Build(scene, script);
            }
        });
        if (readyAnalytics)
        {
            Analytics.CompleteCheck(DependencyStatus.Available);
        }
    }

    public ServicesTestGame Game { get; }

    public ScriptedAnalytics Analytics { get; } = new();

    public ScriptedRemoteConfig Remote { get; } = new();

    public RecordingAttribution Attribution { get; } = new();

    public ManualClock Clock { get; } = new();

    public ScriptedConsent Consent { get; } = new();

    public ScriptedProbe Probe { get; } = new();

    public LocalServices Services { get; private set; } = null!;

    public GameObject Root { get; private set; } = null!;

    public LoadingManager? Loading { get; private set; }

    /// <summary>
    /// The cast throws if configure put another kind of mediation service in place.
    /// </summary>
    public HouseMediationService HouseAds => (HouseMediationService)Services.Mediation;

    public HouseAppOpenAdService HouseAppOpen => (HouseAppOpenAdService)Services.AppOpenAds;

    /// <summary>Writes an "ads_settings.json" for the house ads before the game starts.</summary>
    public static Action<string> AdsSettings(string json) =>
        folder => File.WriteAllText(Path.Combine(folder, PixelTessel.Services.AdsSettings.FileName), json);

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public void StepSeconds(float seconds) => Game.Host.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
