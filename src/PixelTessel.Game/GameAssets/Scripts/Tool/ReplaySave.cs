using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// A recording on its way to disk: the steps of <see cref="Data"/> as they were when the save
/// was asked for, after the steps of the file it resumed when that file was still being read.
/// </summary>
public sealed class ReplaySave(string artName, ReplayData data, Task<ReplayRead>? resumed)
{
    public string ArtName { get; } = artName;

    /// <summary>The live recording; only appended to, so <see cref="Steps"/> stays a prefix of it.</summary>
    public ReplayData Data { get; } = data;

    public ReplaySteps.Snapshot Steps { get; } = data.steps.Take();

    /// <summary>The resumed file still being read when the save was asked for; its steps come first.</summary>
    public Task<ReplayRead>? Resumed { get; } = resumed;

    /// <summary>Writes the file's form: the resumed steps, then those recorded since. Worker thread.</summary>
    public static void Write(Stream stream, ReplaySave save)
    {
        if (save.Resumed?.Result.Status == FileReadStatus.Unreadable)
        {
            // Writing now would replace the player's history with this visit alone.
            throw new IOException("the stored replay could not be read and is still in place");
        }

        var resumed = save.Resumed?.Result.Data?.steps.Take() ?? default;
        ReplayFile.Write(stream, resumed, save.Steps);
    }
}
