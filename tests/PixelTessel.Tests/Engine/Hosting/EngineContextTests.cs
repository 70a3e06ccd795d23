/*
 * Builds and disposes hosts by hand to check what they do to the static facades such as Time,
 * Preferences and Screen. A new host installs its own services there, and its disposal puts the
 * defaults back. Only one host may run at a time, so a test must dispose the first before it makes
 * another. After a test, Dispose removes the data folder.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class EngineContextTests : IDisposable
{
    /// <summary>
    /// Static, so it outlives the hosts: a value that falls back to false does so because a run
    /// ended.
    /// </summary>
    private static readonly PerRun<bool> flag = new(false);
    private readonly string folder = TempFolder.NewPath("pt-context-");
    private readonly string assets = Path.Combine(Path.GetTempPath(), "pt-context-assets");

    /// <summary>
    /// Headless is false because the state without a host is true, which lets the test see it being
    /// restored.
    /// </summary>
    private EngineHost NewHost() => new(new HostOptions
    {
        DataFolder = folder,
        AssetsFolder = assets,
        Headless = false,
        ScreenWidth = 300,
        ScreenHeight = 400,
        Seed = 3,
    });

    [Fact]
    public void A_host_installs_every_facade_and_its_disposal_puts_every_one_back()
    {
        var host = NewHost();
        host.RegisterScene("S", _ => { });
        host.LoadScene("S");
        // From here to the touch, state is moved away from its defaults, so that the checks after
        // disposal have something to find restored.
        Preferences.SetInt("k", 5);
        Application.Quit();
        Application.targetFrameRate = 30;
        host.Focus(false);
        host.Step(3);
        host.Input.TouchBegin(0, new System.Numerics.Vector2(10f, 10f));
        // The touch shows in InputDevices once a frame has run.
        host.Step();
        Assert.Equal(1, InputDevices.touchCount);
        Assert.Same(host.Clock, Time.Clock);
        Assert.Same(host.Prefs, Preferences.Store);
        Assert.Same(host.Audio, AudioBus.Current);
        Assert.Same(host.UI, UIEventSystem.Current);
        Assert.Same(host.Tweens, TweenRunner.Current);
        Assert.NotNull(SceneManager.ActiveScene);
        Assert.Equal((folder, assets, false, 300, 400), (Application.persistentDataPath, Application.assetsPath, Application.isHeadless, Screen.width, Screen.height));

        host.Dispose();

        Assert.Null(SceneManager.ActiveScene);
        Assert.Null(UIEventSystem.Current);
        Assert.Null(TweenRunner.Current);
        Assert.NotSame(host.Clock, Time.Clock);
        Assert.Equal(0, Time.frameCount);
        Assert.NotSame(host.Prefs, Preferences.Store);
        // The value 5 was set in the host's store, which is no longer the one Preferences reads.
        Assert.Equal(0, Preferences.GetInt("k"));
        Assert.NotSame(host.Audio, AudioBus.Current);
        Assert.Equal(0, InputDevices.touchCount);
        Assert.Equal(Application.DefaultAssetsPath, Application.assetsPath);
        Assert.Equal(Path.GetTempPath(), Application.persistentDataPath);
        Assert.True(Application.isHeadless && Application.isFocused && !Application.QuitRequested);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.width, Screen.height));
    }

    [Fact]
    public void Only_one_host_runs_at_a_time_and_a_second_dispose_changes_nothing()
    {
        using (var host = NewHost())
        {
            // The refused host must leave the running one installed, as the next check shows.
            Assert.Throws<InvalidOperationException>(() => NewHost());
            Assert.Same(host.Clock, Time.Clock);
            host.Dispose();
            using var next = NewHost();
            // A late dispose of the old host must not tear down the facades that now belong to
            // next. The using blocks then dispose next first and host once more.
            host.Dispose();
            Assert.Same(next.Clock, Time.Clock);
        }
    }

    [Fact]
    public void A_per_run_value_set_in_one_run_reads_as_its_initial_value_after_it_and_in_the_next()
    {
        var host = NewHost();
        flag.Value = true;
        Assert.True(flag.Value);
        host.Dispose();
        Assert.False(flag.Value);

        // A new run begins with the initial value too, and can set its own.
        using var next = NewHost();
        Assert.False(flag.Value);
        flag.Value = true;
        Assert.True(flag.Value);
    }

    public void Dispose()
    {
        TempFolder.DeleteQuietly(folder);
    }
}
