using PixelTessel.Engine.Core;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.GameAssets.Scripts.Scenes;

/// <summary>
/// Creates the services kit's objects in a scene. They mark themselves to survive scene
/// loads, so the loading scene builds them once per run.
/// </summary>
public static class ServicesSceneBuilder
{
    public const string RootName = "TallwindSDK";

    /// <summary>
    /// Builds the kit on one root object. The object stays inactive until every component has
    /// its services, because the components talk to them as soon as they wake.
    /// </summary>
    public static GameObject Build(Scene scene, Action<LocalServices>? configure = null)
    {
        var root = GameObject.CreateIn(scene, RootName);
        root.SetActive(false);
        var services = LocalServices.Create(root, Application.persistentDataPath);
        configure?.Invoke(services);

        root.AddComponent<CheckQC>();
        root.AddComponent<FirebaseManager>().Services = services;
        root.AddComponent<SDKManager>().Services = services;

        root.SetActive(true);
        return root;
    }
}
