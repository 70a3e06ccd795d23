/*
 * Gives each test instance its own engine host over a uniquely named temporary folder, with the
 * scene loaded before the test body runs and the host disposed before the folder is deleted.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>A bare engine host with one empty scene, for tests of the engine layer alone.</summary>
[Trait("Kind", "Unit")]
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
        Folder = Path.Combine(Path.GetTempPath(), "pt-engine-" + Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new HostOptions { DataFolder = Folder, Seed = 1 });
        Host.RegisterScene("Test", _ => { });
        Host.LoadScene("Test");
    }

    protected EngineHost Host { get; }

    protected string Folder { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        EngineFailFast.Enabled = false;
        // Clean-up is best effort: an IOException, such as the folder never having been created,
        // does not fail the test.
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
