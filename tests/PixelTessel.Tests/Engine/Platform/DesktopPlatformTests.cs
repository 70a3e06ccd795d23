/*
 * Checks what each desktop system's layer answers: its data and pictures folders, the command that
 * opens a folder, and whether an error means a held lock. Platform builds the layer for a given
 * system from two lookups, one into the environment dictionary and one into Folder, so a test
 * fills in variables first and asks afterwards. Files that have to exist go under root, which the
 * constructor creates and Dispose deletes. The lock test at the end uses the real layer of the
 * machine it runs on.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>
/// Each system's choices, checked on this machine: the system is a parameter, and its
/// environment and special folders are a small fake home.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class DesktopPlatformTests : IDisposable
{
    /// <summary>
    /// A made-up path that is only compared as text; the tests write their files under root.
    /// </summary>
    private const string Home = "/home/ana";
    private readonly string root = TempFolder.NewPath("pt-platform-");
    /// <summary>
    /// A name that was not added reads as null, just like an unset variable.
    /// </summary>
    private readonly Dictionary<string, string> environment = new(StringComparer.Ordinal);

    public DesktopPlatformTests() => Directory.CreateDirectory(root);

    public void Dispose() => TempFolder.DeleteQuietly(root);

    private IDesktopPlatform Platform(DesktopOS os) => DesktopPlatform.For(os, name => environment.GetValueOrDefault(name), Folder);

    /// <summary>
    /// Local and roaming data differ so that mixing them up would show. Other folders give an empty
    /// string, as Environment.GetFolderPath does for a folder that does not exist.
    /// </summary>
    private static string Folder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        Environment.SpecialFolder.LocalApplicationData => "/appdata/local",
        Environment.SpecialFolder.ApplicationData => "/appdata/roaming",
        Environment.SpecialFolder.MyPictures => "/my/pictures",
        _ => "",
    };

    [Theory]
    [InlineData(false, false, DesktopOS.Linux)]
    [InlineData(true, false, DesktopOS.Windows)]
    [InlineData(false, true, DesktopOS.MacOS)]
    public void The_layer_follows_the_system_the_runtime_names(bool isWindows, bool isMacOS, DesktopOS expected)
    {
        // Linux is what remains when both flags are false; no flag names it.
        var os = DesktopPlatform.Detect(isWindows, isMacOS);
        Assert.Equal(expected, os);
        Assert.Equal(expected, DesktopPlatform.For(os).OS);
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored, so relative/data still gives /home/ana/.local/share. On
    /// Windows and macOS the variable has no say, even as a full path.
    /// </summary>
    [Theory]
    [InlineData(DesktopOS.Linux, null, Home + "/.local/share")]
    [InlineData(DesktopOS.Linux, "/xdg/data", "/xdg/data")]
    [InlineData(DesktopOS.Linux, "relative/data", Home + "/.local/share")]
    [InlineData(DesktopOS.Windows, "/xdg/data", "/appdata/local")]
    [InlineData(DesktopOS.MacOS, "/xdg/data", Home + "/Library/Application Support")]
    public void Each_system_keeps_the_players_data_in_its_own_per_user_folder(DesktopOS os, string? xdgDataHome, string expected)
    {
        if (xdgDataHome is not null)
        {
            environment["XDG_DATA_HOME"] = xdgDataHome;
        }

        Assert.Equal(expected, Platform(os).DataHome());
        // With an empty argument list the result is the system's data home plus the app's folder
        // name.
        Assert.Equal(Path.Combine(expected, DataFolder.AppFolderName), DataFolder.Resolve([], environment.GetValueOrDefault, Platform(os)));
    }

    [Theory]
    [InlineData(DesktopOS.Linux, Home + "/Pictures")]
    [InlineData(DesktopOS.Windows, "/my/pictures")]
    [InlineData(DesktopOS.MacOS, Home + "/Pictures")]
    public void Each_system_has_its_pictures_folder(DesktopOS os, string expected) => Assert.Equal(expected, Platform(os).PicturesFolder());

    [Fact]
    public void Linux_follows_the_user_dirs_file_for_a_localised_pictures_folder()
    {
        // Makes root the config folder, where the file is then written. Its value starts with
        // $HOME, which must be replaced by the user profile folder, so $HOME/Bilder becomes
        // /home/ana/Bilder; the comment and the desktop line must be passed over.
        environment["XDG_CONFIG_HOME"] = root;
        File.WriteAllText(Path.Combine(root, XdgUserDirs.FileName), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        Assert.Equal(Home + "/Bilder", Platform(DesktopOS.Linux).PicturesFolder());

        // Only Linux desktops write that file; the others keep their own folder.
        Assert.Equal("/my/pictures", Platform(DesktopOS.Windows).PicturesFolder());
    }

    [Theory]
    [InlineData(DesktopOS.Linux)]
    [InlineData(DesktopOS.Windows)]
    [InlineData(DesktopOS.MacOS)]
    public void A_folder_reaches_the_file_manager_as_its_one_argument_and_only_as_a_full_path(DesktopOS os)
    {
        var bin = Path.Combine(root, "bin");
        Directory.CreateDirectory(bin);
        var xdgOpen = Path.Combine(bin, LinuxPlatform.FileManager);
        File.WriteAllText(xdgOpen, "#!/bin/sh\n");
        // The search on Linux takes only a file that may be executed. SetUnixFileMode is not
        // supported on Windows, so the test needs a Unix-like machine.
        File.SetUnixFileMode(xdgOpen, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        environment["PATH"] = bin;
        environment["SystemRoot"] = "/windows";
        var expectedProgram = os switch
        {
            DesktopOS.Linux => xdgOpen,
            DesktopOS.Windows => Path.Combine("/windows", WindowsPlatform.FileManager),
            _ => MacPlatform.FileManager,
        };

        // A shell would split this name at its spaces and semicolon and expand $HOME and the
        // backticks, so any trip through one would change the argument.
        var folder = Path.Combine(root, "My Pictures; rm -rf $HOME `x` 'q'", "Tessel");
        var start = Platform(os).FolderOpener(folder);
        Assert.NotNull(start);
        Assert.Equal(expectedProgram, start.FileName);
        // One entry in ArgumentList reaches the program as one argument, without quoting by hand.
        Assert.Equal([folder], start.ArgumentList);
        Assert.False(start.UseShellExecute);

        // Anything but a full path could read as an option ("-x", "/select,") or name another folder.
        foreach (var unsafeFolder in new[] { "", "Tessel", "-x", "--help", folder + "\nsecond" })
        {
            // The refusal is a null, not an exception. The last case does start as a full path and
            // is refused for its line break.
            Assert.Null(Platform(os).FolderOpener(unsafeFolder));
        }
    }

    [Theory]
    [InlineData(DesktopOS.Linux, "PATH")]
    [InlineData(DesktopOS.Windows, "SystemRoot")]
    public void Without_its_file_manager_a_system_opens_no_folder(DesktopOS os, string missing)
    {
        var bin = Path.Combine(root, "bin");
        Directory.CreateDirectory(bin);
        environment["PATH"] = bin;
        environment["SystemRoot"] = "/windows";
        // Removed after both were set, so the case lacks just the variable it names: Linux has no
        // PATH to search, and Windows has no SystemRoot to build the program's path from.
        environment.Remove(missing);

        // An xdg-open that is not executable, or one in a relative PATH entry, is not a file manager either.
        File.WriteAllText(Path.Combine(bin, LinuxPlatform.FileManager), "#!/bin/sh\n");
        Assert.Null(Platform(os).FolderOpener(root));
    }

    [Fact]
    public void Only_an_executable_in_a_full_path_entry_of_the_path_is_found()
    {
        var bin = Path.Combine(root, "bin");
        Directory.CreateDirectory(bin);
        var program = Path.Combine(bin, "tool");
        File.WriteAllText(program, "#!/bin/sh\n");
        Assert.Null(ExecutableSearch.OnPath("tool", null));
        // The entry is a full path and the file is there, but a newly written file has no execute
        // permission.
        Assert.Null(ExecutableSearch.OnPath("tool", bin));

        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The first entry, root, holds no such file, so the search has to go on to the second.
        Assert.Equal(program, ExecutableSearch.OnPath("tool", root + Path.PathSeparator + bin));
        // The same folder and the same executable, refused only because the entry is relative.
        Assert.Null(ExecutableSearch.OnPath("tool", Path.GetRelativePath(Environment.CurrentDirectory, bin)));
    }

    /// <summary>
    /// One number can mean different things: 11 is a held lock on Linux but not on macOS, and 35
    /// the other way round. The Windows codes are larger than an int can hold, hence the unchecked
    /// casts.
    /// </summary>
    [Theory]
    [InlineData(DesktopOS.Linux, 11, true)]
    [InlineData(DesktopOS.Linux, 35, false)]
    [InlineData(DesktopOS.MacOS, 35, true)]
    [InlineData(DesktopOS.MacOS, 11, false)]
    [InlineData(DesktopOS.Windows, unchecked((int)0x80070020), true)]
    [InlineData(DesktopOS.Windows, unchecked((int)0x80070021), true)]
    [InlineData(DesktopOS.Windows, 11, false)]
    [InlineData(DesktopOS.Linux, unchecked((int)0x80070005), false)]
    public void Each_system_tells_a_held_lock_by_its_own_error_code(DesktopOS os, int code, bool held) =>
        Assert.Equal(held, Platform(os).IsLockHeldElsewhere(new IOException("refused", code)));

    [Fact]
    public void The_lock_of_a_held_folder_is_refused_as_this_system_reports_it()
    {
        // The real refusal of this machine's flock or sharing lock must be the code its layer expects.
        using var first = DataFolderLock.Acquire(root, DesktopPlatform.ForThisMachine());
        // The first lock is held until the method ends, so this attempt must fail although it
        // comes from the same process.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(root, DesktopPlatform.ForThisMachine()));
    }
}
