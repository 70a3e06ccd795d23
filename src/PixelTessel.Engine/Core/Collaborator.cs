namespace PixelTessel.Engine;

/// <summary>
/// Another scene-wide single instance a component works with, looked up when first needed and
/// again only once the one found is destroyed. Every manager belongs in the scene, so a missing
/// one is a set-up fault: it is logged once for the component that needed it, which then goes
/// on without it rather than failing. Teardown callbacks (disable, destroy) read the single
/// instance directly instead, since the other manager may rightly be gone by then.
/// </summary>
public sealed class Collaborator<T> where T : SingleInstance<T>
{
    private readonly string owner;
    private T? found;
    private bool reported;

    /// <param name="owner">Names the component in the log line.</param>
    public Collaborator(string owner) => this.owner = owner;

    /// <summary>The live instance, or null (logged the first time) when the scene has none.</summary>
    public T? Get()
    {
        if (found is { IsDestroyed: false })
        {
            return found;
        }

        found = SingleInstance<T>.Instance;
        if (found is null && !reported)
        {
            reported = true;
            Log.Error($"{owner} needs a {typeof(T).Name} in the scene and there is none; it goes on without one.");
        }

        return found;
    }
}
