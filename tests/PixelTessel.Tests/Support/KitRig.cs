using PixelTessel.Engine.Core;
using PixelTessel.GameAssets.Scripts.Scenes;
using PixelTessel.Services;

namespace PixelTessel.Tests.Support;

/// <summary>The services kit built in a test scene with scripted outside services.</summary>
public sealed class KitRig : IDisposable
{
    public KitRig(Action<string>? prepareDataFolder = null, Action<LocalServices>? configure = null, bool readyAnalytics = false)
    {
        Game = new ServicesTestGame(prepareDataFolder);
        Game.Load("Test", scene =>
        {
            Root = ServicesSceneBuilder.Build(scene, services =>
            {
                services.Analytics = Analytics;
                services.RemoteConfig = Remote;
                services.Attribution = Attribution;
                services.Clock = Clock;
                services.Consent = Consent;
                services.Probe = Probe;
                Services = services;
                configure?.Invoke(services);
            });
        });
        if (readyAnalytics)
        {
            Analytics.CompleteCheck(PixelTessel.Services.Analytics.DependencyStatus.Available);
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

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public void StepSeconds(float seconds) => Game.Host.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
