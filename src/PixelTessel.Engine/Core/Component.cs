/*
 * Ties a component to the object that owns it: name, transform and the lookups all forward to that
 * object. It attaches itself through Attach straight after construction, so these members throw
 * inside a component's constructor.
 */
namespace PixelTessel.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public virtual Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>True once the owning object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// A destroyed component is still a non-null reference, so `if (component)` also tests
    /// IsDestroyed, which `is null` does not.
    /// </summary>
    public static implicit operator bool(Component? component) => component is not null && !component.IsDestroyed;
}
