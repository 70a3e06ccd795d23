using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>
/// The outside services the kit's components talk to, held once on the kit's root object so
/// every component there shares them. The scene builder scripts them before the components wake;
/// a component made on first use, away from the root, gets the default ones on its own object.
/// </summary>
public sealed class TW_Services : Behaviour
{
    private LocalServices? services;

    public LocalServices Services => services ??= LocalServices.Create(gameObject, Application.persistentDataPath);

    /// <summary>The holder on the object or its nearest parent that has one, else a new one on the object.</summary>
    public static TW_Services Of(GameObject gameObject) =>
        gameObject.GetComponentInParent<TW_Services>() ?? gameObject.AddComponent<TW_Services>();
}
