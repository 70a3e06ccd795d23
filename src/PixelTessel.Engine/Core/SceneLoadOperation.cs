namespace PixelTessel.Engine;

/// <summary>
/// A scene load in progress. The scene is built once activation is allowed; until then
/// progress holds at 0.9, the point where a loader may wait for its own signals. A scene
/// built in steps then goes on from 0.9 with its build, one step a frame, and is done the
/// frame it starts.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public bool allowSceneActivation { get; set; } = true;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>The build's remaining steps, once it began.</summary>
    internal IEnumerator<float>? Steps { get; set; }

    /// <summary>The scene being built, once the build began.</summary>
    internal Scene? Scene { get; set; }

    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
