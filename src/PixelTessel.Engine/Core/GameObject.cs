
/*
 * Builds, switches and tears down the nodes of a scene tree, keeping each node's components,
 * active flags and scene membership in step. SetActive and AddComponent change the state here
 * first and then hand over to the Scene, which makes the behaviours' Awake, OnEnable and OnDisable
 * calls from that state. Teardown runs the other way: the Scene retires the behaviours before the
 * node is marked destroyed. An object in a scene is queued for destruction, while a single
 * component goes at once.
 */
namespace PixelTessel.Engine;

/// <summary>A node of a scene: a name, a layer, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelfValue = true;

    // Kept up to date on every activation and reparenting, so the frame loop reads a flag
    // instead of walking up the hierarchy for every behaviour.
    private bool activeInHierarchyValue = true;

    /// <summary>Creates a root object in the active scene.</summary>
    public GameObject(string name)
        : this(name, null, false)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>, or a root of the active scene.</summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent, false)
    {
    }

    private GameObject(string name, Transform? parent, bool isUi, Scene? scene = null)
    {
        this.name = name;
        transform = isUi ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (isUi)
        {
            layer = Layers.UI;
        }

        // A parent's scene wins over the one passed in, and the active scene is the last resort.
        // The result may still be null, hence the null-conditional calls on Scene throughout.
        Scene = parent?.gameObject.Scene ?? scene ?? SceneManager.ActiveScene;
        Scene?.Register(this);
        if (parent is not null)
        {
            transform.SetParent(parent, false);
            // Copied once, at creation: a plain object made under a UI parent starts on layer 5,
            // and setting the parent's layer later does not reach it.
            layer = isUi ? Layers.UI : parent.gameObject.layer;
        }
        else
        {
            Scene?.AddRoot(this);
        }
    }

    /// <summary>Creates a UI object (with a <see cref="RectTransform"/>) under <paramref name="parent"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent) => new(name, parent, true);

    /// <summary>Creates a root object in a given scene.</summary>
    public static GameObject CreateIn(Scene scene, string name, bool isUi = false) => new(name, null, isUi, scene);

    public string name { get; set; }

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }

    public RectTransform? rectTransform => transform as RectTransform;

    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy => activeInHierarchyValue && !IsDestroyed;

    /// <summary>
    /// A live view rather than a copy, so a caller that may add or remove components while walking
    /// it must copy it first, as Scene.PropagateActivation does.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value)
        {
            return;
        }

        activeSelfValue = value;
        transform.parent?.InvalidateLayoutFor(transform);
        // The cached flags of the whole subtree must be right before the scene is told, because it
        // decides on Awake, OnEnable and OnDisable by reading activeInHierarchy.
        RefreshActiveInHierarchy();
        Scene?.PropagateActivation(this);
    }

    /// <summary>Recomputes the cached hierarchy state from the parent, down the subtree where it changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var value = activeSelfValue && (transform.parent?.gameObject.activeInHierarchyValue ?? true);
        // An unchanged node ends the walk, since its descendants depend on it alone. When a parent
        // is switched on above a child that is itself switched off, the child stays false and
        // nothing below it is visited.
        if (value == activeInHierarchyValue)
        {
            return;
        }

        activeInHierarchyValue = value;
        foreach (var child in transform.Children)
        {
            child.gameObject.RefreshActiveInHierarchy();
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }

        var component = new T();
        component.Attach(this);
        // Attached and listed before it is registered, because registering can run Awake and
        // OnEnable inside this call, and those may read gameObject or look the component up. On an
        // inactive object Awake waits until the object is first activated.
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            Scene?.RegisterBehaviour(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Evaluated lazily over the live list, so adding or removing a component during the
    /// enumeration makes it throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>
    /// Searches depth first, starting with this object. Without includeInactive an inactive object
    /// hides its whole branch, and an inactive starting object gives null.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        result.AddRange(GetComponents<T>());
        foreach (var child in transform.Children)
        {
            child.gameObject.CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object itself and, unlike the searches downwards, takes no account of
    /// whether objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed)
        {
            return;
        }

        if (go.Scene is null)
        {
            go.DestroyNow();
            return;
        }

        go.Scene.QueueDestroy(go);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        // A transform cannot be removed alone, so destroying it destroys its whole object, queued
        // like any other.
        if (component is Transform)
        {
            Destroy(component.gameObject);
            return;
        }

        var go = component.gameObject;
        if (component is Behaviour behaviour)
        {
            // Retired before it is marked destroyed and unlisted, so its OnDisable and OnDestroy
            // still find it alive on its object.
            go.Scene?.RetireBehaviour(behaviour);
        }

        component.IsDestroyed = true;
        go.components.Remove(component);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => SceneManager.MoveToPersistent(go);

    internal void DestroyNow() => DestroyNow(parentGoing: false);

    private void DestroyNow(bool parentGoing)
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children go first, so their OnDestroy runs while this object is still intact. The copies
        // here and below are needed because those callbacks may change the lists being walked.
        foreach (var child in transform.Children.ToArray())
        {
            child.gameObject.DestroyNow(parentGoing: true);
        }

        // The children let go of this object without taking themselves out of its list one by
        // one (quadratic for a bar of 43,053 buttons); the list is emptied once here.
        transform.ForgetDestroyedChildren();

        foreach (var behaviour in components.OfType<Behaviour>().ToArray())
        {
            Scene?.RetireBehaviour(behaviour);
        }

        IsDestroyed = true;
        foreach (var component in components)
        {
            component.IsDestroyed = true;
        }

        // Only a root is in the scene's root list, and this is asked before the transform is
        // detached.
        if (transform.parent is null)
        {
            Scene?.RemoveRoot(this);
        }

        transform.DetachForDestroy(parentGoing);
        Scene?.Unregister(this);
    }

    /// <summary>
    /// Moves the object and its subtree without any OnDisable or OnEnable: AdoptBehaviour makes an
    /// enabled behaviour live again in the target, and its creation order is kept. A null target or
    /// the current scene changes nothing, children included. The scenes' root lists are not touched
    /// here.
    /// </summary>
    internal void MoveToScene(Scene? target)
    {
        if (ReferenceEquals(Scene, target) || target is null)
        {
            return;
        }

        var previous = Scene;
        previous?.Unregister(this);
        foreach (var behaviour in components.OfType<Behaviour>())
        {
            previous?.ForgetBehaviour(behaviour);
        }

        Scene = target;
        target.Register(this);
        foreach (var behaviour in components.OfType<Behaviour>())
        {
            target.AdoptBehaviour(behaviour);
        }

        foreach (var child in transform.Children)
        {
            child.gameObject.MoveToScene(target);
        }
    }

    public override string ToString() => $"GameObject({name})";

    /// <summary>
    /// Lets a reference be tested as a condition: null and destroyed objects both read as false,
    /// though a destroyed one is still a non-null reference.
    /// </summary>
    public static implicit operator bool(GameObject? go) => go is not null && !go.IsDestroyed;
}
