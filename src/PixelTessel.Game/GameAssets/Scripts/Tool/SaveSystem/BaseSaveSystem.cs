using System.Text.Json;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// One JSON save file holding one plain record. Writes go through a temporary file and a
/// rename, so a crash mid-save leaves the previous file whole; a file that cannot be parsed
/// is moved aside before anything can overwrite it.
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
        try
        {
            AtomicFile.WriteAllText(SavePath, JsonUtility.ToJson(data, prettyPrint: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Could not save {TypeName} to \"{SavePath}\": {ex.Message}. The previous file is unchanged.");
            return false;
        }

        Log.Info($"{TypeName} saved: {SavePath}");
        return true;
    }

    /// <summary>The stored record, or null when there is none or it could not be read.</summary>
    public T? Load()
    {
        if (!Exists())
        {
            Log.Warning("No save file found for " + TypeName);
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(SavePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left where it is: a file that cannot be opened now may well open next time.
            Log.Error($"Could not read \"{SavePath}\": {ex.Message}");
            return null;
        }

        try
        {
            return JsonUtility.FromJson<T>(text);
        }
        catch (JsonException ex)
        {
            AtomicFile.KeepAside(SavePath, ex.Message);
            return null;
        }
    }

    public bool Exists() => File.Exists(SavePath);

    public void Delete()
    {
        if (!Exists())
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
