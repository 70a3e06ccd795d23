namespace PixelTessel.Game.Import;

/// <summary>
/// What the file browser shows of a folder: its folders, then its picture files, each group
/// sorted by name as a person reads it, hidden entries left out. Pictures in formats we cannot
/// read are listed too, so picking one explains why it cannot be imported instead of the file
/// seeming to be missing.
/// </summary>
public static class FileBrowserListing
{
    public static readonly string[] ImageExtensions =
    {
        ".jpg", ".jpeg", ".png", ".webp", ".bmp", ".gif",
        ".heic", ".heif", ".avif", ".tif", ".tiff", ".svg", ".dng", ".cr2", ".nef", ".arw",
    };

    public static bool IsImageFile(string name) =>
        ImageExtensions.Contains(Path.GetExtension(name).ToLowerInvariant());

    /// <summary>
    /// The entries of a folder; empty with the reason when it cannot be read. <paramref name="read"/>
    /// lists a folder's contents (the file system's own listing when null); tests hand in one that
    /// fails as a folder the player may not open would, which a root test run cannot make.
    /// </summary>
    public static IReadOnlyList<FileBrowserEntry> List(string folder, out string? problem, Func<DirectoryInfo, IEnumerable<FileSystemInfo>>? read = null)
    {
        problem = null;
        try
        {
            var info = new DirectoryInfo(folder);
            var folders = new List<FileBrowserEntry>();
            var files = new List<FileBrowserEntry>();
            foreach (var entry in read?.Invoke(info) ?? info.EnumerateFileSystemInfos())
            {
                if (entry.Name.StartsWith('.') || entry.Attributes.HasFlag(FileAttributes.Hidden))
                {
                    continue;
                }

                if (entry is DirectoryInfo)
                {
                    folders.Add(new FileBrowserEntry(entry.Name, entry.FullName, true));
                }
                else if (IsImageFile(entry.Name))
                {
                    files.Add(new FileBrowserEntry(entry.Name, entry.FullName, false));
                }
            }

            var byName = Comparer<FileBrowserEntry>.Create((a, b) => NaturalCompare(a.Name, b.Name));
            folders.Sort(byName);
            files.Sort(byName);
            folders.AddRange(files);
            return folders;
        }
        catch (UnauthorizedAccessException)
        {
            problem = "This folder may not be opened.";
        }
        catch (DirectoryNotFoundException)
        {
            problem = "This folder is no longer there.";
        }
        catch (IOException ex)
        {
            problem = "This folder cannot be read: " + ex.Message;
        }

        return Array.Empty<FileBrowserEntry>();
    }

    /// <summary>Case-blind, and runs of digits compared as numbers: "photo 2" before "photo 10".</summary>
    public static int NaturalCompare(string a, string b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                var si = i;
                var sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i]))
                {
                    i++;
                }

                while (j < b.Length && char.IsAsciiDigit(b[j]))
                {
                    j++;
                }

                var na = a[si..i].TrimStart('0');
                var nb = b[sj..j].TrimStart('0');
                var byNumber = na.Length != nb.Length ? na.Length.CompareTo(nb.Length) : string.CompareOrdinal(na, nb);
                if (byNumber != 0)
                {
                    return byNumber;
                }

                continue;
            }

            var byChar = char.ToLowerInvariant(a[i]).CompareTo(char.ToLowerInvariant(b[j]));
            if (byChar != 0)
            {
                return byChar;
            }

            i++;
            j++;
        }

        var byLength = (a.Length - i).CompareTo(b.Length - j);
        return byLength != 0 ? byLength : string.CompareOrdinal(a, b);
    }

    /// <summary>
    /// The folder the browser opens in the first time: the player's Pictures folder when it
    /// exists, otherwise the home folder.
    /// </summary>
    public static string StartFolder(string home, string? pictures)
    {
        return pictures is not null && Directory.Exists(pictures) ? pictures : home;
    }
}
