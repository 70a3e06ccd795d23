/*
 * Enforces the code's dependency rules by reflection over the compiled engine and game assemblies.
 * ReferencedTypes gathers what a type names: it reads declarations itself and asks BodyTypes for
 * method bodies, which relies on BodyMembers to walk the IL and resolve its tokens. The namespace,
 * area and Raylib tests filter that set, while the single-instance test reads BodyMembers directly
 * because it needs the called method, not just its type. Two further tests run the readers on
 * small private classes with known references, so a reader gone blind fails instead of letting the
 * rules pass.
 */
using System.Reflection;
using System.Reflection.Emit;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// The layers' boundaries, read from the compiled assemblies: every type a type names in its
/// base types, fields, properties, signatures, attributes and method bodies (the IL's tokens,
/// which include lambdas and iterators) is checked against what its layer may see.
/// </summary>
[Trait("Kind", "Unit")]
public class ArchitectureTests
{
    /// <summary>
    /// One known type stands for its whole assembly, so renaming or moving that type to another
    /// assembly changes what is scanned.
    /// </summary>
    private static readonly Assembly EngineAssembly = typeof(EngineHost).Assembly;
    private static readonly Assembly GameAssembly = typeof(CoreGameManager).Assembly;

    /// <summary>
    /// Each row holds a label for the failure message, the namespace that is scanned and the
    /// namespace it must not name. A row works in one direction: the opposite reference needs a row
    /// of its own.
    /// </summary>
    public static TheoryData<string, string, string> Boundaries => new()
    {
        { "the engine", "PixelTessel.Engine", "PixelTessel.Game" },
        { "the engine", "PixelTessel.Engine", "TallwindSDK" },
        { "the engine", "PixelTessel.Engine", "PixelTessel.Services" },
        { "the engine", "PixelTessel.Engine", "PixelTessel.UITools" },
        { "the services kit", "TallwindSDK", "PixelTessel.Game" },
        { "the services kit", "TallwindSDK", "Helper" },
        { "the service stand-ins", "PixelTessel.Services", "PixelTessel.Game" },
        { "the service stand-ins", "PixelTessel.Services", "Helper" },
        { "the service stand-ins", "PixelTessel.Services", "TallwindSDK" },
        { "the UI kit", "PixelTessel.UITools", "PixelTessel.Game" },
        { "the UI kit", "PixelTessel.UITools", "Helper" },
        { "the UI kit", "PixelTessel.UITools", "TallwindSDK" },
        { "the UI kit", "PixelTessel.UITools", "PixelTessel.Services" },
        { "the game's enumerations and helpers", "Helper", "PixelTessel.Game" },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void A_layer_never_reaches_into_one_it_must_not_know(string layer, string from, string forbidden)
    {
        // Nested types are scanned on their own and again through their outer type, so one
        // crossing may be listed under both names.
        var crossings = Types(from)
            .SelectMany(t => ReferencedTypes(t).Where(r => InNamespace(r, forbidden)).Select(r => $"{t.FullName} -> {r.FullName}"))
            .Distinct()
            .ToList();
        Assert.True(crossings.Count == 0, $"{layer} ({from}) references {forbidden}:\n" + string.Join("\n", crossings));
    }




    /// <summary>
    /// Which of the game's areas each area may name. It is today's graph, pinned so that no new
    /// crossing appears unnoticed; the README says which of these crossings are debts to pay.
    /// </summary>
    private static readonly Dictionary<string, string[]> AreaDependencies = new()
    {
        ["Common"] = ["Gallery", "Saves", "Painting", "Shell"],
        ["Gallery"] = ["Common", "Saves", "Painting", "Decoration", "Events", "Shell"],
        ["Saves"] = ["Common", "Gallery", "Painting", "Import", "Decoration", "Events", "Economy"],
        ["Painting"] = ["Common", "Gallery", "Saves", "Import", "Economy", "Tutorials"],
        ["Import"] = ["Common", "Gallery", "Saves", "Painting", "Economy", "Shell"],
        ["Decoration"] = ["Common", "Gallery", "Saves", "Painting", "Import", "Shell"],
        ["Events"] = ["Common", "Gallery", "Saves", "Painting", "Decoration", "Economy", "Shell"],
        ["Economy"] = ["Common", "Gallery", "Saves", "Painting", "Events", "Tutorials", "Shell"],
        ["Tutorials"] = ["Common", "Gallery", "Painting", "Economy", "Shell"],
        ["Shell"] = ["Common", "Gallery", "Saves", "Painting", "Import", "Decoration", "Events", "Economy", "Tutorials"],
    };

    [Fact]
    public void The_game_s_areas_depend_only_in_the_directions_drawn_for_them()
    {
        // Types outside the areas, such as the engine's or the runtime's, have a null area and
        // drop out, as do references within one area. An area missing from the table gets an empty
        // list, so its first crossing fails. For example, a Common type naming an Economy type is
        // reported as "Common -> Economy".
        var crossings = GameAssembly.GetTypes()
            .Where(t => Area(t) is not null)
            .SelectMany(t => ReferencedTypes(t).Select(r => (from: Area(t)!, to: Area(r), type: t, used: r)))
            .Where(x => x.to is not null && x.to != x.from && !AreaDependencies.GetValueOrDefault(x.from, []).Contains(x.to))
            .Select(x => $"{x.from} -> {x.to} ({x.type.Name} names {x.used.Name})")
            .Distinct()
            .Order()
            .ToList();
        Assert.True(crossings.Count == 0, "areas cross where they must not:\n" + string.Join("\n", crossings));
    }

    /// <summary>The area of a game type: the part of its namespace after the game's own.</summary>
    private static string? Area(Type type)
    {
        var ns = Outermost(type).Namespace ?? string.Empty;
        const string Game = "PixelTessel.Game.";
        // PixelTessel.Game.Painting gives "Painting". A deeper namespace keeps its dots and so
        // counts as an area of its own, and PixelTessel.Game itself gives null because the prefix
        // ends in a dot.
        return ns.StartsWith(Game, StringComparison.Ordinal) ? ns[Game.Length..] : null;
    }

    /// <summary>
    /// Climbs until a type has no declaring type, so a lambda's closure class is judged by the
    /// class it was written in.
    /// </summary>
    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    [Fact]
    public void Only_the_window_backend_references_raylib()
    {
        foreach (var assembly in new[] { EngineAssembly, GameAssembly })
        {
            // The manifest check covers the assembly as a whole; the walk below it looks for the
            // type that names a Raylib one.
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
            var crossings = assembly.GetTypes()
                .SelectMany(t => ReferencedTypes(t).Where(r => r.Assembly.GetName().Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase)))
                .ToList();
            Assert.Empty(crossings);
        }
    }

