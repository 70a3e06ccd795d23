using PixelTessel.Game.Import;
using Tmds.DBus.Protocol;

namespace PixelTessel.Desktop;

/// <summary>
/// The desktop's own file chooser through the XDG desktop portal (org.freedesktop.portal.FileChooser
/// on the session bus), which GNOME, KDE and the other desktops answer with their native dialog,
/// and sandboxed builds must use. The portal answers the call at once with a request, and the
/// request's Response signal later with the file; no bus, no portal or no answer in time is
/// "unavailable", and the game's own browser opens instead.
/// </summary>
public sealed class PortalFileChooser : IDesktopFileChooser
{
    private const string Portal = "org.freedesktop.portal.Desktop";
    private const string PortalPath = "/org/freedesktop/portal/desktop";

    /// <summary>The portal's answer codes in Response: 0 chosen, 1 cancelled, 2 ended otherwise.</summary>
    private const uint Chosen = 0;
    private const uint CancelledByPlayer = 1;

    private readonly string? busAddress;

    /// <param name="busAddress">The bus to ask; null takes the session bus of the desktop the game runs in.</param>
    public PortalFileChooser(string? busAddress = null) => this.busAddress = busAddress;

    public async Task<FileChooserAnswer> PickAsync(string title, IReadOnlyList<string> extensions, TimeSpan answerWithin)
    {
        var address = busAddress ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            return FileChooserAnswer.Unavailable("there is no desktop session bus");
        }

        using var connection = new DBusConnection(address);
        try
        {
            using var soon = new CancellationTokenSource(answerWithin);
            await connection.ConnectAsync().AsTask().WaitAsync(soon.Token).ConfigureAwait(false);

            var token = "pixeltessel" + Environment.ProcessId + "_" + Random.Shared.Next(1_000_000);
            var response = new TaskCompletionSource<(uint Code, string? Uri)>(TaskCreationOptions.RunContinuationsAsynchronously);
            // Watched before the call, so an answer that comes at once is not missed.
            using var watch = await connection.WatchSignalAsync(
                Portal, RequestPath(connection.UniqueName!, token), "org.freedesktop.portal.Request", "Response",
                static (message, _) => ReadResponse(message),
                (Notification<(uint Code, string? Uri)> signal) =>
                {
                    if (signal.HasValue)
                    {
                        response.TrySetResult(signal.Value);
                    }
                    else if (signal.IsCompletion)
                    {
                        // The connection went away before the player chose.
                        response.TrySetException(signal.CompletionReason);
                    }
                },
                ObserverFlags.None, false, null).AsTask().WaitAsync(soon.Token).ConfigureAwait(false);

            await connection.CallMethodAsync(OpenFile(connection, title, extensions, token)).WaitAsync(soon.Token).ConfigureAwait(false);

            // The portal has the dialog up: the player takes as long as they like.
            var (code, uri) = await response.Task.ConfigureAwait(false);
            return code switch
            {
                Chosen when uri is not null && Uri.TryCreate(uri, UriKind.Absolute, out var file) && file.IsFile => new FileChooserAnswer(FileChooserOutcome.Picked, file.LocalPath),
                Chosen or CancelledByPlayer => FileChooserAnswer.Cancelled,
                _ => FileChooserAnswer.Unavailable("the portal ended the dialog without a choice"),
            };
        }
        catch (OperationCanceledException)
        {
            return FileChooserAnswer.Unavailable($"the portal did not answer within {answerWithin.TotalSeconds:0.#} s");
        }
        catch (Exception ex)
        {
            return FileChooserAnswer.Unavailable(ex.Message);
        }
    }

    /// <summary>Where the portal puts the request: the caller's unique name without ':' and with '.' as '_', then the token.</summary>
    public static string RequestPath(string uniqueName, string token) =>
        $"{PortalPath}/request/{uniqueName.TrimStart(':').Replace('.', '_')}/{token}";

    /// <summary>OpenFile(parent_window, title, options) with one filter of the picture types the game reads.</summary>
    private static MessageBuffer OpenFile(DBusConnection connection, string title, IReadOnlyList<string> extensions, string token)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Portal, PortalPath, "org.freedesktop.portal.FileChooser", "OpenFile", "ssa{sv}", MessageFlags.None);
        writer.WriteString(string.Empty);
        writer.WriteString(title);
        var options = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("handle_token");
        writer.WriteVariantString(token);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("modal");
        writer.WriteVariantBool(true);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("multiple");
        writer.WriteVariantBool(false);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("filters");
        writer.WriteSignature("a(sa(us))");
        var filters = writer.WriteArrayStart(DBusType.Struct);
        WriteFilter(writer, extensions);
        // The only filter is the one in use; no "current_filter" is needed (and the bus refused how this library wrote one).
        writer.WriteArrayEnd(filters);
        writer.WriteDictionaryEnd(options);
        return writer.CreateMessage();
    }

    /// <summary>("Pictures", [(0, "*.png"), (0, "*.PNG"), ...]): glob patterns, in both cases, as file names come.</summary>
    private static void WriteFilter(MessageWriter writer, IReadOnlyList<string> extensions)
    {
        writer.WriteStructureStart();
        writer.WriteString("Pictures");
        var patterns = writer.WriteArrayStart(DBusType.Struct);
        foreach (var pattern in extensions.SelectMany(e => new[] { "*" + e.ToLowerInvariant(), "*" + e.ToUpperInvariant() }))
        {
            writer.WriteStructureStart();
            writer.WriteUInt32(0);
            writer.WriteString(pattern);
        }

        writer.WriteArrayEnd(patterns);
    }

    /// <summary>Response(u code, a{sv} results): the code and the first of results["uris"].</summary>
    private static (uint Code, string? Uri) ReadResponse(Message message)
    {
        var reader = message.GetBodyReader();
        var code = reader.ReadUInt32();
        var results = reader.ReadDictionaryOfStringToVariantValue();
        string? uri = null;
        if (results.TryGetValue("uris", out var uris) && uris.Count > 0)
        {
            uri = uris.GetItem(0).GetString();
        }

        return (code, uri);
    }
}
