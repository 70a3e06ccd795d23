/*
 * Turns the UTF-8 text of one JSON object into a new record in a single forward pass. Read checks
 * the outer object and hands it to an ObjectReader, which matches each member name to a field
 * binding; the binding calls the value reader of the field's type, and lists and nested records
 * recurse the same way. Value readers are cached per type and shared between threads, while the
 * trail of member names belongs to one thread. All of them depend on one cursor rule: a value is
 * entered on its first token and left on its last.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace PixelTessel.Engine;

/// <summary>
/// Reads UTF-8 JSON straight into a record's typed fields. Each field gets a reader of its own
/// type and a compiled setter, so a list of a million numbers costs a million numbers, not a
/// document tree plus a boxed copy of each. The rules are those of <see cref="JsonUtility"/>:
/// a missing member keeps the field's default, an unknown one is skipped, and so is a member
/// of the wrong kind.
/// </summary>
internal static class JsonRecordReader
{
    /// <summary>
    /// Maps a type X to its ValueReader&lt;X&gt;, kept as object because the type argument differs
    /// per entry. Every access holds the lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<Type, object> Readers = new();

    // The read under way on this thread: where in the record it stands, and what was passed over.
    [ThreadStatic]
    private static MemberTrail? trail;

    public static T Read<T>(ReadOnlySpan<byte> utf8) where T : class, new() => Read<T>(utf8, out _);

    /// <summary>
    /// Reads the record and names the members that were passed over for being of the wrong
    /// kind (a string where a number belongs), as paths such as "tessels[].isDone".
    /// </summary>
    public static T Read<T>(ReadOnlySpan<byte> utf8, out IReadOnlyCollection<string> wrongKinds) where T : class, new()
    {
        // Should a read start inside another on the same thread, the outer one gets its path and
        // its notes back in the finally block, even after an exception.
        var outer = trail;
        trail = new MemberTrail();
        try
        {
            // Default options are strict: comments and trailing commas throw JsonException.
            var reader = new Utf8JsonReader(utf8, default(JsonReaderOptions));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("The text is not a JSON object.");
            }

            // The opening brace is already checked, so this goes straight to ReadMembers. T must
            // be a type Build treats as a plain record; a List<> would get a list reader and fail
            // the cast.
            var record = new T();
            ((ObjectReader<T>)For<T>()).ReadMembers(ref reader, record);
            // The reader stands on the record's closing brace here. White space may follow; more
            // text ends in a JsonException, whether the reader throws it or the line below does.
            if (reader.Read())
            {
                throw new JsonException("There is text after the record.");
            }

            wrongKinds = trail.WrongKinds;
            return record;
        }
        finally
        {
            trail = outer;
        }
    }

    /// <summary>The path of the member being read, kept as a stack; a wrong kind is noted by its path.</summary>
    private sealed class MemberTrail
    {
        // Enough to tell the player what went wrong; a file of a million bad entries names few paths.
        private const int MaxNamed = 16;

        /// <summary>
        /// Names from the record down to the current member. Enter and Leave must pair up; after an
        /// exception they don't, but the whole trail is then dropped by Read.
        /// </summary>
        private readonly List<string> segments = new();
        /// <summary>
        /// Elements carry no index, so the same fault in a thousand list entries gives one path.
        /// </summary>
        private readonly HashSet<string> wrongKinds = new(StringComparer.Ordinal);

        public IReadOnlyCollection<string> WrongKinds => wrongKinds;

        public void Enter(string segment) => segments.Add(segment);

        public void Leave() => segments.RemoveAt(segments.Count - 1);

        /// <summary>
        /// Notes the current path, with last added as a final name that was never entered. It must
        /// be called before the member's Leave, or the path would lack its own name.
        /// </summary>
        public void WrongKind(string? last = null)
        {
            if (wrongKinds.Count >= MaxNamed)
            {
                return;
            }

            var path = new StringBuilder();
            foreach (var segment in last is null ? segments : segments.Append(last))
            {
                // A dot goes before each segment but the first and "[]": the segments tessels, []
                // and isDone give "tessels[].isDone".
                if (path.Length > 0 && segment != ElementSegment)
                {
                    path.Append('.');
                }

                path.Append(segment);
            }

            wrongKinds.Add(path.ToString());
        }
    }

    private const string ElementSegment = "[]";

    /// <summary>The reader of a type, built once and shared (reads may come from several threads).</summary>
    internal static object For(Type type)
    {
        lock (Readers)
        {
            if (Readers.TryGetValue(type, out var existing))
            {
                return existing;
            }
        }

        // Building uses reflection and compiles accessors, so it runs outside the lock. Two
        // threads may build the same type at once; the first one stored wins and both callers get
        // it.
        var built = Build(type);
        lock (Readers)
        {
            return Readers.TryAdd(type, built) ? built : Readers[type];
        }
    }

    private static object Build(Type type)
    {
        if (type == typeof(string)) return new StringValueReader();
        if (type == typeof(bool)) return new BoolValueReader();
        // The bounds given to each integer reader are those of the target type, so the cast after
        // clamping cannot overflow.
        if (type == typeof(int)) return new IntegerValueReader<int>(int.MinValue, int.MaxValue, n => (int)n);
        if (type == typeof(long)) return new IntegerValueReader<long>(long.MinValue, long.MaxValue, n => n);
        if (type == typeof(short)) return new IntegerValueReader<short>(short.MinValue, short.MaxValue, n => (short)n);
        if (type == typeof(byte)) return new IntegerValueReader<byte>(byte.MinValue, byte.MaxValue, n => (byte)n);
        if (type == typeof(float)) return new RealValueReader<float>(d => (float)d);
        if (type == typeof(double)) return new RealValueReader<double>(d => d);
        if (type == typeof(Vector3)) return new Vector3ValueReader();
        if (type.IsEnum) return Activator.CreateInstance(typeof(EnumValueReader<>).MakeGenericType(type))!;
        if (type.IsArray) return Activator.CreateInstance(typeof(ArrayValueReader<>).MakeGenericType(type.GetElementType()!))!;
        // Lists must be tested before classes: List<> also has a public parameterless constructor
        // and would otherwise get an ObjectReader, which expects a brace and not a bracket.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Activator.CreateInstance(typeof(ListValueReader<>).MakeGenericType(type.GetGenericArguments()[0]))!;
        }

        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return Activator.CreateInstance(typeof(ObjectReader<>).MakeGenericType(type))!;
        }

        // Bindings look up their value reader at first use, so this is thrown when a text first
        // holds such a member, not when the record's own reader is built.
        throw new NotSupportedException($"Records cannot hold a field of type {type.Name}.");
    }

    /// <summary>
    /// The cast holds because Build pairs each type with a ValueReader of that same type.
    /// </summary>
    internal static ValueReader<TValue> For<TValue>() => (ValueReader<TValue>)For(typeof(TValue));

    /// <summary>Reads one value whose first token is current; false (and the value skipped) when it is of the wrong kind.</summary>
    internal abstract class ValueReader<TValue>
    {
        /// <summary>
        /// On return the reader must stand on the value's last token, so that the caller's next
        /// Read lands on the following member or element. The current argument is what the field
        /// holds now; records and vectors build on it, the other readers ignore it.
        /// </summary>
        public abstract bool TryRead(ref Utf8JsonReader reader, TValue? current, out TValue? value);

        protected static bool Skip(ref Utf8JsonReader reader, out TValue? value)
        {
            // Moves to the matching end of an object or array and stays put on a single-token
            // value, so the cursor rule holds in both cases.
            reader.Skip();
            value = default;
            return false;
        }
    }

    private sealed class StringValueReader : ValueReader<string>
    {
        public override bool TryRead(ref Utf8JsonReader reader, string? current, out string? value)
        {
            // A JSON null is no String token either: it counts as a wrong kind and the field keeps
            // its default.
            if (reader.TokenType != JsonTokenType.String)
            {
                return Skip(ref reader, out value);
            }

            value = reader.GetString();
            return true;
        }
    }

    private sealed class BoolValueReader : ValueReader<bool>
    {
        public override bool TryRead(ref Utf8JsonReader reader, bool current, out bool value)
        {
            if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False))
            {
                return Skip(ref reader, out value);
            }

            value = reader.GetBoolean();
            return true;
        }
    }

    /// <summary>An out-of-range number is clamped and a fraction truncated: a hand-edited file must not stop the load.</summary>
    private sealed class IntegerValueReader<TValue>(long min, long max, Func<long, TValue> convert) : ValueReader<TValue>
    {
        public override bool TryRead(ref Utf8JsonReader reader, TValue? current, out TValue? value)
        {
            if (!TryReadInteger(ref reader, out var n))
            {
                return Skip(ref reader, out value);
            }

            // Clamping comes before the cast: 300 read into a byte gives 255, where an unchecked
            // cast would wrap to 44.
            value = convert(Math.Clamp(n, min, max));
            return true;
        }
    }

    /// <summary>
    /// Does not move the reader; on false the caller has to skip the value.
    /// </summary>
    internal static bool TryReadInteger(ref Utf8JsonReader reader, out long n)
    {
        n = 0;
        if (reader.TokenType != JsonTokenType.Number)
        {
            return false;
        }

        // Fails for a fraction or a number beyond the range of long, which then goes through
        // double: 2.9 becomes 2 and -2.9 becomes -2.
        if (!reader.TryGetInt64(out n))
        {
            n = (long)Math.Truncate(Math.Clamp(reader.GetDouble(), long.MinValue, long.MaxValue));
        }

        return true;
    }

    private sealed class EnumValueReader<TEnum> : ValueReader<TEnum> where TEnum : struct, Enum
    {
        private static readonly Func<long, TEnum> Convert = CompileConvert();

        public override bool TryRead(ref Utf8JsonReader reader, TEnum current, out TEnum value)
        {
            // Stricter than the integer reader: a fraction such as 1.5 is refused, and so is a
            // member's name given as a string. Whether the number has a named member is not
            // checked.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var n))
            {
                return Skip(ref reader, out value);
            }

            value = Convert(n);
            return true;
        }

        private static Func<long, TEnum> CompileConvert()
        {
            var n = Expression.Parameter(typeof(long));
            // C# has no direct cast from long to a type parameter, so the conversion is compiled,
            // once per enum type. It goes through the underlying type and boxes nothing.
            return Expression.Lambda<Func<long, TEnum>>(Expression.Convert(Expression.Convert(n, Enum.GetUnderlyingType(typeof(TEnum))), typeof(TEnum)), n).Compile();
        }
    }

    private sealed class RealValueReader<TValue>(Func<double, TValue> convert) : ValueReader<TValue>
    {
        public override bool TryRead(ref Utf8JsonReader reader, TValue? current, out TValue? value)
        {
            if (reader.TokenType != JsonTokenType.Number)
            {
                return Skip(ref reader, out value);
            }

            value = convert(reader.GetDouble());
            return true;
        }
    }

    private sealed class Vector3ValueReader : ValueReader<Vector3>
    {
        public override bool TryRead(ref Utf8JsonReader reader, Vector3 current, out Vector3 value)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return Skip(ref reader, out value);
            }

            // Starting from the field's present value lets an absent axis keep its default: (1, 2,
            // 3) read with {"y": 5} gives (1, 5, 3).
            value = current;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // The name has to be compared now, since the next Read moves on to the value.
                var axis = reader.ValueTextEquals("x"u8) ? 0 : reader.ValueTextEquals("y"u8) ? 1 : reader.ValueTextEquals("z"u8) ? 2 : -1;
                reader.Read();
                if (axis < 0 || reader.TokenType != JsonTokenType.Number)
                {
                    // An unknown name is passed over in silence; only a real axis with a
                    // non-number is noted. The trail ends at the vector's own name, so the axis is
                    // handed over separately, giving a path like "spawn.y".
                    if (axis >= 0)
                    {
                        trail?.WrongKind(axis == 0 ? "x" : axis == 1 ? "y" : "z");
                    }

                    reader.Skip();
                    continue;
                }

                value[axis] = (float)reader.GetDouble();
            }

            // True even when an axis was bad, so the good axes are stored and the vector as a
            // whole is not reported.
            return true;
        }
    }

    private sealed class ListValueReader<TElement> : ValueReader<List<TElement>>
    {
        public override bool TryRead(ref Utf8JsonReader reader, List<TElement>? current, out List<TElement>? value)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                return Skip(ref reader, out value);
            }

            // The list is made anew, so defaults the field held are replaced, not added to; an
            // empty JSON array gives an empty list.
            value = ReadElements<TElement>(ref reader);
            return true;
        }
    }

    private sealed class ArrayValueReader<TElement> : ValueReader<TElement[]>
    {
        public override bool TryRead(ref Utf8JsonReader reader, TElement[]? current, out TElement[]? value)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                return Skip(ref reader, out value);
            }

            // The length is unknown until the closing bracket, hence a list first and one copy at
            // the end.
            value = ReadElements<TElement>(ref reader).ToArray();
            return true;
        }
    }

    /// <summary>The elements of the array the reader stands on; elements of the wrong kind are dropped.</summary>
    private static List<TElement> ReadElements<TElement>(ref Utf8JsonReader reader)
    {
        var elements = For<TElement>();
        var list = new List<TElement>();
        trail?.Enter(ElementSegment);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Passing default as the current value gives each record element a fresh object. A
            // dropped element closes the gap: [1, "a", 3] read as integers gives 1, 3, so
            // positions may shift.
            if (elements.TryRead(ref reader, default, out var item))
            {
                list.Add(item!);
            }
            else
            {
                trail?.WrongKind();
            }
        }

        trail?.Leave();
        return list;
    }

    internal sealed class ObjectReader<TRecord> : ValueReader<TRecord> where TRecord : class, new()
    {
        /// <summary>
        /// Made once per record type, as the reader itself is cached. Creating a binding does not
        /// ask for the field's value reader, which is what lets a type refer to itself.
        /// </summary>
        private readonly FieldBinding<TRecord>[] fields = JsonUtility.Fields(typeof(TRecord)).Select(FieldBinding<TRecord>.Create).ToArray();

        public override bool TryRead(ref Utf8JsonReader reader, TRecord? current, out TRecord? value)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return Skip(ref reader, out value);
            }

            // A nested record that its parent's constructor already made is filled in place, so
            // members absent from the text keep the values set there.
            value = current ?? new TRecord();
            ReadMembers(ref reader, value);
            return true;
        }

        /// <summary>Reads the members of the object whose start the reader stands on, up to its end.</summary>
        public void ReadMembers(ref Utf8JsonReader reader, TRecord record)
        {
            // Ends on the closing brace, the object's last token. A name that occurs twice is read
            // twice: {"a": 1, "a": 2} leaves 2, while a repeated nested record is filled further.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // Find compares the name token, so it must run before the Read that steps to the
                // value.
                var field = Find(ref reader);
                reader.Read();
                if (field is null)
                {
                    reader.Skip();
                    continue;
                }

                field.Read(ref reader, record);
            }
        }

        private FieldBinding<TRecord>? Find(ref Utf8JsonReader reader)
        {
            foreach (var field in fields)
            {
                // Compares the bytes exactly, case included, and resolves JSON escapes without
                // making a string.
                if (reader.ValueTextEquals(field.Utf8Name))
                {
                    return field;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Hides the field's type, so that fields of different types can share one array.
    /// </summary>
    internal abstract class FieldBinding<TRecord>(string name)
    {
        public string Name { get; } = name;

        public byte[] Utf8Name { get; } = Encoding.UTF8.GetBytes(name);

        public abstract void Read(ref Utf8JsonReader reader, TRecord record);

        /// <summary>
        /// The field's type is known only at run time, so the generic binding is closed over it by
        /// reflection.
        /// </summary>
        public static FieldBinding<TRecord> Create(FieldInfo field) =>
            (FieldBinding<TRecord>)Activator.CreateInstance(typeof(TypedFieldBinding<,>).MakeGenericType(typeof(TRecord), field.FieldType), field)!;
    }

    /// <summary>A field read through compiled accessors, so its value is never boxed.</summary>
    private sealed class TypedFieldBinding<TRecord, TValue>(FieldInfo field) : FieldBinding<TRecord>(field.Name)
    {
        // Resolved at first use, so a record type may hold a list of itself.
        private ValueReader<TValue>? values;
        private readonly Func<TRecord, TValue> get = CompileGet(field);
        private readonly Action<TRecord, TValue> set = CompileSet(field);

        public override void Read(ref Utf8JsonReader reader, TRecord record)
        {
            // Threads that arrive together store the same instance, since For hands out one reader
            // per type.
            values ??= For<TValue>();
            var path = trail;
            path?.Enter(Name);
            // The setter runs only on success; after a wrong kind the field keeps what the
            // record's constructor gave it.
            if (values.TryRead(ref reader, get(record), out var value))
            {
                set(record, value!);
            }
            else
            {
                path?.WrongKind();
            }

            path?.Leave();
        }

        private static Func<TRecord, TValue> CompileGet(FieldInfo field)
        {
            var record = Expression.Parameter(typeof(TRecord));
            return Expression.Lambda<Func<TRecord, TValue>>(Expression.Field(record, field), record).Compile();
        }

        private static Action<TRecord, TValue> CompileSet(FieldInfo field)
        {
            var record = Expression.Parameter(typeof(TRecord));
            var value = Expression.Parameter(typeof(TValue));
            // Compiled once per field, when the binding is created; each later call is a plain
            // delegate call without reflection.
            return Expression.Lambda<Action<TRecord, TValue>>(Expression.Assign(Expression.Field(record, field), value), record, value).Compile();
        }
    }
}
