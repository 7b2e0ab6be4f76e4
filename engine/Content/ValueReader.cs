/*
 * Turns parsed JSON into typed objects by reflection, with the target type, not the JSON's shape,
 * deciding how a value is read. Populate and Read call each other: Populate matches each key to a
 * member and asks Read for its value, and Read goes back to Populate for nested records and to
 * itself through the array, list and map readers. A path string grows at each level so that an
 * error can name the exact place. The reader's own fields do not change after construction, so
 * nothing carries over from one value to the next. A value that does not fit ends the read with an
 * exception, while an absent asset may instead leave null and show a notice.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Converts JSON values to the type of the field they are written to: numbers, bools, texts, enums (by name or number),
/// vectors and euler rotations as arrays, colours as "#RRGGBB(AA)", lists, arrays, maps, plain records, and references
/// to objects and components of the same file or to assets by content path. Anything that does not fit is an error
/// naming the file and the place in it.
/// </summary>
internal sealed class ValueReader
{
    readonly ContentLibrary library;
    /// <summary>
    /// Null when the content being read has no objects to point at; ReadReference then refuses
    /// object and component references, and all other values read as usual.
    /// </summary>
    readonly IReferenceScope? scope;

    /// <summary>Whether a template named by a field is read when first used rather than now.</summary>
    public bool DeferTemplates { get; init; }

    public ValueReader(ContentLibrary library, string file, IReferenceScope? scope)
    {
        this.library = library;
        File = file;
        this.scope = scope;
    }

    /// <summary>The file in messages ("content/...").</summary>
    public string File { get; }

    /// <summary>
    /// Only builds the exception; the caller has to throw it. ReadAsset relies on this to use the
    /// same message for a notice.
    /// </summary>
    public ContentException Error(string path, string problem, Exception? inner = null) => new(File, path, problem, inner);

    /// <summary>
    /// An empty path means the root, so no leading dot appears. List readers append their index
    /// without a dot, which gives places such as "items[2].name".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>Writes every key of a JSON object to the member of that name on <paramref name="target"/>.</summary>
    public void Populate(object target, JsonElement json, string path, string? skipKey = null)
    {
        // Members whose keys are absent keep the value they had. Members are written one by one as
        // keys are met, so when a later key fails, the earlier ones stay written on the target.
        if (json.ValueKind != JsonValueKind.Object) throw Error(path, $"expected an object of fields, found {Describe(json)}");
        var type = target.GetType();
        foreach (var p in json.EnumerateObject())
        {
            // Applies to this level only: nested records are populated without a skipKey, so the
            // same name inside them is treated as an ordinary field.
            if (p.Name == skipKey) continue;
            var at = Join(path, p.Name);
            var member = ContentMembers.Find(type, p.Name) ?? throw Error(at, UnknownMember(type, p.Name));
            // Read stays outside the try so that its errors, which already name a deeper place,
            // are not wrapped as a refusal by this member.
            var value = Read(p.Value, member.Type, at);
            try
            {
                // Setting a member may run code that throws. Such an exception gets the file and
                // place added and is kept as the inner one, while a ContentException passes
                // through unchanged.
                member.Set(target, value);
            }
            catch (Exception e) when (e is not ContentException)
            {
                throw Error(at, $"{TypeName(type)}.{member.Name} refused the value: {e.Message}", e);
            }
        }
    }

    static string UnknownMember(Type type, string name)
    {
        var suggestion = ContentMembers.Suggest(type, name);
        return suggestion is null
            ? $"{TypeName(type)} has no field '{name}'"
            : $"{TypeName(type)} has no field '{name}' (did you mean '{suggestion}'?)";
    }

    /// <summary>The value of <paramref name="json"/> as a <paramref name="type"/>.</summary>
    public object? Read(JsonElement json, Type type, string path)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null is settled here for all types, so the readers below never get a null at their
            // top level. An int? or a list field becomes null, while a plain int fails with "null
            // is not an Int32".
            if (!type.IsValueType || underlying is not null) return null;
            throw Error(path, $"null is not {A(TypeName(type))}");
        }
        // From here an int? is read exactly as an int; boxing the result makes the two the same.
        if (underlying is not null) type = underlying;

        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected(path, "a text", json);
        // Bool and char count as primitive types, so both must be handled before the IsPrimitive
        // test, or ReadNumber would demand a number for them.
        if (type == typeof(bool))
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(path, "true or false", json),
            };
        if (type == typeof(char))
        {
            var s = json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Expected(path, "a one-character text", json);
            return s.Length == 1 ? s[0] : throw Expected(path, "a one-character text", json);
        }
        if (type.IsEnum) return ReadEnum(json, type, path);
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(json, type, path);
        if (type == typeof(Vector2))
        {
            var f = ReadFloats(json, 2, path);
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3)) return ReadVector3(json, path);
        if (type == typeof(Vector4))
        {
            var f = ReadFloats(json, 4, path);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (type == typeof(Quaternion))
        {
            // ReadVector3 checks the length too, but its message would ask for "a list of 3
            // numbers"; testing here first tells the writer that degrees are wanted.
            if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != 3)
                throw Expected(path, "euler angles in degrees [x, y, z]", json);
            return Euler.ToQuaternion(ReadVector3(json, path));
        }
        if (type == typeof(Color))
        {
            if (json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString()!, out var color)) return color;
            throw Expected(path, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", json);
        }
        // Assets, objects and components must be caught before the record case at the end, which
        // could otherwise take an inline object of fields where a reference is meant.
        if (typeof(Asset).IsAssignableFrom(type)) return ReadAsset(json, type, path);
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return ReadReference(json, type, path);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(json, type.GetElementType()!, path);
        // Only the exact List and Dictionary types match. A field declared as IList<T> passes both
        // tests, fails IsRecord as an interface and ends in the error at the bottom.
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return ReadList(json, type, path);
            if (definition == typeof(Dictionary<,>)) return ReadMap(json, type, path);
        }
        if (IsRecord(type))
        {
            if (json.ValueKind != JsonValueKind.Object) throw Expected(path, $"an object of {TypeName(type)} fields", json);
            // Private constructors are allowed, matching the test in IsRecord. The instance stays
            // in an object variable so that a struct remains in one box while Populate writes to
            // it; unboxing it earlier would put the writes on a copy.
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            Populate(record, json, path);
            return record;
        }
        throw Error(path, $"a value of type {TypeName(type)} cannot be written in content");
    }

    static bool IsRecord(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.IsPointer || type.IsByRef || type.ContainsGenericParameters) return false;
        // Types from the core library, such as DateTime, are refused because their fields are not
        // meant to be filled one by one from content; delegates are refused wherever they are
        // declared.
        if (type.Assembly == typeof(object).Assembly || typeof(Delegate).IsAssignableFrom(type)) return false;
        // A struct can be created without declaring a constructor, so only classes need the check
        // below.
        if (type.IsValueType) return true;
        return type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                   System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    object ReadEnum(JsonElement json, Type type, string path)
    {
        // A combination such as 1 | 2 = 3 often has no name of its own, and Enum.IsDefined would
        // reject it. Flags enums therefore skip that test, for names and numbers alike.
        bool flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        if (json.ValueKind == JsonValueKind.String)
        {
            var name = json.GetString()!;
            // Enum.TryParse also accepts digits in a text, so "3" would pass as a value. Texts
            // starting with a digit or sign are turned away, which leaves numbers to be written as
            // JSON numbers.
            bool numeric = name.Length > 0 && (char.IsDigit(name[0]) || name[0] is '-' or '+');
            if (!numeric && Enum.TryParse(type, name, ignoreCase: false, out var value) && (flags || Enum.IsDefined(type, value!)))
                return value!;
            throw Error(path, $"'{name}' is not {A(TypeName(type))} ({EnumNames(type)})");
        }
        // A fraction such as 1.5 or a number beyond the long range fails here and falls through to
        // the general error below.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            var value = Enum.ToObject(type, number);
            if (flags || Enum.IsDefined(type, value)) return value;
            throw Error(path, $"{number} is not a value of {TypeName(type)} ({EnumNames(type)})");
        }
        throw Expected(path, $"a name of {TypeName(type)}", json);
    }

    static string EnumNames(Type type)
    {
        var names = Enum.GetNames(type);
        // Keeps messages short: up to 12 names are listed, while an enum of 13 gives just "13
        // names".
        return names.Length <= 12 ? "one of " + string.Join(", ", names) : $"{names.Length} names";
    }

    object ReadNumber(JsonElement json, Type type, string path)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Expected(path, "a number", json);
        // Each arm boxes exactly the requested type, or gives null when the number does not fit.
        // Keep the types exact: ReadFloats unboxes the result as float, and a boxed double would
        // fail there.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Single => json.TryGetDouble(out var d) && Math.Abs(d) <= float.MaxValue ? (float)d : null,
            TypeCode.Double => json.TryGetDouble(out var d) ? d : null,
            TypeCode.Decimal => json.TryGetDecimal(out var m) ? m : null,
            TypeCode.SByte => json.TryGetSByte(out var v) ? v : null,
            TypeCode.Byte => json.TryGetByte(out var v) ? v : null,
            TypeCode.Int16 => json.TryGetInt16(out var v) ? v : null,
            TypeCode.UInt16 => json.TryGetUInt16(out var v) ? v : null,
            TypeCode.Int32 => json.TryGetInt32(out var v) ? v : null,
            TypeCode.UInt32 => json.TryGetUInt32(out var v) ? v : null,
            TypeCode.Int64 => json.TryGetInt64(out var v) ? v : null,
            TypeCode.UInt64 => json.TryGetUInt64(out var v) ? v : null,
            _ => throw Error(path, $"a value of type {TypeName(type)} cannot be written in content"),
        };
        // For a byte field, 300 gives "300 is not a Byte (a whole number in its range)"; the hint
        // is left out for types that take fractions.
        return value ?? throw Error(path, $"{json.GetRawText()} is not {A(TypeName(type))}" +
                                          (type == typeof(float) || type == typeof(double) || type == typeof(decimal) ? "" : " (a whole number in its range)"));
    }

    Vector3 ReadVector3(JsonElement json, string path)
    {
        var f = ReadFloats(json, 3, path);
        return new Vector3(f[0], f[1], f[2]);
    }

    float[] ReadFloats(JsonElement json, int count, string path)
    {
        // The count must match exactly; missing components are not filled with zero and extra ones
        // are not dropped.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
            throw Expected(path, $"a list of {count} numbers", json);
        var result = new float[count];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            result[i] = (float)ReadNumber(item, typeof(float), $"{path}[{i}]");
            i++;
        }
        return result;
    }

    Array ReadArray(JsonElement json, Type elementType, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(path, "a list", json);
        // An empty JSON list gives an empty array, not null. Elements go through Read, so they may
        // themselves be records, references or further lists.
        var result = Array.CreateInstance(elementType, json.GetArrayLength());
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            result.SetValue(Read(item, elementType, $"{path}[{i}]"), i);
            i++;
        }
        return result;
    }

    IList ReadList(JsonElement json, Type listType, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(path, "a list", json);
        var elementType = listType.GetGenericArguments()[0];
        // The length is passed to the list's constructor as its capacity, not its count, so the
        // list starts empty and Add fills it in file order.
        var result = (IList)Activator.CreateInstance(listType, json.GetArrayLength())!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            result.Add(Read(item, elementType, $"{path}[{i}]"));
            i++;
        }
        return result;
    }

    IDictionary ReadMap(JsonElement json, Type mapType, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Expected(path, "an object", json);
        var args = mapType.GetGenericArguments();
        var result = (IDictionary)Activator.CreateInstance(mapType)!;
        foreach (var p in json.EnumerateObject())
        {
            var at = Join(path, p.Name);
            // The indexer replaces an existing entry where Add would throw, so the last of two
            // equal keys wins. Keys are compared after conversion: "7" and "07" are the same entry
            // in a map with int keys.
            result[ReadKey(p.Name, args[0], at)] = Read(p.Value, args[1], at);
        }
        return result;
    }

    /// <summary>
    /// JSON keys are texts, so numeric keys have to be parsed from them. Only string, enum, int and
    /// long keys are supported; other key types end in the error at the bottom.
    /// </summary>
    object ReadKey(string key, Type type, string path)
    {
        if (type == typeof(string)) return key;
        if (type.IsEnum)
        {
            // Unlike ReadEnum, this accepts a number in text form if it is a defined value, and it
            // applies the defined test to flags enums too, so an unnamed combination is refused as
            // a key.
            if (Enum.TryParse(type, key, ignoreCase: false, out var value) && Enum.IsDefined(type, value!)) return value!;
            throw Error(path, $"'{key}' is not {A(TypeName(type))} ({EnumNames(type)})");
        }
        // The invariant culture keeps a key's meaning the same whatever the machine's regional
        // settings are.
        if (type == typeof(int) && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (type == typeof(long) && long.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return l;
        throw Error(path, $"'{key}' is not {A(TypeName(type))} key");
    }

    object? ReadAsset(JsonElement json, Type type, string path)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object.
        // Exactly one key is allowed, so a stray extra field is reported instead of ignored.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("asset", out var target) || CountKeys(json) != 1 ||
            target.ValueKind != JsonValueKind.String)
            throw Expected(path, $"an asset reference {{\"asset\": \"path\"}} to {A(TypeName(type))}", json);
        var requested = target.GetString()!;
        if (!ContentPath.TryNormalize(requested, allowEmpty: false, out var normalized, out var problem))
            throw Error(path, $"asset path '{requested}' refused: {problem}");
        if (library.TryLoad(normalized, type, DeferTemplates, out var asset, out problem)) return asset;
        var error = Error(path, $"asset reference: {problem}");
        // Content that exists but could not be loaded as this type is an error, and with a
        // detached library every failure is. Only an absent path in an attached library gets past
        // this line.
        if (library.Exists(normalized) || library.Detached) throw error;
        // A missing picture or sound must not take the whole panel or scene down with it: the field stays empty.
        PlayerNotices.Show(error.Message, isError: true);
        return null;
    }

    object ReadReference(JsonElement json, Type type, string path)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("ref", out var target) || target.ValueKind != JsonValueKind.String)
            throw Expected(path, "a reference {\"ref\": \"Root/Child\"} (with \"component\": \"Type\" for a component)", json);
        string? componentName = null;
        foreach (var p in json.EnumerateObject())
        {
            if (p.Name == "ref") continue;
            // A "component" that is not a text lands in the same error as an unknown key.
            if (p.Name == "component" && p.Value.ValueKind == JsonValueKind.String) componentName = p.Value.GetString();
            else throw Error(Join(path, p.Name), "a reference has only \"ref\" and \"component\"");
        }
        if (scope is null) throw Error(path, "object references are only possible in scene and template files");
        var refPath = target.GetString()!;
        var obj = scope.FindObject(refPath) ?? throw Error(path, $"no object at '{refPath}' in this file");
        if (type == typeof(SceneObject))
        {
            if (componentName is not null) throw Error(path, $"the field holds an object, not a {componentName} component");
            return obj;
        }
        // Without a "component" key the field's own type is looked up. With one, the named type is
        // looked up instead, and it must be assignable to the field: a field of a base component
        // type may name a derived one, but not the reverse.
        var want = type;
        if (componentName is not null)
        {
            want = ContentTypes.Resolve(componentName, typeof(Component), out var problem) ?? throw Error(Join(path, "component"), problem);
            if (!type.IsAssignableFrom(want)) throw Error(Join(path, "component"), $"{TypeName(want)} is not {A(TypeName(type))}");
        }
        return obj.GetComponent(want) ?? throw Error(path, $"the object at '{refPath}' has no {TypeName(want)} component");
    }

    static int CountKeys(JsonElement json)
    {
        int n = 0;
        // Repeated keys are counted separately, so an object with "asset" written twice counts as
        // 2 and is refused.
        foreach (var _ in json.EnumerateObject()) n++;
        return n;
    }

    ContentException Expected(string path, string what, JsonElement found) => Error(path, $"expected {what}, found {Describe(found)}");

    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(json.GetString()!)}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"a list of {json.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>
    /// A text of 41 characters becomes its first 37 plus three dots, so the result never exceeds
    /// 40.
    /// </summary>
    static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";

    /// <summary>A name with its article: "a Sprite", "an AudioClip".</summary>
    public static string A(string name) => name.Length > 0 && "AEIOUaeiou".Contains(name[0]) ? "an " + name : "a " + name;

    /// <summary>A type's name as C# writes it: "List&lt;Int32&gt;" rather than "List`1".</summary>
    public static string TypeName(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name;
        int tick = name.IndexOf('`');
        // Cuts the arity mark, and the arguments are then named recursively, as in
        // "Dictionary<String, List<Int32>>". A type nested in a generic one can be generic without
        // a tick in its name, hence the test.
        if (tick >= 0) name = name[..tick];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }
}
