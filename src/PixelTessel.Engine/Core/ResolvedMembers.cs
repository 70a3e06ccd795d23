/*
 * Finds by reflection which fields and properties of a class are to be filled in, and wraps each
 * as a name, a type and a setter that treats both kinds alike. Of runs Find on the first request
 * for a class and answers later ones from the shared cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PixelTessel.Engine;

/// <summary>
/// The <see cref="ResolvedAttribute"/> members of a class and its bases, found once per class:
/// pooled palette buttons are made by the thousand, and a class with none costs one lookup.
/// </summary>
internal sealed class ResolvedMembers
{
    private static readonly ConcurrentDictionary<Type, ResolvedMembers[]> ByType = new();

    private readonly Action<object, object?> setter;

    private ResolvedMembers(string name, Type type, bool canBeNull, Action<object, object?> setter)
    {
        Name = name;
        Type = type;
        CanBeNull = canBeNull;
        this.setter = setter;
    }

    public string Name { get; }

    public Type Type { get; }

    public bool CanBeNull { get; }

    public void Set(object target, object? value) => setter(target, value);

    public static ResolvedMembers[] Of(Type type) => ByType.GetOrAdd(type, Find);

    private static ResolvedMembers[] Find(Type type)
    {
        // DeclaredOnly goes with the walk up the base classes: reflection on a derived class does
        // not return the private fields of its bases, so each level is asked for its own. Members
        // of the most derived class therefore come first.
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<ResolvedMembers>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Members))
            {
                if (field.GetCustomAttribute<ResolvedAttribute>() is { } attribute)
                {
                    found.Add(new ResolvedMembers(field.Name, field.FieldType, attribute.CanBeNull, field.SetValue));
                }
            }

            foreach (var property in t.GetProperties(Members))
            {
                if (property.GetCustomAttribute<ResolvedAttribute>() is { } attribute)
                {
                    // A get-only property throws here, while the class is being examined. Nothing
                    // is cached then, so the next request for that class throws again.
                    var set = property.SetMethod ?? throw new InvalidOperationException($"{t.Name}.{property.Name} is marked to be resolved but cannot be set.");
                    found.Add(new ResolvedMembers(property.Name, property.PropertyType, attribute.CanBeNull, (target, value) => set.Invoke(target, [value])));
                }
            }
        }

        return found.ToArray();
    }
}
