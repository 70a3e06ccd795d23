using PixelTessel.Engine;

namespace PixelTessel.Game.Saves;

/// <summary>
/// One JSON save file holding one plain record. Writes go through a temporary file and a
/// rename, so a crash mid-save leaves the previous file whole; reads are bounded and
/// isolated, and a file that cannot be parsed is moved aside before anything can overwrite it.
/// </summary>
public abstract class BaseSaveSystem<T> where T : class, new()
{
    public abstract string FileName { get; }

    public string FolderPath => Application.persistentDataPath;

    public string SavePath => Path.Combine(FolderPath, FileName);

    private static string TypeName => typeof(T).Name;

    /// <summary>
    /// Writes the record through the game's write queue (a worker in the window, so the frame
    /// never waits for the disk); false (with an error line) when the disk refused it. A write
    /// still on its way counts as done: its failure is reported when it comes.
    /// </summary>
    public bool Save(T data)
    {
        Exception? failure = null;
        JsonFile.Enqueue(SavePath, data, prettyPrint: true, error =>
        {
            failure = error;
            Report(error);
        });
        return failure is null;
    }

    private void Report(Exception? error)
    {
        if (error is null)
        {
            Log.Info($"{TypeName} saved: {SavePath}");
            return;
        }

        Log.Error($"Could not save {TypeName} to \"{SavePath}\": {error.Message}. The previous file is unchanged.");
    }

    /// <summary>The stored record, or null when there is none or it could not be read.</summary>
    public T? Load() => Load(out _);

    /// <summary>
    /// The stored record and what became of the read; <see cref="FileReadStatus.Unreadable"/>
    /// means the file is still there and must not be written over from defaults.
    /// </summary>
    public T? Load(out FileReadStatus status)
    {
        status = JsonFile.Read<T>(SavePath, StoredFileKind.SaveRecord, out var record);
        if (status == FileReadStatus.Missing)
        {
            Log.Warning("No save file found for " + TypeName);
        }

        return record;
    }

    public bool Exists() => StoredFile.Exists(SavePath);

    public void Delete()
    {
        if (!File.Exists(SavePath))
        {
            return;
        }

        try
        {
            File.Delete(SavePath);
            Log.Info(TypeName + " save file deleted.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete \"{SavePath}\": {ex.Message}");
        }
    }
}
