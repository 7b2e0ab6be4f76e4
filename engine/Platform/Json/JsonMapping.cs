/*
 * Converts between object graphs and JSON text by walking both recursively, with JsonTypeMap
 * deciding how each type is treated. Writing runs from ToJson into WriteValue, which calls itself
 * for items and fields. Reading parses the whole text into a JsonDocument first; ReadValue then
 * builds each value, and Populate fills a record's fields by calling ReadValue again. A new
 * Context goes down through each call to hold the current path and depth, so Enter must be paired
 * with Leave and Push with Pop on the normal way out. Failures travel up as JsonMappingException;
 * only a read with Context.Unreadable set catches them, one field at a time.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Field-mapping JSON for records: the keys are the public instance fields (not read-only, not [NonSerialized]) by
/// name, base class fields first, each class's in declaration order; the text is compact. Numbers use the invariant
/// culture and floats round-trip; enums are written as numbers (read from numbers or names); lists, arrays and
/// maps with text keys are JSON arrays and objects; nested classes and structs are objects.
/// Reading: a missing key keeps the value the constructor gave, an unknown key is ignored, null gives null for texts,
/// lists, arrays, maps and records. A text that is not JSON, a value of the wrong kind (null for a number included)
/// or a type that cannot be mapped throws <see cref="JsonMappingException"/>, which callers catch.
/// </summary>
public static class JsonMapping
{
    /// <summary>
    /// Shared by the parser and by Context.Enter. Each array, list, map or record counts as one
    /// level, while plain values and nullables add none; in Context, level 64 passes and level 65
    /// throws.
    /// </summary>
    const int MaxDepth = 64;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        // Non-ASCII text is written as it stands (the servers and the save read UTF-8); quotes and controls are escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>
    /// Text nested beyond the limit already fails inside Parse, so it is reported as text that is
    /// not JSON and ends a field-by-field read as well.
    /// </summary>
    static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    /// <summary>The JSON text of <paramref name="value"/> ("null" for null).</summary>
    public static string ToJson(object? value, JsonNullMode mode = JsonNullMode.EmptyValues)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer; decoding before that would give a cut text.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            var context = new Context();
            if (value is null) writer.WriteNullValue();
            else WriteValue(writer, value, value.GetType(), mode, context);
        }
        // GetBuffer returns the stream's whole backing array, which may be longer than what was
        // written, so Length bounds the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>; default for a JSON null.</summary>
    public static T? FromJson<T>(string json) => (T?)FromJson(json, typeof(T));

    /// <summary>A new value of <paramref name="type"/> read from <paramref name="json"/>; null for a JSON null.</summary>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        using var doc = Parse(json);
        // A null at the root gives a value type its default, so the cast in the generic overload
        // never unboxes null: "null" read as int gives 0. Deeper down ReadValue is stricter, and a
        // null for an int field throws.
        if (doc.RootElement.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        return ReadValue(doc.RootElement, type, new Context());
    }

    /// <summary>
    /// A new <typeparamref name="T"/> read field by field: a field whose value does not fit (in this record or in a
    /// nested one) keeps its constructor value and its path ("$.gold", "$.RankData.score") is added to
    /// <paramref name="unreadable"/>. A text that is not JSON, or not an object, still throws.
    /// </summary>
    /// <exception cref="JsonMappingException">The text is not a JSON object.</exception>
    public static T FromJsonFieldByField<T>(string json, List<string> unreadable) where T : class
    {
        ArgumentNullException.ThrowIfNull(unreadable);
        var map = JsonTypeMap.For(typeof(T));
        // Checked before parsing, so a list, map or text type is refused whatever the JSON holds;
        // only a record has fields that can fail one by one.
        if (map.Kind != JsonTypeKind.Record) throw new JsonMappingException($"{typeof(T).Name} is not a record with fields", "$");
        using var doc = Parse(json);
        var context = new Context { Unreadable = unreadable };
        // A root null ends here too, since its kind is not Object. This and the Create below run
        // outside the per-field catch in Populate, so their failures reach the caller.
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw Mismatch(doc.RootElement, typeof(T), context);
        var record = (T)Create(typeof(T), context);
        Populate(record, map, doc.RootElement, context);
        return record;
    }

    /// <summary>Sets the fields of <paramref name="target"/> that <paramref name="json"/> names; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var map = JsonTypeMap.For(target.GetType());
        if (map.Kind != JsonTypeKind.Record)
            throw new JsonMappingException($"{target.GetType().Name} is not a record with fields", "$");
        using var doc = Parse(json);
        var context = new Context();
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw Mismatch(doc.RootElement, target.GetType(), context);
        // Only the top record is updated in place. A nested record is read into a new instance
        // that replaces the old one: with {"inner":{"a":5}}, the other fields of inner come from
        // its constructor, not from the earlier object. Fields are set in the order of the text,
        // so those before a value that throws are already changed.
        Populate(target, map, doc.RootElement, context);
    }

    static JsonDocument Parse(string json)
    {
        // Null is covered here as well, so it gives a JsonMappingException like other bad text.
        // The empty path keeps the "(at ...)" part out of the message.
        if (string.IsNullOrWhiteSpace(json)) throw new JsonMappingException("The text is empty, not JSON", "");
        try
        {
            return JsonDocument.Parse(json, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new JsonMappingException($"The text is not JSON: {e.Message}", "", e);
        }
    }

    static void WriteValue(Utf8JsonWriter w, object? value, Type declared, JsonNullMode mode, Context context)
    {
        // The runtime type wins over the declared one, so a derived object in a base-typed field
        // is written with its derived fields too. The declared type matters only for null, where
        // it decides the empty form. A boxed nullable reports its inner type, so the Nullable kind
        // comes up only for null.
        var map = JsonTypeMap.For(value?.GetType() ?? declared);
        if (value is null)
        {
            WriteNull(w, map, mode, context);
            return;
        }
        switch (map.Kind)
        {
            case JsonTypeKind.String: w.WriteStringValue((string)value); break;
            case JsonTypeKind.Boolean: w.WriteBooleanValue((bool)value); break;
            case JsonTypeKind.Char: w.WriteStringValue(value.ToString()); break;
            case JsonTypeKind.Decimal: w.WriteNumberValue((decimal)value); break;
            case JsonTypeKind.Integer: WriteInteger(w, value); break;
            // Converting to the underlying type first lets WriteInteger choose by the real integer
            // type, which a ulong-based enum needs for its upper range.
            case JsonTypeKind.Enum: WriteInteger(w, Convert.ChangeType(value, Enum.GetUnderlyingType(map.Type), CultureInfo.InvariantCulture)); break;
            case JsonTypeKind.Float:
                double d = value is float f ? f : (double)value;
                // JSON has no number form for NaN or the infinities and the writer rejects them,
                // so they go out as texts that TryReadFloat recognises.
                if (double.IsFinite(d))
                {
                    // A float goes through its own overload to get the shortest text that fits a
                    // float: 0.1f gives 0.1, while widened to double it would give
                    // 0.10000000149011612.
                    if (value is float single) w.WriteNumberValue(single);
                    else w.WriteNumberValue(d);
                }
                else w.WriteStringValue(double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity");
                break;
            case JsonTypeKind.Array:
            case JsonTypeKind.List:
                context.Enter();
                w.WriteStartArray();
                int index = 0;
                foreach (var item in (IEnumerable)value)
                {
                    context.Push(index++);
                    WriteValue(w, item, map.Element!, mode, context);
                    context.Pop();
                }
                w.WriteEndArray();
                context.Leave();
                break;
            case JsonTypeKind.Map:
                context.Enter();
                w.WriteStartObject();
                // Enumerating through IDictionary is what yields DictionaryEntry items; the key
                // cast holds because JsonTypeMap gives the Map kind only to dictionaries with
                // string keys.
                foreach (DictionaryEntry entry in (IDictionary)value)
                {
                    var key = (string)entry.Key;
                    w.WritePropertyName(key);
                    context.Push(key);
                    WriteValue(w, entry.Value, map.Element!, mode, context);
                    context.Pop();
                }
                w.WriteEndObject();
                context.Leave();
                break;
            case JsonTypeKind.Record:
                // This count is what stops a record that holds itself, directly or through others:
                // the walk throws on entering level 65.
                context.Enter();
                w.WriteStartObject();
                foreach (var field in map.Fields)
                {
                    w.WritePropertyName(field.Name);
                    context.Push(field.Name);
                    WriteValue(w, field.GetValue(value), field.FieldType, mode, context);
                    context.Pop();
                }
                w.WriteEndObject();
                context.Leave();
                break;
            default:
                throw new JsonMappingException($"The type {map.Type.Name} cannot be written as JSON", context.Path);
        }
    }

    static void WriteNull(Utf8JsonWriter w, JsonTypeMap map, JsonNullMode mode, Context context)
    {
        // Tested before the kind, so in this mode even a null field of an unsupported type can be
        // written.
        if (mode == JsonNullMode.Null)
        {
            w.WriteNullValue();
            return;
        }
        switch (map.Kind)
        {
            case JsonTypeKind.String: w.WriteStringValue(""); break;
            case JsonTypeKind.Array:
            case JsonTypeKind.List:
                w.WriteStartArray();
                w.WriteEndArray();
                break;
            case JsonTypeKind.Map:
                w.WriteStartObject();
                w.WriteEndObject();
                break;
            case JsonTypeKind.Record:
                // The defaults come from a newly constructed instance, whose own null fields are
                // expanded in the same way. A type whose default leaves a field of its own type
                // null therefore keeps nesting until Context.Enter throws.
                WriteValue(w, Create(map.Type, context), map.Type, mode, context);
                break;
            case JsonTypeKind.Nullable:
                w.WriteNullValue();
                break;
            default:
                throw new JsonMappingException($"The type {map.Type.Name} cannot be written as JSON", context.Path);
        }
    }

    static void WriteInteger(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            // Values above long.MaxValue, such as 18446744073709551615, would overflow in the
            // Convert.ToInt64 call below.
            case ulong u: w.WriteNumberValue(u); break;
            case uint u: w.WriteNumberValue(u); break;
            default: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>
    /// Builds a value of the declared type, never of a derived one. A case that can use the element
    /// returns; one that breaks out of the switch ends at the Mismatch throw below.
    /// </summary>
    static object? ReadValue(JsonElement e, Type type, Context context)
    {
        var map = JsonTypeMap.For(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Decided before the kind is looked at, so null is accepted for a reference type even
            // when that type could not be read otherwise.
            if (!type.IsValueType || map.Kind == JsonTypeKind.Nullable) return null;
            throw Mismatch(e, type, context);
        }
        switch (map.Kind)
        {
            case JsonTypeKind.String:
                if (e.ValueKind == JsonValueKind.String) return e.GetString();
                break;
            case JsonTypeKind.Boolean:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
                break;
            case JsonTypeKind.Char:
                // The length counts UTF-16 units, so "", "ab" and a character that needs a
                // surrogate pair do not fit.
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } c) return c[0];
                break;
            case JsonTypeKind.Integer:
                if (e.ValueKind == JsonValueKind.Number && TryReadInteger(e, type, out var integer)) return integer;
                break;
            case JsonTypeKind.Decimal:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var m)) return m;
                break;
            case JsonTypeKind.Float:
                if (type == typeof(float))
                {
                    // Read straight as a float: going through double could round twice and miss the written value.
                    if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var single)) return single;
                    if (TryReadFloat(e, out var special)) return (float)special;
                }
                else if (TryReadFloat(e, out var d)) return d;
                break;
            case JsonTypeKind.Enum:
                // The number must fit the underlying type, so 300 fails for a byte-based enum, but
                // it need not match a defined member. Names are case-sensitive; Enum.TryParse also
                // takes digits in a text, such as "3".
                if (e.ValueKind == JsonValueKind.Number
                    && TryReadInteger(e, Enum.GetUnderlyingType(type), out var raw)) return Enum.ToObject(type, raw!);
                if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var named)) return named;
                break;
            case JsonTypeKind.Nullable:
                // Null was handled above, so only the inner value is left to read; its box can be
                // stored in a nullable field or item as it is.
                return ReadValue(e, map.Element!, context);
            case JsonTypeKind.Array:
            case JsonTypeKind.List:
                if (e.ValueKind != JsonValueKind.Array) break;
                context.Enter();
                var items = new List<object?>(e.GetArrayLength());
                int index = 0;
                foreach (var item in e.EnumerateArray())
                {
                    context.Push(index++);
                    // An item that does not fit throws out of the whole list, so in a
                    // field-by-field read [1,"x"] for a list of int loses the entire field.
                    // Records inside a list still skip just their own bad fields.
                    items.Add(ReadValue(item, map.Element!, context));
                    context.Pop();
                }
                context.Leave();
                return map.Kind == JsonTypeKind.Array ? ToArray(items, map.Element!) : ToList(items, type, context);
            case JsonTypeKind.Map:
                if (e.ValueKind != JsonValueKind.Object) break;
                context.Enter();
                var dictionary = (IDictionary)Create(type, context);
                foreach (var p in e.EnumerateObject())
                {
                    context.Push(p.Name);
                    // Setting through the indexer lets the last of several equal keys win, where
                    // Add would throw.
                    dictionary[p.Name] = ReadValue(p.Value, map.Element!, context);
                    context.Pop();
                }
                context.Leave();
                return dictionary;
            case JsonTypeKind.Record:
                if (e.ValueKind != JsonValueKind.Object) break;
                // Created before any key is read, so missing keys leave the constructor's values.
                // A struct stays boxed here, and Populate changes that box, which is then
                // returned.
                var record = Create(type, context);
                Populate(record, map, e, context);
                return record;
            default:
                throw new JsonMappingException($"The type {type.Name} cannot be read from JSON", context.Path);
        }
        throw Mismatch(e, type, context);
    }

    static void Populate(object target, JsonTypeMap map, JsonElement e, Context context)
    {
        context.Enter();
        foreach (var p in e.EnumerateObject())
        {
            // Names match by exact case. The value under an unknown key is never looked at, so it
            // cannot make the read fail.
            if (!map.ByName.TryGetValue(p.Name, out var field)) continue;
            context.Push(p.Name);
            if (context.Unreadable is null) field.SetValue(target, ReadValue(p.Value, field.FieldType, context));
            else
            {
                // Taken after the field's name is pushed, so restoring brings back the path of
                // this field and the depth of this record.
                var mark = context.Mark();
                try
                {
                    field.SetValue(target, ReadValue(p.Value, field.FieldType, context));
                }
                catch (JsonMappingException)
                {
                    // The exception skipped the Pop and Leave calls below this point. Without the
                    // restore, a failure at "$.list[1]" would be recorded under that path instead
                    // of "$.list", and later paths and depths would be off.
                    context.Restore(mark);
                    context.Unreadable.Add(context.Path);
                }
            }
            context.Pop();
        }
        context.Leave();
    }

    /// <summary>
    /// Boxes the number as exactly the requested type, because adding to a typed list through IList
    /// rejects a box of another integer type. The element must already be known to be a number,
    /// since the TryGet calls throw on other kinds. A fraction or a value out of range, such as 300
    /// for a byte, leaves value null and gives false.
    /// </summary>
    static bool TryReadInteger(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (type == typeof(int) && e.TryGetInt32(out var i)) value = i;
        else if (type == typeof(long) && e.TryGetInt64(out var l)) value = l;
        else if (type == typeof(short) && e.TryGetInt16(out var s)) value = s;
        else if (type == typeof(byte) && e.TryGetByte(out var b)) value = b;
        else if (type == typeof(sbyte) && e.TryGetSByte(out var sb)) value = sb;
        else if (type == typeof(uint) && e.TryGetUInt32(out var ui)) value = ui;
        else if (type == typeof(ulong) && e.TryGetUInt64(out var ul)) value = ul;
        else if (type == typeof(ushort) && e.TryGetUInt16(out var us)) value = us;
        return value is not null;
    }

    /// <summary>
    /// Accepts a number or exactly the three texts that WriteValue produces; another text, such as
    /// "1.5", gives false.
    /// </summary>
    static bool TryReadFloat(JsonElement e, out double value)
    {
        value = 0;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetDouble(out value);
        if (e.ValueKind != JsonValueKind.String) return false;
        switch (e.GetString())
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: return false;
        }
    }

    static Array ToArray(List<object?> items, Type element)
    {
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return array;
    }

    /// <summary>
    /// Fills the list through the non-generic IList, since the element type is known only at run
    /// time; Add unboxes each item and checks its type.
    /// </summary>
    static object ToList(List<object?> items, Type listType, Context context)
    {
        var list = (IList)Create(listType, context);
        foreach (var item in items) list.Add(item);
        return list;
    }

    static object Create(Type type, Context context)
    {
        try
        {
            // Private constructors without parameters are accepted as well. CreateInstance gives
            // null only for a nullable type, and the exception thrown for that passes the catches
            // below, as it is none of their types.
            return Activator.CreateInstance(type, nonPublic: true)
                ?? throw new JsonMappingException($"{type.Name} cannot be created", context.Path);
        }
        catch (MissingMethodException e)
        {
            throw new JsonMappingException($"{type.Name} has no constructor without parameters", context.Path, e);
        }
        catch (TargetInvocationException e)
        {
            throw new JsonMappingException($"The constructor of {type.Name} failed: {e.InnerException?.Message}", context.Path, e);
        }
        catch (MemberAccessException e)
        {
            throw new JsonMappingException($"{type.Name} cannot be created: {e.Message}", context.Path, e);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw" themselves and the
    /// compiler sees that the path ends there.
    /// </summary>
    static JsonMappingException Mismatch(JsonElement e, Type type, Context context) =>
        new($"A JSON {e.ValueKind.ToString().ToLowerInvariant()} does not fit {type.Name}", context.Path);

    /// <summary>Where the walk is, for error texts, and how deep, so a record that holds itself cannot loop forever.</summary>
    sealed class Context
    {
        /// <summary>
        /// Holds keys as strings and item positions as boxed ints; the type of a segment decides
        /// how Path prints it.
        /// </summary>
        readonly List<object> segments = new();
        int depth;

        /// <summary>When set, a field that does not fit is listed here and skipped instead of failing the read.</summary>
        public List<string>? Unreadable { get; init; }

        public (int segments, int depth) Mark() => (segments.Count, depth);

        public void Restore((int segments, int depth) mark)
        {
            segments.RemoveRange(mark.segments, segments.Count - mark.segments);
            depth = mark.depth;
        }

        public void Enter()
        {
            // The depth stays raised when this throws, as no Leave follows; Restore puts it right
            // if the read goes on.
            if (++depth > MaxDepth) throw new JsonMappingException($"Nested deeper than {MaxDepth} levels", Path);
        }

        public void Leave() => depth--;

        public void Push(string name) => segments.Add(name);

        public void Push(int index) => segments.Add(index);

        public void Pop() => segments.RemoveAt(segments.Count - 1);

        /// <summary>
        /// Built from the segments at the moment of the call, so it must be read before the Pop.
        /// The segments "list", 2, "name" give "$.list[2].name", and none give "$".
        /// </summary>
        public string Path
        {
            get
            {
                var sb = new StringBuilder("$");
                foreach (var s in segments)
                {
                    if (s is int i) sb.Append('[').Append(i.ToString(CultureInfo.InvariantCulture)).Append(']');
                    else sb.Append('.').Append(s);
                }
                return sb.ToString();
            }
        }
    }
}
