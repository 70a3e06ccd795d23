/*
 * Opens folders through SystemFileManager with a made-up environment and checks the return value,
 * the argument the started program receives and the warning on failure. Each test has its own
 * temporary folder, created in the constructor and removed in Dispose, which serves as the search
 * path on Linux and as the system folder on Windows. Program writes the script that stands there
 * as the file manager.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;

namespace PixelTessel.Tests;

/// <summary>The file manager is a real program started without a shell; a stand-in "xdg-open" records what it was given.</summary>
[Trait("Kind", "Unit")]
public sealed class SystemFileManagerTests : IDisposable
{
    private readonly string bin = TempFolder.NewPath("pt-xdg-");

    public SystemFileManagerTests() => Directory.CreateDirectory(bin);

    public void Dispose() => TempFolder.DeleteQuietly(bin);

    /// <summary>
    /// The lookup answers only PATH and gives null for other names, so programs installed on the
    /// machine are not found.
    /// </summary>
    private SystemFileManager Linux(string path) =>
        new(DesktopPlatform.For(DesktopOS.Linux, name => name == "PATH" ? path : null));

    private void Program(bool executable)
    {
        var path = Path.Combine(bin, LinuxPlatform.FileManager);
        // The script writes each argument in brackets on a line of its own, so a path split at its
        // spaces would show up as several lines.
        File.WriteAllText(path, "#!/bin/sh\nfor a in \"$@\"; do printf '[%s]\\n' \"$a\"; done > \"$(dirname \"$0\")/args.txt\"\n");
        // The mode is set explicitly because a newly written text file has no execute permission.
        File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    [Fact]
    public void Without_an_executable_file_manager_no_folder_is_opened()
    {
        Assert.False(Linux(bin).OpenFolder("/tmp"));
        // Now the file exists but may not be executed, which must count the same as no file at
        // all.
        Program(executable: false);
        Assert.False(Linux(bin).OpenFolder("/tmp"));
    }

    [Theory]
    [InlineData("/tmp/My Pictures; rm -rf $HOME `x` 'q'/Tessel")]
    [InlineData("/tmp/$(touch pwned) | cat \"quoted\" & echo/Tessel")]
    public void The_folder_reaches_the_program_as_one_argument_whatever_it_contains(string folder)
    {
        Program(executable: true);
        Assert.True(Linux(bin).OpenFolder(folder));

        var args = Path.Combine(bin, "args.txt");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The script runs in its own process, so its output may come late or be half written. The
        // closing newline marks it complete, and after ten seconds the wait gives up and the
        // comparison below fails.
        while (!(File.Exists(args) && File.ReadAllText(args).EndsWith('\n')) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        Assert.Equal($"[{folder}]\n", File.ReadAllText(args));
        // A shell would have run the $(touch pwned) in the second path and left this file in the
        // working directory.
        Assert.False(File.Exists("pwned"));
    }

    [Fact]
    public void A_file_manager_that_cannot_start_is_a_folder_not_opened_with_a_warning()
    {
        // A Windows layer on this machine names an Explorer that is not there.
        using var logs = new LogCapture();
        var manager = new SystemFileManager(DesktopPlatform.For(DesktopOS.Windows, name => name == "SystemRoot" ? bin : null));
        Assert.False(manager.OpenFolder(bin));
        Assert.Contains(logs.Lines(LogLevel.Warning), line => line.StartsWith("Could not start explorer.exe", StringComparison.Ordinal));
    }
}
