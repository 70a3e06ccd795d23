/*
 * Checks that damaged files and failed writes do not cost the player a save. For each record file
 * in SaveSystems.FileNames the tests load broken content, interrupt a save just before its rename,
 * or point the data folder at a place that cannot exist. A failure must show as a null or false
 * result with an error in the log, while the earlier content stays on disk.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

public class SaveFileFaultTests : GameTest
{
    public static IEnumerable<object[]> BrokenFiles()
    {
        // Gives three rows for each file: JSON that breaks off, text that is no JSON, and valid
        // JSON whose root is an array instead of an object.
        foreach (var file in SaveSystems.FileNames)
        {
            yield return new object[] { file, "{\n    \"list\": [\n        {\n            \"questTy" };
            yield return new object[] { file, "\u0001\u0002garbage\u00ff" };
            yield return new object[] { file, "[1, 2, 3]" };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_save_is_kept_aside_reported_and_loads_as_none(string file, string content)
    {
        var path = Path.Combine(Application.persistentDataPath, file);
        File.WriteAllText(path, content);
        var system = SaveSystems.For(file);

        Assert.Null(system.Load());

        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(Application.persistentDataPath, file + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.Contains(file) && l.Contains(Path.GetFileName(aside)));

        // The defaults written afterwards never touch what was kept aside.
        Assert.True(system.SaveDefault());
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [MemberData(nameof(FileNamesData))]
    public void A_save_killed_before_the_rename_leaves_the_previous_file_whole(string file)
    {
        var system = SaveSystems.For(file);
        Assert.True(system.SaveDefault());
        var path = Path.Combine(Application.persistentDataPath, file);
        var before = File.ReadAllText(path);
        AtomicFile.BeforeRename = _ => throw new IOException("power lost");
        try
        {
            // Puts a space into the empty arrays, which is still valid JSON but not what
            // SaveDefault writes, so a replaced file would show in the comparison.
            File.WriteAllText(path, before.Replace("[]", "[ ]"));
            before = File.ReadAllText(path);
            Assert.False(system.SaveDefault());
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }

        Assert.Equal(before, File.ReadAllText(path));
        Assert.NotNull(system.Load());
        // The half-finished save must also clear away its temporary file.
        Assert.Empty(Directory.GetFiles(Application.persistentDataPath, "*.tmp"));
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.Contains("power lost") && l.Contains("unchanged"));
    }

    public static IEnumerable<object[]> FileNamesData() => SaveSystems.FileNames.Select(f => new object[] { f });

    [Fact]
    public void A_folder_that_cannot_be_written_reports_an_error_and_keeps_the_game_running()
    {
        var original = Application.persistentDataPath;
        var blocker = Path.Combine(original, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // The parent of this folder is an ordinary file, so the folder cannot be created and each
        // save fails.
        Application.persistentDataPath = Path.Combine(blocker, "data");
        try
        {
            foreach (var file in SaveSystems.FileNames)
            {
                Assert.False(SaveSystems.For(file).SaveDefault());
            }

            Assert.False(SaveLoadImage.SaveSpriteProgress(TestArt.Solid("blocked", 4, TestArt.Red).sprite));
        }
        finally
        {
            // The path is static, so it is restored before the game steps on and before other
            // tests use it.
            Application.persistentDataPath = original;
        }

        // Counts the record files of the loop and the artwork's progress together, so the number
        // depends on how many names FileNames holds.
        Assert.Equal(7, Logs.Lines(LogLevel.Error).Count(l => l.Contains("Could not save")));
        Assert.Equal("x", File.ReadAllText(blocker));
        Game.Step(3);
    }
}
