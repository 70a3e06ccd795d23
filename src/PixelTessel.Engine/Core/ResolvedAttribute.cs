namespace PixelTessel.Engine;

/// <summary>
/// Marks a field or settable property of a behaviour that its scene fills from
/// <see cref="SceneServices"/> just before the behaviour's Awake. The scene's builder provides
/// what the scene holds; a member nobody provided fails the scene's start with both names,
/// so a wiring fault shows at boot rather than as a feature that silently does nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class ResolvedAttribute : Attribute
{
    /// <summary>
    /// Left null, without failing, when nothing provides it: for a collaborator a scene may
    /// rightly lack (the painting screen in a scene made only to test the gallery). Use sparingly,
    /// and say at the member why it may be missing.
    /// </summary>
    public bool CanBeNull { get; init; }
}
