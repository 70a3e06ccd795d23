using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>What the desktop's tools print for its animation switch, read as on, off or "cannot tell".</summary>
[Trait("Kind", "Unit")]
public class GnomeAnimationSettingTests
{
    [Theory]
    [InlineData("false\n", false)]
    [InlineData("true\n", true)]
    [InlineData("(<<false>>,)\n", false)]
    [InlineData("(<<<true>>>,)\n", true)]
    [InlineData("", null)]
    [InlineData("No such schema “org.gnome.desktop.interface”\n", null)]
    public void The_switch_is_read_from_either_tool_and_anything_else_cannot_tell(string output, bool? animations) =>
        Assert.Equal(animations, GnomeAnimationSetting.Parse(output));
}
