/*
 * Turns records into JSON text by walking them recursively, and hands reading to JsonRecordReader.
 * ToJson starts WriteValue on the root; lists and records call it again for each element or field,
 * all appending to one StringBuilder, with the depth passed down for indentation. Both directions
 * take their fields from the same cached list, so a change to its filter alters what is written
 * and what is read together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace PixelTessel.Engine;

/// <summary>
/// Serialises plain records: public fields in declaration order, keys spelled as the field
/// names, enumerations as integers, lists as arrays, nested records as objects and 3D vectors
/// as {"x","y","z"}. Reading keeps a field's default when its member is missing and ignores
/// members it does not know or of the wrong kind; an out-of-range integer is clamped.
/// Malformed text throws <see cref="JsonException"/>.
/// </summary>
public static class JsonUtility
{
    private const string Indent = "    ";
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static string ToJson(object record, bool prettyPrint = false)
    {
        var sb = new StringBuilder();
        // The root has no declaring field, so its run-time type stands in for the declared one; it
        // must not be null.
        WriteValue(sb, record, record.GetType(), prettyPrint, 0);
        return sb.ToString();
    }

    public static T FromJson<T>(string json) where T : class, new() => JsonRecordReader.Read<T>(Encoding.UTF8.GetBytes(json));

    /// <summary>Reads UTF-8 JSON straight into the record's fields, without an intermediate document.</summary>
    public static T FromJson<T>(ReadOnlySpan<byte> utf8) where T : class, new() => JsonRecordReader.Read<T>(utf8);

    /// <summary>
    /// The cached array itself is returned, so callers must treat it as read-only. Read-only,
    /// constant, static and [NonSerialized] fields are left out.
    /// </summary>
    internal static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (!FieldCache.TryGetValue(type, out var fields))
            {
                // Metadata order is declaration order; base class fields come first.
                fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => !f.IsInitOnly && !f.IsLiteral && f.GetCustomAttribute<NonSerializedAttribute>() is null)
                    .OrderBy(f => Depth(f.DeclaringType!))
                    .ThenBy(f => f.MetadataToken)
                    .ToArray();
                FieldCache[type] = fields;
            }

            return fields;
        }
    }

    /// <summary>
    /// Counts the base classes above a type: object gives 0, a plain class 1 and its subclass 2, so
    /// ascending order puts inherited fields first.
    /// </summary>
    private static int Depth(Type t)
    {
        var depth = 0;
        for (var b = t.BaseType; b is not null; b = b.BaseType)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>
    /// The type is the declared one of the field or element. It decides what a null turns into and
    /// what a list's elements are, which the value alone cannot tell when it is null.
    /// </summary>
    private static void WriteValue(StringBuilder sb, object? value, Type type, bool pretty, int depth)
    {
        switch (value)
        {
            case null when type == typeof(string):
                // No JSON null is written for a missing string or list, so after a round trip it
                // comes back empty, not null.
                sb.Append("\"\"");
                return;
            case null when IsList(type):
                sb.Append("[]");
                return;
            case null:
                // A null nested record is written as a freshly constructed one, so it reads back
                // as an object with default values.
                WriteValue(sb, Activator.CreateInstance(type), type, pretty, depth);
                return;
            case string s:
                // The serializer adds the quotes and escapes quotes, backslashes and control
                // characters.
                sb.Append(JsonSerializer.Serialize(s));
                return;
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
            case Enum e:
                sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                return;
            case int or long or short or byte or uint or ulong or ushort or sbyte:
                sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                return;
            case float f:
                sb.Append(FormatNumber(f));
                return;
            case double d:
                sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
                return;
            case Vector3 v:
                WriteVector(sb, v, pretty, depth);
                return;
            // Arrays and List<T> both implement IList, so one case serves both.
            case IList list:
                WriteList(sb, list, ElementType(type), pretty, depth);
                return;
            default:
                WriteObject(sb, value, pretty, depth);
                return;
        }
    }

    /// <summary>
    /// JSON has no form for NaN or infinity, so these become 0. The invariant culture keeps the
    /// decimal point a "." on every system, and "R" gives digits that parse back to the same float.
    /// </summary>
    private static string FormatNumber(float f) =>
        float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "0";

    private static void WriteVector(StringBuilder sb, Vector3 v, bool pretty, int depth)
    {
        var members = new[] { ("x", v.X), ("y", v.Y), ("z", v.Z) };
        sb.Append('{');
        for (var i = 0; i < members.Length; i++)
        {
            NewLine(sb, pretty, depth + 1);
            sb.Append('"').Append(members[i].Item1).Append("\":");
            if (pretty)
            {
                sb.Append(' ');
            }

            sb.Append(FormatNumber(members[i].Item2));
            if (i < members.Length - 1)
            {
                sb.Append(',');
            }
        }

        NewLine(sb, pretty, depth);
        sb.Append('}');
    }

    private static void WriteList(StringBuilder sb, IList list, Type elementType, bool pretty, int depth)
    {
        // An empty list stays "[]" even when pretty-printing, with no line break between the
        // brackets.
        if (list.Count == 0)
        {
            sb.Append("[]");
            return;
        }

        sb.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            NewLine(sb, pretty, depth + 1);
            // The element type matters for null entries: a null in a list of strings is written as
            // "".
            WriteValue(sb, list[i], elementType, pretty, depth + 1);
            if (i < list.Count - 1)
            {
                sb.Append(',');
            }
        }

        NewLine(sb, pretty, depth);
        sb.Append(']');
    }

    private static void WriteObject(StringBuilder sb, object record, bool pretty, int depth)
    {
        // Uses the run-time type, so an instance of a subclass also writes the fields the subclass
        // adds.
        var fields = Fields(record.GetType());
        sb.Append('{');
        for (var i = 0; i < fields.Length; i++)
        {
            NewLine(sb, pretty, depth + 1);
            sb.Append('"').Append(fields[i].Name).Append("\":");
            if (pretty)
            {
                sb.Append(' ');
            }

            WriteValue(sb, fields[i].GetValue(record), fields[i].FieldType, pretty, depth + 1);
            if (i < fields.Length - 1)
            {
                sb.Append(',');
            }
        }

        // A record without fields comes out as "{}" on one line.
        if (fields.Length > 0)
        {
            NewLine(sb, pretty, depth);
        }

        sb.Append('}');
    }

    /// <summary>
    /// Members are placed at depth + 1 and the closing bracket at depth, so a root record with one
    /// field a = 1 gives "{", then four spaces and "a": 1, then "}" at the margin. The break is a
    /// plain "\n" on every platform.
    /// </summary>
    private static void NewLine(StringBuilder sb, bool pretty, int depth)
    {
        if (!pretty)
        {
            return;
        }

        sb.Append('\n');
        for (var i = 0; i < depth; i++)
        {
            sb.Append(Indent);
        }
    }

    private static bool IsList(Type type) => typeof(IList).IsAssignableFrom(type);

    /// <summary>
    /// For a List&lt;T&gt; the first generic argument is the element type; a list type with none
    /// falls back to object.
    /// </summary>
    private static Type ElementType(Type listType) =>
        listType.IsArray ? listType.GetElementType()! : listType.GetGenericArguments().FirstOrDefault() ?? typeof(object);
}
