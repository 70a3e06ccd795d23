/*
 * Runs two-file commits through CommitJournal in a temporary folder and breaks them with the
 * static StorageFaults.BeforeStep hook, which is called before each storage step and can throw in
 * its place. KillAt uses the hook to imitate a process that dies. The tests then call Recover, as
 * a start would, and check that both files are new or both are old. The hook has to be cleared
 * before Recover runs, or the recovery would fail as well.
 */
using System.Text;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>A commit of two files through the journal, cut at each kind of step, and what a start makes of what is left.</summary>
public sealed class CommitJournalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pt-journal-").FullName;

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Reads both files from disk at each use, so a comparison sees their content at that moment.
    /// </summary>
    private (string, string) Files => (File.ReadAllText(PathOf("a.json")), File.ReadAllText(PathOf("b.json")));

    private CommitEntry[] NewContent => new[]
    {
        new CommitEntry(PathOf("a.json"), s => s.Write("new a"u8)),
        new CommitEntry(PathOf("b.json"), s => s.Write("new b"u8)),
    };

    public CommitJournalTests()
    {
        File.WriteAllText(PathOf("a.json"), "old a");
        File.WriteAllText(PathOf("b.json"), "old b");
    }

    public static TheoryData<FileStep, int> Kills => new()
    {
        // killed at the nth step of this kind among the data files' (the journal's own writes are not counted)
        { FileStep.Write, 1 },
        { FileStep.FlushFile, 2 },
        { FileStep.Rename, 1 },
        { FileStep.Rename, 2 },
        { FileStep.FlushFolder, 1 },
        { FileStep.Delete, 1 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_commit_killed_after_its_journal_is_down_is_completed_at_the_next_start(FileStep at, int nth)
    {
        // The hook throws before the step is carried out. With Rename and 2, one file has already
        // been replaced and the other has not, a mixed state that only the journal can resolve.
        KillAt(at, nth, () => CommitJournal.Commit(folder, NewContent));

        Assert.True(File.Exists(CommitJournal.PathIn(folder)));
        // True means a commit was found and completed; false, as in the tests below, means there
        // was none to complete.
        Assert.True(CommitJournal.Recover(folder));
        Assert.Equal(("new a", "new b"), Files);
        Assert.False(File.Exists(CommitJournal.PathIn(folder)));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_commit_killed_while_its_journal_is_written_leaves_the_old_files_and_nothing_to_complete()
    {
        // With the journal's own steps counted, the first flush is the journal's. It never becomes
        // valid, so the old files stand.
        KillAt(FileStep.FlushFile, 1, () => CommitJournal.Commit(folder, NewContent), countJournal: true);

        Assert.False(CommitJournal.Recover(folder));
        Assert.Equal(("old a", "old b"), Files);
    }

    [Fact]
    public void A_disk_that_fills_up_before_the_last_new_file_is_down_takes_the_commit_back_whole()
    {
        // Only the write of b.json fails and later steps still work, unlike in KillAt. The commit
        // is therefore able to clean up after itself, and no Recover call is needed before the
        // checks.
        StorageFaults.BeforeStep = (step, path) =>
        {
            if (step == FileStep.Write && path.EndsWith("b.json", StringComparison.Ordinal))
            {
                throw new IOException("No space left on device");
            }
        };
        try
        {
            Assert.Throws<IOException>(() => CommitJournal.Commit(folder, NewContent));
        }
        finally
        {
            StorageFaults.BeforeStep = null;
        }

        Assert.Equal(("old a", "old b"), Files);
        Assert.False(File.Exists(CommitJournal.PathIn(folder)));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_journal_cut_short_or_changed_holds_no_commit_and_is_dropped()
    {
        // Dying at the first data write leaves a complete journal beside untouched data files,
        // which gives valid bytes to damage below.
        KillAt(FileStep.Write, 1, () => CommitJournal.Commit(folder, NewContent));
        var journal = File.ReadAllBytes(CommitJournal.PathIn(folder));
        var changed = journal.ToArray();
        // Flips a single bit a third of the way in, so the length stays right and only the content
        // is wrong.
        changed[journal.Length / 3] ^= 0x40;

        // The four cases are the last byte missing, the second half missing, one bit changed and
        // plain text. Recover removes the journal each time, so every round writes its own; the
        // data files stay old throughout and can be shared.
        foreach (var broken in new[] { journal[..^1], journal[..(journal.Length / 2)], changed, Encoding.UTF8.GetBytes("not a journal") })
        {
            File.WriteAllBytes(CommitJournal.PathIn(folder), broken);
            Assert.False(CommitJournal.Recover(folder));
            Assert.Equal(("old a", "old b"), Files);
            Assert.False(File.Exists(CommitJournal.PathIn(folder)));
        }
    }

    [Fact]
    public void A_journal_never_writes_outside_its_folder()
    {
        // A sibling whose path begins with the folder's own path, so a bare comparison of string
        // prefixes would take it for a file inside.
        var outside = Path.Combine(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + "-outside.json");
        Assert.Throws<ArgumentException>(() => CommitJournal.Commit(folder, new[] { new CommitEntry(outside, s => s.Write("x"u8)) }));
        Assert.False(File.Exists(outside));
        Assert.False(File.Exists(CommitJournal.PathIn(folder)));
    }

    /// <summary>Runs <paramref name="commit"/> as a process that dies at the step: that step and every later one fail.</summary>
    private static void KillAt(FileStep at, int nth, Action commit, bool countJournal = false)
    {
        var seen = 0;
        var dead = false;
        StorageFaults.BeforeStep = (step, path) =>
        {
            // Journal steps are left out unless asked for, except deletion, which counts for any
            // file because removing the journal is itself a step worth dying at.
            if (!dead && step == at && (countJournal || step == FileStep.Delete || !path.EndsWith(CommitJournal.FileName, StringComparison.Ordinal)))
            {
                // For Rename and 2, the first rename sets seen to 1 and passes; the second sets it
                // to 2, turns dead on and throws. Since dead stays on, any cleanup the commit
                // attempts fails too, as it would in a process that is gone.
                dead = ++seen == nth;
            }

            if (dead)
            {
                throw new IOException("killed");
            }
        };
        try
        {
            // Also guards the test data: if the nth step never came, the commit would succeed and
            // this would fail.
            Assert.ThrowsAny<IOException>(commit);
        }
        finally
        {
            StorageFaults.BeforeStep = null;
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
