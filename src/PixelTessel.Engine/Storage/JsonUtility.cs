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
/// members it does not know. Malformed text throws <see cref="JsonException"/>.
/// </summary>
public static class JsonUtility
{
    private const string Indent = "    ";
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static string ToJson(object record, bool prettyPrint = false)
    {
        var sb = new StringBuilder();
        WriteValue(sb, record, record.GetType(), prettyPrint, 0);
        return sb.ToString();
    }

    public static T FromJson<T>(string json) where T : new()
    {
        var record = new T();
        FromJsonOverwrite(json, record);
        return record;
    }

    public static void FromJsonOverwrite(string json, object record)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The text is not a JSON object.");
        }

        ReadObject(doc.RootElement, record);
    }

    private static FieldInfo[] Fields(Type type)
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

    private static int Depth(Type t)
    {
        var depth = 0;
        for (var b = t.BaseType; b is not null; b = b.BaseType)
        {
            depth++;
        }

        return depth;
    }

    private static void WriteValue(StringBuilder sb, object? value, Type type, bool pretty, int depth)
    {
        switch (value)
        {
            case null when type == typeof(string):
                sb.Append("\"\"");
                return;
            case null when IsList(type):
                sb.Append("[]");
                return;
            case null:
                WriteValue(sb, Activator.CreateInstance(type), type, pretty, depth);
                return;
            case string s:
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
            case IList list:
                WriteList(sb, list, ElementType(type), pretty, depth);
                return;
            default:
                WriteObject(sb, value, pretty, depth);
                return;
        }
    }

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
        if (list.Count == 0)
        {
            sb.Append("[]");
            return;
        }

        sb.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            NewLine(sb, pretty, depth + 1);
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

        if (fields.Length > 0)
        {
            NewLine(sb, pretty, depth);
        }

        sb.Append('}');
    }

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

    private static Type ElementType(Type listType) =>
        listType.IsArray ? listType.GetElementType()! : listType.GetGenericArguments().FirstOrDefault() ?? typeof(object);

    private static void ReadObject(JsonElement element, object record)
    {
        var fields = Fields(record.GetType());
        foreach (var member in element.EnumerateObject())
        {
            var field = fields.FirstOrDefault(f => f.Name == member.Name);
            if (field is null)
            {
                continue;
            }

            if (TryRead(member.Value, field.FieldType, field.GetValue(record), out var value))
            {
                field.SetValue(record, value);
            }
        }
    }

    /// <summary>An out-of-range number is clamped: a hand-edited file must not stop the load.</summary>
    private static object ToInteger(long n, Type type)
    {
        var (min, max) = type == typeof(int) ? (int.MinValue, int.MaxValue)
            : type == typeof(short) ? (short.MinValue, short.MaxValue)
            : type == typeof(byte) ? (byte.MinValue, byte.MaxValue)
            : (long.MinValue, long.MaxValue);
        return Convert.ChangeType(Math.Clamp(n, min, max), type, CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a value of a type; a member of the wrong kind is skipped (the default stays).</summary>
    private static bool TryRead(JsonElement element, Type type, object? current, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            if (element.ValueKind == JsonValueKind.String)
            {
                value = element.GetString();
                return true;
            }

            return false;
        }

        if (type == typeof(bool))
        {
            if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = element.GetBoolean();
                return true;
            }

            return false;
        }

        if (type.IsEnum)
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var n))
            {
                value = Enum.ToObject(type, n);
                return true;
            }

            return false;
        }

        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte))
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var n))
            {
                value = ToInteger(n, type);
                return true;
            }

            if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var d))
            {
                // A float where an integer belongs: truncate, as a hand edit most likely meant.
                value = ToInteger((long)Math.Truncate(Math.Clamp(d, long.MinValue, long.MaxValue)), type);
                return true;
            }

            return false;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            if (element.ValueKind == JsonValueKind.Number)
            {
                value = type == typeof(float) ? (object)(float)element.GetDouble() : element.GetDouble();
                return true;
            }

            return false;
        }

        if (type == typeof(Vector3))
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            var v = current is Vector3 cv ? cv : Vector3.Zero;
            if (element.TryGetProperty("x", out var x) && x.ValueKind == JsonValueKind.Number) v.X = (float)x.GetDouble();
            if (element.TryGetProperty("y", out var y) && y.ValueKind == JsonValueKind.Number) v.Y = (float)y.GetDouble();
            if (element.TryGetProperty("z", out var z) && z.ValueKind == JsonValueKind.Number) v.Z = (float)z.GetDouble();
            value = v;
            return true;
        }

        if (IsList(type))
        {
            if (element.ValueKind != JsonValueKind.Array)
            {
                return false;
            }

            var elementType = ElementType(type);
            var items = new List<object?>();
            foreach (var item in element.EnumerateArray())
            {
                if (TryRead(item, elementType, null, out var itemValue))
                {
                    items.Add(itemValue);
                }
            }

            if (type.IsArray)
            {
                var array = Array.CreateInstance(elementType, items.Count);
                for (var i = 0; i < items.Count; i++)
                {
                    array.SetValue(items[i], i);
                }

                value = array;
            }
            else
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in items)
                {
                    list.Add(item);
                }

                value = list;
            }

            return true;
        }

        if (element.ValueKind != JsonValueKind.Object || type.IsPrimitive)
        {
            return false;
        }

        var nested = current ?? Activator.CreateInstance(type);
        if (nested is null)
        {
            return false;
        }

        ReadObject(element, nested);
        value = nested;
        return true;
    }
}
