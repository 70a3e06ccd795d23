using PixelTessel.Engine;

namespace PixelTessel.Game;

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

    /// <summary>Writes the record; false (with an error line) when the disk refused it.</summary>
    public bool Save(T data)
    {
        if (!JsonFile.Write(SavePath, data, prettyPrint: true))
        {
            return false;
        }

        Log.Info($"{TypeName} saved: {SavePath}");
        return true;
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
