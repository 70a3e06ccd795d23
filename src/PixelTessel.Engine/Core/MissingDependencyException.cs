namespace PixelTessel.Engine;

/// <summary>A behaviour needs a collaborator that its scene's builder never provided: a set-up fault.</summary>
public sealed class MissingDependencyException : InvalidOperationException
{
    public MissingDependencyException(Type needed, string neededBy)
        : base($"{neededBy} needs a {needed.Name}, and its scene provides none. Provide it in the scene's builder.")
    {
        Needed = needed;
        NeededBy = neededBy;
    }

    public Type Needed { get; }

    public string NeededBy { get; }
}
