/*
 * Checks how a folder is listed for the in-game file browser and which folder it starts in,
 * against real files in a temporary folder. The constructor makes that folder, Touch fills it, and
 * Dispose removes it with its contents after the test. Listing problems come back through an out
 * parameter and not as an exception, so the tests read the entries and the message together.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public sealed class FileBrowserListingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test a folder of its own
    /// and no leftovers can enter a listing.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "pt-browse-" + Guid.NewGuid().ToString("N"));

    public FileBrowserListingTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, true);

    private void Touch(params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(root, name);
            // A trailing slash asks for a folder. Any other name becomes a one-byte file, which is
            // enough because a listing goes by names and not by content.
            if (name.EndsWith('/'))
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                File.WriteAllBytes(path, new byte[] { 1 });
            }
        }
    }

    [Fact]
    public void Folders_first_then_pictures_each_in_reading_order_hidden_and_other_files_left_out()
    {
        // Both kinds are mixed and unsorted. "photo 2.JPG" must come before "photo 10.jpg", which
        // a plain character sort would reverse, and the upper-case extension must still count as a
        // picture.
        Touch("b-folder/", "A-folder/", ".hidden/", "photo 10.jpg", "photo 2.JPG", "Zebra.png", ".secret.png", "notes.txt", "IMG_1.heic");
        var names = FileBrowserListing.List(root, out var problem).Select(e => e.Name);
        Assert.Null(problem);
        Assert.Equal(new[] { "A-folder", "b-folder", "IMG_1.heic", "photo 2.JPG", "photo 10.jpg", "Zebra.png" }, names);
    }

    [Fact]
    public void A_folder_that_is_gone_gives_a_message_and_no_entries()
    {
        var entries = FileBrowserListing.List(Path.Combine(root, "nope"), out var problem);
        Assert.Empty(entries);
        Assert.Equal("This folder is no longer there.", problem);
    }

    [Fact]
    public void Start_folder_is_the_pictures_folder_of_the_user_dirs_file_or_home()
    {
        var config = Path.Combine(root, "config");
        Directory.CreateDirectory(config);
        // Builds the platform anew at each call, so each assertion sees user-dirs.dirs as it is on
        // disk at that moment. The last lambda makes root the home folder that $HOME stands for.
        string Pictures() => DesktopPlatform.For(DesktopOS.Linux, name => name == "XDG_CONFIG_HOME" ? config : null, _ => root).PicturesFolder();
        Assert.Equal(root, FileBrowserListing.StartFolder(root, null));
        Assert.Equal(root, FileBrowserListing.StartFolder(root, Pictures()));

        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        // Named but not there yet: home.
        Assert.Equal(root, FileBrowserListing.StartFolder(root, Pictures()));
        Directory.CreateDirectory(Path.Combine(root, "Bilder"));
        Assert.Equal(Path.Combine(root, "Bilder"), FileBrowserListing.StartFolder(root, Pictures()));
    }
}
