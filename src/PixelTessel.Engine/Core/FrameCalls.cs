using System.Collections.Concurrent;
using System.Reflection;

namespace PixelTessel.Engine;

/// <summary>
/// Which per-frame calls a behaviour class overrides, found once per class: a palette of
/// thousands of buttons whose components have no Update of their own costs no Update calls.
/// </summary>
internal readonly record struct FrameCalls(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameCalls> ByType = new();

    public static FrameCalls Of(Type type) => ByType.GetOrAdd(type, static t => new FrameCalls(Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