    /// <summary>
    /// The single instances stay for outside callers (tests, tools); game code is handed its
    /// collaborators by its scene's builder. The services kit's own singletons reach each other
    /// as the kit was written, and the scene builder hands the kit's instances on: those are the
    /// only readers.
    /// </summary>
    [Fact]
    public void Game_code_never_looks_a_collaborator_up_through_a_single_instance()
    {
        // The second SceneBuilder condition exempts the classes nested directly in it, where its
        // lambdas are compiled. Closures of other classes are in GetTypes too, so their bodies are
        // scanned here under the closure's name.
        var lookups = GameAssembly.GetTypes()
            .Where(t => !InNamespace(t, "TallwindSDK") && t != typeof(SceneBuilder) && t.DeclaringType != typeof(SceneBuilder))
            .SelectMany(t => t.GetMethods(All).Cast<MethodBase>().Concat(t.GetConstructors(All)).Select(m => (t, m)))
            .SelectMany(x => BodyMembers(x.m).OfType<MethodInfo>().Where(IsSingleInstanceLookup).Select(c => $"{x.t.FullName}.{x.m.Name} -> {c.DeclaringType!.Name}.Instance"))
            .Distinct()
            .ToList();
        Assert.True(lookups.Count == 0, "game code reads single instances:\n" + string.Join("\n", lookups));
    }

