/*
 * Checks how TW_Data turns remote config entries into typed values, how the ads switch is seeded
 * on a first launch, and how the SDK singleton behaves once destroyed. Each test starts a KitRig
 * and steps it once, which sets up FirebaseManager and its entries. Reads go by key through the
 * stored preference or, when that is absent, the entry's default text, so tests of defaults delete
 * the preference first and then change the entry in place.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using TallwindSDK;


namespace PixelTessel.Tests;

[Trait("Kind", "Integration")]
public class TW_DataTests
{
    private static void WriteAsset(string dataFolder, string assetsFolder, string json)
    {
        Directory.CreateDirectory(Path.Combine(assetsFolder, "Resources", "RemoteConfig"));
        File.WriteAllText(Path.Combine(assetsFolder, "Resources", "RemoteConfig", "RemoteConfigData.json"), json);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void Boolean_defaults_read_true_only_for_the_word_true(string defaultValue, bool expected)
    {
        using var rig = new KitRig();
        rig.Step();
        // A stored value would be read instead of the default, so it has to go before the default
        // can be tested.
        Preferences.DeleteKey("resume_ads");
        var entry = FirebaseManager.Instance!.GetRemoteConfigData("resume_ads")!;
        // GetRemoteConfigData hands out the live entry, so this change is what the next read sees.
        // Letter case doesn't matter, but "1" and "yes" read as false.
        entry.DefaultValue = defaultValue;

        Assert.Equal(expected, TW_Data.GetBoolData("resume_ads"));
    }

    [Fact]
    public void Shipped_asset_lists_the_five_keys_with_their_types()
    {
        using var rig = new KitRig();
        rig.Step();
        var firebase = FirebaseManager.Instance!;
        Assert.Equal(DATA_TYPE.BOOLEAN, firebase.GetRemoteConfigData("hien_qc")!.Type);
        Assert.Equal(DATA_TYPE.NUMBER, firebase.GetRemoteConfigData("ads_interval")!.Type);
        Assert.Equal(DATA_TYPE.BOOLEAN, firebase.GetRemoteConfigData("resume_ads")!.Type);
        Assert.Equal(DATA_TYPE.BOOLEAN, firebase.GetRemoteConfigData("show_open_ads")!.Type);
        Assert.Equal(DATA_TYPE.BOOLEAN, firebase.GetRemoteConfigData("show_open_ads_first_open")!.Type);
        Assert.True(rig.Game.HasKitLine("Remote Config setup success"));
    }

    /// <summary>
    /// The key differs from ads_interval only in its capitals, which shows that lookup is
    /// case-sensitive. Three reads must give three warnings: a repeated miss isn't silenced.
    /// </summary>
    [Fact]
    public void Unknown_key_warns_each_time_and_reads_zero_false_and_nothing()
    {
        using var rig = new KitRig();
        rig.Step();
        Assert.Equal(0, TW_Data.GetIntData("Ads_Interval"));
        Assert.False(TW_Data.GetBoolData("Ads_Interval"));
        Assert.Null(TW_Data.GetStringData("Ads_Interval"));
        Assert.Equal(3, rig.Game.KitLines(LogLevel.Warning).Count(l => l == "Fetching Remote Config Data Key Ads_Interval not found!"));
    }

    [Fact]
    public void Number_default_that_is_not_a_whole_number_reads_zero_with_a_warning()
    {
        using var rig = new KitRig();
        rig.Step();
        Preferences.DeleteKey("ads_interval");
        FirebaseManager.Instance!.GetRemoteConfigData("ads_interval")!.DefaultValue = "sixty";

        Assert.Equal(0, TW_Data.GetIntData("ads_interval"));
        Assert.Contains(rig.Game.KitLines(LogLevel.Warning), l => l.Contains("not a whole number", StringComparison.Ordinal));
    }

    [Fact]
    public void Fresh_install_seeds_the_ads_switch_from_CheckQC_once()
    {
        using (var rig = new KitRig())
        {
            rig.Step();
            // The fallback of -1 tells a missing key from a stored 0.
            Assert.Equal(1, Preferences.GetInt("hien_qc", -1));
            Assert.Equal(1, Preferences.GetInt("remote_check_qc"));
            // Stands for a later remote value that turns ads off. The second launch must still
            // read 0; seeding again would put back 1.
            Preferences.SetInt("hien_qc", 0);
            rig.Game.Host.Quit();

            // A second launch in the same folder keeps the value the remote gave.
            var folder = rig.Game.DataFolder;
            // The first host is shut down before another opens the same folder, so the second one
            // starts from what was saved.
            rig.Game.Host.Dispose();
            using var second = new EngineHost(new HostOptions { DataFolder = folder });
            second.RegisterScene("Test", scene => ServicesSceneBuilder.Build(scene, s => s.Analytics = new ScriptedAnalytics()));
            second.LoadScene("Test");
            Assert.Equal(0, Preferences.GetInt("hien_qc", -1));
            second.Dispose();
        }
    }

    [Fact]
    public void Singleton_answers_none_after_destruction_and_creates_nothing()
    {
        using var rig = new KitRig();
        rig.Step();
        var sdk = SDKManager.Instance;
        Assert.NotNull(sdk);
        GameObject.Destroy(rig.Root);
        // Destruction takes effect during a step, so the checks have to wait for one.
        rig.Step();

        Assert.Null(SDKManager.Instance);
        // Comes after the Instance read above on purpose: had that read built a new object, it
        // would be found here.
        Assert.Null(SceneManager.Find(nameof(SDKManager)));
        Assert.False(SDKManager.Exists());
    }
}
