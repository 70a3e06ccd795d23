/*
 * Puts broken versions of the services' stored files in place and checks that readers fall back to
 * defaults while the broken entry is preserved. A table pairs each file with good content, its
 * storage kind and a probe that tells whether defaults were read; crossing it with the faults
 * gives the theory's rows. The storage kind decides whether the broken entry stays where it is or
 * is moved aside. A separate test covers writing, where activated values must not replace an
 * unreadable file.
 */
using PixelTessel.Engine;
using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>The services' files, each broken in every way: the reader gives its defaults, never throws, and the file survives.</summary>
[Trait("Kind", "Unit")]
public sealed class ServiceFileFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pt-service-files-").FullName;
    private readonly LogCapture logs = new();

    private sealed record ServiceFile(string Name, string Content, StoredFileKind Kind, Func<string, bool> ReadsDefaults);

    /// <summary>
    /// Each content differs from the defaults in the one value its probe looks at, so a probe
    /// returns true only when the content was not used.
    /// </summary>
    private static readonly ServiceFile[] Files =
    {
        new(AdsSettings.FileName, """{"sdkKey": "custom", "seed": 9}""", StoredFileKind.HandEdited,
            f => AdsSettings.Load(f).sdkKey == "house-sdk-key"),
        new(ServiceSettings.FileName, """{"remoteConfigFile": "mine.json"}""", StoredFileKind.HandEdited,
            f => ServiceSettings.Load(f).remoteConfigFile == "remote_config.json"),
        new(ConsentChoice.FileName, """{"choice": "granted"}""", StoredFileKind.Settings,
            f => !new LocalConsentService(null!, f, new ServiceSettings(), new ManualClock()).CanRequestAds()),
        new(LocalRemoteConfigClient.ActiveFileName, """{"hien_qc": true}""", StoredFileKind.Settings,
            f => !new LocalRemoteConfigClient(f, new ServiceSettings(), new ManualClock()).GetValue("hien_qc").Exists),
    };

    /// <summary>
    /// Four files times five faults make twenty rows; a row carries only the file's name, and the
    /// test looks the entry up by it.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Files)
        {
            foreach (var fault in new[] { FileFaults.Folder, FileFaults.Pipe, FileFaults.Oversized, FileFaults.Endless, FileFaults.Truncated })
            {
                data.Add(file.Name, fault);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_service_file_gives_defaults_and_survives(string name, string fault)
    {
        var file = Files.Single(f => f.Name == name);
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, file.Content);
        // Without this check a probe that always reported defaults would let every fault pass.
        Assert.False(file.ReadsDefaults(folder), "the good fixture should read as its own values");
        // The path must be free, because some faults put a folder or a pipe there instead of a
        // file.
        File.Delete(path);
        FileFaults.Make(path, fault, System.Text.Encoding.UTF8.GetBytes(file.Content), file.Kind.MaxBytes);
        var before = FileFaults.Describe(path);

        Assert.True(file.ReadsDefaults(folder));

        var aside = Directory.GetFileSystemEntries(folder, name + ".corrupt-*");
        // Entries that cannot be opened and those that open with bad content follow separate rules
        // of the storage kind. When moved, exactly one .corrupt- entry must match the earlier
        // description; otherwise the entry at the original path must.
        var keptAside = FileFaults.Unopenable.Contains(fault) ? file.Kind.KeepAsideWhenUnopenable : file.Kind.KeepAsideWhenBroken;
        Assert.Equal(before, FileFaults.Describe(keptAside ? Assert.Single(aside) : path));
        Assert.Contains(logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(name));
    }

    [Fact]
    public async Task Remote_values_activated_while_their_file_is_unreadable_are_not_written_over_it()
    {
        var active = Path.Combine(folder, LocalRemoteConfigClient.ActiveFileName);
        FileFaults.Make(active, FileFaults.Pipe, [], 0);
        File.WriteAllText(Path.Combine(folder, "remote_config.json"), """{"hien_qc": true}""");
        var client = new LocalRemoteConfigClient(folder, new ServiceSettings(), new ManualClock());

        await client.FetchAsync(TimeSpan.Zero);
        Assert.True(await client.ActivateAsync());

        // The values work in memory for this run, while the pipe at the stored file's path is
        // still a pipe.
        Assert.True(client.GetValue("hien_qc").BooleanValue);
        Assert.StartsWith("fifo", FileFaults.Describe(active));
    }

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(folder, true);
    }
}
