/*
 * Checks how XdgFileManager finds and starts xdg-open, using a temporary folder as its search
 * path. Program writes a shell script there that records each argument in brackets, on a line of
 * its own, in args.txt beside it.
 */
using PixelTessel.Game;

namespace PixelTessel.Tests;

/// <summary>The file manager is a real program started without a shell; a stand-in "xdg-open" records what it was given.</summary>
[Trait("Kind", "Unit")]
public sealed class XdgFileManagerTests : IDisposable
{
    private readonly string bin = Path.Combine(Path.GetTempPath(), "pt-xdg-" + Guid.NewGuid().ToString("N"));

    public XdgFileManagerTests() => Directory.CreateDirectory(bin);

    public void Dispose() => Directory.Delete(bin, true);

    private string Program(bool executable)
    {
        var path = Path.Combine(bin, XdgFileManager.Program);
        File.WriteAllText(path, "#!/bin/sh\nfor a in \"$@\"; do printf '[%s]\\n' \"$a\"; done > \"$(dirname \"$0\")/args.txt\"\n");
        // The mode is set on every call, so a second call turns the same file from a plain one
        // into an executable one.
        File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return path;
    }

    [Fact]
    public void Only_an_executable_xdg_open_on_the_path_is_found()
    {
        var empty = Path.Combine(bin, "empty");
        Directory.CreateDirectory(empty);
        Assert.Null(XdgFileManager.Find(null));
        Assert.Null(XdgFileManager.Find(empty));
        Program(executable: false);
        // The empty folder comes first, so the search has to go on past it to reach the script.
        Assert.Null(XdgFileManager.Find(empty + Path.PathSeparator + bin));
        var program = Program(executable: true);
        Assert.Equal(program, XdgFileManager.Find(empty + Path.PathSeparator + bin));
        Assert.False(new XdgFileManager(empty).OpenFolder("/tmp"));
    }

    [Fact]
    public void The_folder_reaches_the_program_as_one_argument_whatever_it_contains()
    {
        Program(executable: true);
        const string folder = "/tmp/My Pictures; rm -rf $HOME `x` 'q'/Tessel";
        Assert.True(new XdgFileManager(bin).OpenFolder(folder));

        var args = Path.Combine(bin, "args.txt");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The script may still be running when OpenFolder returns, and the shell creates args.txt
        // empty before anything is printed. Only the closing newline shows that the argument is
        // complete.
        while (!(File.Exists(args) && File.ReadAllText(args).EndsWith('\n')) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        // A single bracketed line shows that nothing was split at the spaces or expanded by a
        // shell.
        Assert.Equal($"[{folder}]\n", File.ReadAllText(args));
    }
}