    [Fact]
    public void The_single_instance_reader_sees_a_lookup_in_a_lambda()
    {
        // The lambda's body is compiled into a nested class, and Lambda itself merely creates the
        // delegate, so the nested types must be read along with the class.
        var lookups = typeof(LooksUp).GetNestedTypes(All).Append(typeof(LooksUp))
            .SelectMany(t => t.GetMethods(All))
            .SelectMany(m => BodyMembers(m).OfType<MethodInfo>())
            .Where(IsSingleInstanceLookup);
        Assert.NotEmpty(lookups);
    }

    /// <summary>
    /// Never run: the test reads the IL of this class.
    /// </summary>
    private static class LooksUp
    {
        public static Func<bool> Lambda() => () => UIManager.Instance is null;
    }

    /// <summary>
    /// A static property inherited from a generic base is called on that base, so
    /// UIManager.Instance appears as get_Instance of SingleInstance&lt;UIManager&gt;. Comparing the
    /// open definition matches it for every type argument. The kit's singletons are matched by the
    /// start of the name, since reflection adds an arity suffix such as `1. An Instance declared on
    /// a non-generic class does not count.
    /// </summary>
    private static bool IsSingleInstanceLookup(MethodInfo method) =>
        method.Name == "get_Instance" && method.DeclaringType is { IsGenericType: true } owner
        && owner.GetGenericTypeDefinition() is var definition
        && (definition == typeof(SingleInstance<>) || definition.Name.StartsWith("TW_Singleton", StringComparison.Ordinal));

    [Fact]
    public void The_reader_sees_references_made_only_inside_method_bodies_and_lambdas()
    {
        // A boundary test that cannot see a crossing would pass for the wrong reason.
        var seen = ReferencedTypes(typeof(BodyOnly)).ToHashSet();
        // Each assertion covers one route: a call inside a lambda, the type argument of a
        // constructed list, and the token of a type test.
        Assert.Contains(typeof(LoadingManager), seen);
        Assert.Contains(typeof(PaintOverlay), seen);
        Assert.Contains(typeof(ColorBoxPool), seen);
    }

    /// <summary>Names game types only in a lambda, a generic argument of a call and a cast.</summary>
    private static class BodyOnly
    {
        public static Func<bool> Lambda() => () => LoadingManager.IsLoadingComplete;

        public static int Generic() => new List<PaintOverlay>().Count;

        public static bool Cast(object o) => o is ColorBoxPool;
    }

    /// <summary>
    /// DeclaredOnly charges an inherited member to the class that declares it, not to every class
    /// derived from it.
    /// </summary>
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static IEnumerable<Type> Types(string ns) =>
        new[] { EngineAssembly, GameAssembly }.SelectMany(a => a.GetTypes()).Where(t => InNamespace(t, ns));

    /// <summary>
    /// The added dot keeps a namespace that merely starts with the same letters out: "Helper"
    /// matches Helper and Helper.X, but not Helpers.
    /// </summary>
    private static bool InNamespace(Type type, string ns)
    {
        var name = type.Namespace ?? string.Empty;
        return name == ns || name.StartsWith(ns + ".", StringComparison.Ordinal);
    }

    /// <summary>The types named by one type's declaration and its members' signatures and bodies, generic arguments unwrapped.</summary>
    private static IEnumerable<Type> ReferencedTypes(Type type)
    {
        // The set is both the result and the guard that ends the recursion in Add.
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t is null)
            {
                return;
            }

            // Arrays, by-ref types and pointers are reduced to what they hold, so T[] is recorded
            // as T.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }

            // A generic parameter names no real type. Stopping at a type already found also ends
            // cycles, such as a class that implements IComparable of itself.
            if (t.IsGenericParameter || !found.Add(t))
            {
                return;
            }

