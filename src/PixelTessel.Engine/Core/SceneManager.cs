namespace PixelTessel.Engine;

/// <summary>The running game's scenes, as seen by components.</summary>
public static class SceneManager
{
    internal static SceneSystem? Current { get; set; }

    public static Scene? ActiveScene => Current?.Active;

    /// <summary>The active scene (if any) and the persistent one; none while no game runs.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Current?.LoadedScenes ?? Array.Empty<Scene>();

    public static void LoadScene(string sceneName) => Require().Load(sceneName);

    public static SceneLoadOperation LoadSceneAsync(string sceneName) => Require().LoadAsync(sceneName);

    public static T? FindComponent<T>(bool includeInactive = false) where T : class =>
        Current?.FindComponent<T>(includeInactive);

    public static GameObject? Find(string objectName) => Current?.Find(objectName);

    internal static void MoveToPersistent(GameObject go) => Require().MoveToPersistent(go);

    private static SceneSystem Require() =>
        Current ?? throw new InvalidOperationException("No game is running.");
}
