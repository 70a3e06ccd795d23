using PixelTessel.Engine;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Two games on one data folder, in two processes: the second is refused before it reads or writes a thing.</summary>
[Trait("Kind", "Integration")]
public sealed class SecondCopyFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pt-second-").FullName;

    [Fact]
    public void A_game_on_a_folder_another_process_plays_on_is_refused_and_changes_nothing()
    {
        // The first copy paints and then stands still, so nothing it does moves the folder under the check.
        using var first = SaveLoopChild.Start(folder, "--paint", "hero_knight", "--stuck");
        Assert.StartsWith("painted ", first.StandardOutput.ReadLine());
        var before = Snapshot();

        Log.EchoToConsole = false;
        var refused = Assert.Throws<DataFolderInUseException>(() => HeadlessGame.Boot(folder, startPainting: false));
        Assert.Equal(folder, refused.Folder);
        Assert.Equal(before, Snapshot());

        // Once the first copy has saved and gone, the folder is free: the OS let go of the lock with the process.
        SaveLoopChild.Signal(first, 15);
        Assert.True(first.WaitForExit(30_000));
        using var next = HeadlessGame.Boot(folder, startPainting: false);
        Assert.NotNull(SaveLoadManager.Instance);
    }

    /// <summary>Every entry of the folder with its size and last write, so a new, changed or removed file shows.</summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => $"{Path.GetRelativePath(folder, p)} {(File.Exists(p) ? new FileInfo(p).Length : -1)} {File.GetLastWriteTimeUtc(p).Ticks}")
            .Order(StringComparer.Ordinal)
            .ToArray();

    public void Dispose() => Directory.Delete(folder, true);
}
