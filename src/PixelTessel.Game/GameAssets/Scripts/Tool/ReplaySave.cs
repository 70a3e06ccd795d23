namespace PixelTessel.Game;

/// <summary>
/// A recording on its way to disk: the steps of <see cref="Data"/> as they were when the save
/// was asked for, after the steps of the file it resumed when that file was still being read.
/// </summary>
public sealed class ReplaySave(string artName, ReplayData data, Task<ReplayData?>? resumed)
{
    public string ArtName { get; } = artName;

    /// <summary>The live recording; only appended to, so <see cref="Steps"/> stays a prefix of it.</summary>
    public ReplayData Data { get; } = data;

    public ReplaySteps.Snapshot Steps { get; } = data.steps.Take();

    /// <summary>The resumed file still being read when the save was asked for; its steps come first.</summary>
    public Task<ReplayData?>? Resumed { get; } = resumed;

    /// <summary>Writes the file's form: the resumed steps, then those recorded since. Worker thread.</summary>
    public static void Write(Stream stream, ReplaySave save)
    {
        var resumed = save.Resumed?.Result?.steps.Take() ?? default;
        ReplayFile.Write(stream, resumed, save.Steps);
    }
}
