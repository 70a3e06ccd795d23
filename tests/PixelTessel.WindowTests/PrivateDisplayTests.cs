namespace PixelTessel.WindowTests;

/// <summary>
/// The window-test assemblies run side by side, so each process must draw on a display of its
/// own; falling back to the shared one would still pass, only one process at a time.
/// </summary>
[Trait("Kind", "Integration")]
public class PrivateDisplayTests
{
    [WindowFact]
    public void With_Xvfb_installed_the_process_draws_on_a_display_of_its_own_that_native_code_sees_too()
    {
        Assert.Equal(PrivateDisplay.ServerInstalled, PrivateDisplay.IsOwn);

        // The window library and Xlib read the C environment, not .NET's copy of it.
        Assert.Equal(Environment.GetEnvironmentVariable("DISPLAY"), PrivateDisplay.NativeValue("DISPLAY"));
    }
}
