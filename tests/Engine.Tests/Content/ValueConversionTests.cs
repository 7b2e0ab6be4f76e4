/*
 * Checks how ValueReader turns JSON into typed fields and what it reports when a value does not
 * fit. Each theory row names a ContentValues field and gives its JSON, which is wrapped in a
 * one-field object, so the declared field type decides the conversion. Accepted values are read
 * back by reflection, and refused ones must throw a ContentException whose message gives the file,
 * the path and the reason. Object references have their own test, since they depend on a scope
 * that these readers are built without.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Mathematics;

namespace Engine.Tests.Content;

public class ValueConversionTests
{
    /// <summary>
    /// Fills a fresh ContentValues, so fields absent from the JSON keep their defaults. The last
    /// argument is the path prefix that error messages start from, which is why expected messages
    /// begin with "fields.".
    /// </summary>
    static ContentValues Read(ContentHost c, string fieldsJson)
    {
        using var doc = JsonDocument.Parse(fieldsJson);
        var values = new ContentValues();
        new ValueReader(c.Library, "content/test.json", scope: null).Populate(values, doc.RootElement, "fields");
        return values;
    }

    /// <summary>
    /// Several rows guard an edge. 9007199254740993 is 2^53 + 1, which a double cannot hold, so a
    /// long must not be parsed through one. An enum is accepted by name, by number or as a
    /// comma-separated set of flags. In an eight-digit colour alpha comes last, so 80 in hex gives
    /// 128. Members left out of a list entry keep their defaults, as in the two Pairs entries.
    /// </summary>
    public static TheoryData<string, string, object?> Cases => new()
    {
        { "Int", "-7", -7 },
        { "Float", "0.25", 0.25f },
        { "Float", "3", 3f },
        { "Double", "1e-3", 0.001 },
        { "Byte", "255", (byte)255 },
        { "Long", "9007199254740993", 9007199254740993L },
        { "Flag", "true", true },
        { "Text", "\"héllo\"", "héllo" },
        { "Text", "null", null },
        { "Letter", "\"x\"", 'x' },
        { "Kind", "\"Diamond\"", ContentKind.Diamond },
        { "Kind", "1", ContentKind.Gold },
        { "Flags", "\"Red, Blue\"", ContentFlags.Red | ContentFlags.Blue },
        { "Vec2", "[1, -2]", new Vector2(1, -2) },
        { "Vec3", "[1, 2, 3.5]", new Vector3(1, 2, 3.5f) },
        { "Vec4", "[1, 2, 3, 4]", new Vector4(1, 2, 3, 4) },
        { "Rot", "[0, 90, 0]", Euler.ToQuaternion(0, 90, 0) },
        { "Colour", "\"#FF8000\"", Color.FromBytes(255, 128, 0) },
        { "Colour", "\"#00000080\"", Color.FromBytes(0, 0, 0, 128) },
        { "Ints", "[3, 1, 2]", new[] { 3, 1, 2 } },
        { "Names", "[\"a\", \"b\"]", new List<string> { "a", "b" } },
        { "ByKind", "{ \"Gold\": 5, \"Diamond\": 1 }", new Dictionary<ContentKind, int> { [ContentKind.Gold] = 5, [ContentKind.Diamond] = 1 } },
        { "Point", "{ \"x\": 1, \"y\": 2 }", new ContentPoint { x = 1, y = 2 } },
        { "Pair", "{ \"id\": 4, \"name\": \"four\" }", new ContentPair { id = 4, name = "four" } },
        { "Pairs", "[{ \"id\": 1 }, { \"name\": \"b\" }]", new List<ContentPair> { new() { id = 1 }, new() { name = "b" } } },
        { "Maybe", "null", null },
        { "Maybe", "8", 8 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Field_values_are_converted_by_the_field_type(string field, string json, object? expected)
    {
        using var c = ContentHost.Fixtures();
        var values = Read(c, $"{{ \"{field}\": {json} }}");
        var actual = typeof(ContentValues).GetField(field)!.GetValue(values);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The rows sit close to accepted input. 3000000000 passes the Int32 limit of 2147483647, and
    /// 1e40 passes the largest Single, about 3.4e38. An enum number written as text is refused
    /// although the bare number 1 is accepted, and 7 is refused because no member has it. Names are
    /// case-sensitive, but one that differs only in case earns a suggestion. In a plain data type,
    /// "ref" is just an unknown field name.
    /// </summary>
    [Theory]
    [InlineData("Int", "1.5", "fields.Int: 1.5 is not an Int32 (a whole number in its range)")]
    [InlineData("Int", "3000000000", "fields.Int: 3000000000 is not an Int32 (a whole number in its range)")]
    [InlineData("Byte", "-1", "fields.Byte: -1 is not a Byte (a whole number in its range)")]
    [InlineData("Float", "1e40", "fields.Float: 1e40 is not a Single")]
    [InlineData("Flag", "1", "fields.Flag: expected true or false, found the number 1")]
    [InlineData("Flag", "null", "fields.Flag: null is not a Boolean")]
    [InlineData("Text", "5", "fields.Text: expected a text, found the number 5")]
    [InlineData("Kind", "\"Silver\"", "fields.Kind: 'Silver' is not a ContentKind (one of None, Gold, Diamond)")]
    [InlineData("Kind", "\"2\"", "fields.Kind: '2' is not a ContentKind (one of None, Gold, Diamond)")]
    [InlineData("Kind", "7", "fields.Kind: 7 is not a value of ContentKind (one of None, Gold, Diamond)")]
    [InlineData("Vec3", "[1, 2]", "fields.Vec3: expected a list of 3 numbers, found a list of 2")]
    [InlineData("Vec2", "[1, \"y\"]", "fields.Vec2[1]: expected a number, found the text \"y\"")]
    [InlineData("Rot", "[0, 0, 0, 1]", "fields.Rot: expected euler angles in degrees [x, y, z], found a list of 4")]
    [InlineData("Colour", "\"red\"", "fields.Colour: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found the text \"red\"")]
    [InlineData("Ints", "[1, true]", "fields.Ints[1]: expected a number, found true")]
    [InlineData("Names", "\"a\"", "fields.Names: expected a list, found the text \"a\"")]
    [InlineData("ByKind", "{ \"Bronze\": 1 }", "fields.ByKind.Bronze: 'Bronze' is not a ContentKind (one of None, Gold, Diamond)")]
    [InlineData("Point", "{ \"z\": 1 }", "fields.Point.z: ContentPoint has no field 'z'")]
    [InlineData("Pairs", "[{ \"id\": 1 }, { \"Name\": \"b\" }]", "fields.Pairs[1].Name: ContentPair has no field 'Name' (did you mean 'name'?)")]
    [InlineData("int", "1", "fields.int: ContentValues has no field 'int' (did you mean 'Int'?)")]
    [InlineData("Callback", "null", "fields.Callback: ContentValues has no field 'Callback'")]
    [InlineData("Anything", "1", "fields.Anything: a value of type Object cannot be written in content")]
    [InlineData("Pair", "{ \"ref\": \"A\" }", "fields.Pair.ref: ContentPair has no field 'ref'")]
    public void A_value_that_does_not_fit_its_field_is_an_error_naming_the_file_and_path(string field, string json, string expected)
    {
        using var c = ContentHost.Fixtures();
        var e = Assert.Throws<ContentException>(() => Read(c, $"{{ \"{field}\": {json} }}"));
        // The whole message is compared, so any change to the wording or the path format has to be
        // made in the rows as well.
        Assert.Equal("content/test.json: " + expected, e.Message);
    }

    [Fact]
    public void Object_references_outside_a_scene_or_template_file_are_refused()
    {
        using var c = ContentHost.Fixtures();
        using var doc = JsonDocument.Parse("""{ "Target": { "ref": "A" } }""");
        // With an empty prefix the path must read "Target", without a leading dot. The null scope
        // is what makes the reference impossible to resolve.
        var e = Assert.Throws<ContentException>(() =>
            new ValueReader(c.Library, "content/x.json", null).Populate(new ContentProbe(), doc.RootElement, ""));
        Assert.Equal("content/x.json: Target: object references are only possible in scene and template files", e.Message);
    }
}