            // List<PaintOverlay> yields three entries: the constructed list, the open List<> and
            // PaintOverlay. Without this step a forbidden type used just as an argument would go
            // unseen.
            if (t.IsGenericType)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (var arg in t.GetGenericArguments())
                {
                    Add(arg);
                }
            }
        }

        Add(type.BaseType);
        // GetInterfaces also returns those inherited from base types, so they count for the
        // derived type as well.
        foreach (var i in type.GetInterfaces())
        {
            Add(i);
        }

        // Attributes are read as data, so none is constructed; what is recorded is the attribute's
        // own type.
        foreach (var a in type.GetCustomAttributesData())
        {
            Add(a.AttributeType);
        }

        foreach (var f in type.GetFields(All))
        {
            Add(f.FieldType);
        }

        foreach (var p in type.GetProperties(All))
        {
            Add(p.PropertyType);
        }

        foreach (var e in type.GetEvents(All))
        {
            Add(e.EventHandlerType);
        }

        // Property and event accessors are among the methods, and static constructors among the
        // constructors, so code in accessors and field initialisers is read too.
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi)
            {
                Add(mi.ReturnType);
            }

            foreach (var p in m.GetParameters())
            {
                Add(p.ParameterType);
            }

            foreach (var t in BodyTypes(m))
            {
                Add(t);
            }
        }

        // Lambdas, iterators and async methods are compiled into nested classes, so their
        // references reach the outer type through this recursion.
        foreach (var nested in type.GetNestedTypes(All))
        {
            foreach (var t in ReferencedTypes(nested))
            {
                Add(t);
            }
        }

        // Nested types and the type's own members often name it; a type does not depend on itself.
        found.Remove(type);
        return found;
    }

    /// <summary>
    /// Keyed by the opcode's signed 16-bit value. Two-byte opcodes start with 0xFE and so have
    /// negative keys: FE 01 becomes -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Types behind the metadata tokens of a method body: calls, fields, casts, allocations, typeof.</summary>
    private static IEnumerable<Type> BodyTypes(MethodBase method)
    {
        // Abstract and extern methods have no body, which gives null here and an empty loop.
        var locals = method.GetMethodBody()?.LocalVariables;
        foreach (var local in locals ?? [])
        {
            yield return local.LocalType;
        }

        foreach (var member in BodyMembers(method))
        {
            switch (member)
            {
                case Type t:
                    yield return t;
                    break;
                case FieldInfo f:
                    // Reading a field depends on the type that owns it as well as on the type it
                    // holds.
                    yield return f.DeclaringType!;
                    yield return f.FieldType;
                    break;
                case MethodBase m:
                    yield return m.DeclaringType!;
                    if (m is MethodInfo mi)
                    {
                        yield return mi.ReturnType;
                        // These are the method's own type arguments; those of its declaring type
                        // are unwrapped later by Add.
                        foreach (var g in mi.IsGenericMethod ? mi.GetGenericArguments() : [])
                        {
                            yield return g;
                        }
                    }

                    break;
            }
        }
    }

    /// <summary>The members behind the metadata tokens of a method body.</summary>
    private static IEnumerable<MemberInfo> BodyMembers(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        var module = method.Module;
        // Inside generic code a token may refer to T, which can be resolved only with the
        // arguments of the surrounding type and method. For an open definition these are the
        // parameters themselves, and Add drops them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            // At the top of each round the offset must stand on an opcode. The byte 0xFE announces
            // a two-byte opcode, whose second byte completes the key.
            var code = il[at] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[at + 1])] : OpCodesByValue[il[at]];
            at += code.Size;
            // Measured after the opcode has been skipped, because a switch stores its length in
            // the operand itself.
            var operand = OperandSize(code, il, at);
            // These four operand kinds hold a metadata token for a member or type. Other operands,
            // such as strings, numbers and branch targets, are stepped over.
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                if (Resolve(module, BitConverter.ToInt32(il, at), typeArgs, methodArgs) is { } member)
                {
                    yield return member;
                }
            }

            // A wrong size here would make operand bytes read as opcodes for the rest of the body.
            // A call, for instance, advances by 1 + 4 bytes.
            at += operand;
        }
    }

    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            // A token that cannot be resolved to a member becomes null and the caller skips it, so
            // the walk goes on.
            return null;
        }
    }

    /// <summary>
    /// Expects the offset just past the opcode. A switch holds a four-byte count and then four
    /// bytes per target, so three targets take 4 + 4 * 3 = 16 bytes. The default covers tokens,
    /// 32-bit integers, long branch targets and 32-bit floats.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
