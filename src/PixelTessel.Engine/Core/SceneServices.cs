namespace PixelTessel.Engine;

/// <summary>
/// What a scene's builder hands to the scene's behaviours: one instance (or one factory) per
/// type. Behaviours receive theirs through <see cref="ResolvedAttribute"/> members before their
/// Awake. A scene's services fall back to those of the scene that survives loads, so components
/// built in the loading scene and kept can serve the main scene.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> instances = new();
    private readonly Dictionary<Type, Func<object>> factories = new();

    internal SceneServices? Parent { get; set; }

    /// <summary>Provides <paramref name="instance"/> to every member asking for <typeparamref name="T"/>; a second one replaces the first.</summary>
    public T Provide<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        instances[typeof(T)] = instance;
        factories.Remove(typeof(T));
        return instance;
    }

    /// <summary>
    /// Provides what <paramref name="factory"/> makes, made on the first request and kept: for a
    /// service that creates itself on first use and should not exist before anyone needs it.
    /// </summary>
    public void ProvideLazily<T>(Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        instances.Remove(typeof(T));
        factories[typeof(T)] = factory;
    }

    public bool Has(Type type) => instances.ContainsKey(type) || factories.ContainsKey(type) || Parent?.Has(type) == true;

    /// <summary>The provided instance of <paramref name="type"/>, or null when neither this scene nor the kept one provides it.</summary>
    public object? Find(Type type)
    {
        if (instances.TryGetValue(type, out var instance))
        {
            return instance;
        }

        if (factories.Remove(type, out var factory))
        {
            var made = factory() ?? throw new InvalidOperationException($"The factory provided for {type.Name} made nothing.");
            instances[type] = made;
            return made;
        }

        return Parent?.Find(type);
    }

    /// <summary>The provided <typeparamref name="T"/>, or null when there is none.</summary>
    public T? Find<T>() where T : class => (T?)Find(typeof(T));

    /// <summary>The provided <typeparamref name="T"/>; throws, naming both, when there is none.</summary>
    public T Get<T>(string neededBy) where T : class =>
        Find<T>() ?? throw new MissingDependencyException(typeof(T), neededBy);

    /// <summary>Fills every <see cref="ResolvedAttribute"/> member of <paramref name="target"/>; throws for one nobody provided.</summary>
    public void Inject(object target) => _ = Fill(target, requireAll: true);

    /// <summary>
    /// Fills the members that can be filled now and leaves the rest for <see cref="Inject"/>: a
    /// component added to a running scene is served at once, before its parent's OnEnable may
    /// call it, while one made by a builder waits for what the builder provides later. True when every
    /// member was found, so the Awake need not look again.
    /// </summary>
    public bool InjectWhatIsThere(object target) => Fill(target, requireAll: false);

    private bool Fill(object target, bool requireAll)
    {
        var complete = true;
        foreach (var member in ResolvedMembers.Of(target.GetType()))
        {
            var value = Find(member.Type);
            if (value is not null)
            {
                member.Set(target, value);
            }
            else if (requireAll && !member.CanBeNull)
            {
                throw new MissingDependencyException(member.Type, $"{target.GetType().Name}.{member.Name}");
            }
            else
            {
                complete = false;
            }
        }

        return complete;
    }
}
