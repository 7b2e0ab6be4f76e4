/*
 * Tests JsonMapping, which turns records into JSON text and back through their public fields. The
 * nested classes are the sample records: Sample mixes mapped fields with members that must be left
 * out, while the smaller ones each serve a special case such as nesting, self-reference or number
 * limits. Tests compare exact text when writing, field values when reading, and the path in
 * JsonMappingException when text or type does not fit.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class JsonMappingTests
{
    /// <summary>
    /// Written as its number, so B becomes 1, but also readable by name, as in "mode":"C".
    /// </summary>
    public enum Mode { A, B, C }

    public class BaseRecord
    {
        public int baseValue = 1;
    }

    [Serializable]
    public class Inner
    {
        /// <summary>
        /// The initial value differs from zero, so a test can tell "kept from the constructor" from
        /// "reset".
        /// </summary>
        public int x = 7;
        public string label = "in";
    }

    /// <summary>
    /// A struct cannot be null, so it is written with its zeros in both null modes.
    /// </summary>
    public struct Point
    {
        public float X;
        public float Y;
    }

    /// <summary>
    /// The fields down to point are mapped. The rest must not appear in the text or be set from it:
    /// a NonSerialized field, a readonly one, a static one, a property and a private field.
    /// </summary>
    public class Sample : BaseRecord
    {
        public string? name;
        public float ratio = 0.5f;
        public List<int>? numbers;
        public Inner? inner;
        public Mode mode = Mode.B;
        /// <summary>
        /// 1L &lt;&lt; 40 is 1099511627776, which does not fit an int and so shows a mapping that
        /// narrows the value.
        /// </summary>
        public long big = 1L << 40;
        public bool flag;
        public Inner[]? array;
        public Point point;
        [NonSerialized] public int skipped = 9;
        public readonly int fixedValue = 3;
        public static int shared = 5;
        public int Property { get; set; } = 11;
#pragma warning disable CS0414
        int hidden = 4;
#pragma warning restore CS0414
    }

    /// <summary>
    /// The collections start out non-null, which lets a test fill them with nested initialisers.
    /// </summary>
    public class Nested
    {
        public List<Inner> items = new();
        public List<List<int>> grid = new();
        public Dictionary<string, Inner> byName = new();
        public int? maybe;
    }

    public class Loop
    {
        public Loop? next;
    }

    public class Numbers
    {
        public float f;
        public double d;
        public int i;
        public long l;
    }

    /// <summary>
    /// Both rows write the same object. With EmptyValues a null list or array becomes [] and the
    /// null Inner is written as a newly constructed one, {"x":7,"label":"in"}; with Null all of
    /// these are written as null.
    /// </summary>
    [Theory]
    [InlineData(JsonNullMode.EmptyValues,
        """{"baseValue":1,"name":"","ratio":0.5,"numbers":[],"inner":{"x":7,"label":"in"},"mode":1,"big":1099511627776,"flag":false,"array":[],"point":{"X":0,"Y":0}}""")]
    [InlineData(JsonNullMode.Null,
        """{"baseValue":1,"name":null,"ratio":0.5,"numbers":null,"inner":null,"mode":1,"big":1099511627776,"flag":false,"array":null,"point":{"X":0,"Y":0}}""")]
    public void Public_fields_are_written_base_first_in_declaration_order_with_unset_values_by_mode(JsonNullMode mode, string expected) =>
        Assert.Equal(expected, JsonMapping.ToJson(new Sample(), mode));

    [Fact]
    public void Set_values_nested_lists_of_records_and_maps_round_trip()
    {
        // The labels hold a quote, a line break and Chinese characters: the first two must be
        // escaped in the text, while the last are written as they are.
        var value = new Nested
        {
            items = { new Inner { x = 1, label = "one" }, new Inner { x = 2, label = "\"two\"\n" } },
            grid = { new List<int> { 1, 2 }, new List<int>() },
            byName = { ["stage"] = new Inner { x = 3, label = "关卡5" } },
            maybe = 4,
        };

        var json = JsonMapping.ToJson(value);
        var back = JsonMapping.FromJson<Nested>(json)!;

        Assert.Equal("""{"items":[{"x":1,"label":"one"},{"x":2,"label":"\"two\"\n"}],"grid":[[1,2],[]],"byName":{"stage":{"x":3,"label":"关卡5"}},"maybe":4}""", json);
        Assert.Equal(new[] { (1, "one"), (2, "\"two\"\n") }, back.items.Select(i => (i.x, i.label)));
        Assert.Equal(new[] { 1, 2 }, back.grid[0]);
        Assert.Empty(back.grid[1]);
        Assert.Equal("关卡5", back.byName["stage"].label);
        Assert.Equal(4, back.maybe);
    }

    [Fact]
    public void Missing_keys_keep_constructor_values_unknown_keys_are_ignored_and_null_gives_null()
    {
        // "skipped", "fixedValue" and "Property" name real members that are not mapped, so they
        // are passed over like "unknown" and keep 9, 3 and 11. "inner" leaves out x, so the new
        // Inner keeps its 7. "ratio" shows that a whole number is accepted for a float.
        var s = JsonMapping.FromJson<Sample>(
            """{"name":null,"unknown":[1,{"a":2}],"ratio":2,"inner":{"label":"x"},"mode":"C","numbers":[3],"skipped":1,"fixedValue":8,"Property":1}""")!;

        Assert.Null(s.name);
        Assert.Equal(2f, s.ratio);
        Assert.Equal(1, s.baseValue);
        Assert.Equal(1L << 40, s.big);
        Assert.Equal(7, s.inner!.x);
        Assert.Equal("x", s.inner.label);
        Assert.Equal(Mode.C, s.mode);
        Assert.Equal(new[] { 3 }, s.numbers);
        Assert.Equal(9, s.skipped);
        Assert.Equal(3, s.fixedValue);
        Assert.Equal(11, s.Property);
    }

    [Fact]
    public void Overwrite_sets_only_the_fields_the_text_names()
    {
        // Both values differ from the constructor's, so a fresh object copied over this one would
        // be noticed: name would no longer be "kept".
        var s = new Sample { name = "kept", ratio = 9f };
        JsonMapping.FromJsonOverwrite("""{"ratio":1.25,"flag":true}""", s);
        Assert.Equal("kept", s.name);
        Assert.Equal(1.25f, s.ratio);
        Assert.True(s.flag);
    }

    [Fact]
    public void A_json_null_text_reads_as_null()
    {
        Assert.Null(JsonMapping.FromJson<Sample>("null"));
        Assert.Equal("null", JsonMapping.ToJson(null));
    }

    /// <summary>
    /// The rows go to the edges: very small and largest values, both int limits, and
    /// 0.30000000000000004, which needs all 17 significant digits to come back as the same double.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1, 1)]
    [InlineData(1e-7f, 1e-300, -2147483648)]
    [InlineData(123456.79f, 0.30000000000000004, 2147483647)]
    [InlineData(float.MaxValue, double.MaxValue, 0)]
    [InlineData(-3.4028235e38f, -1.5, -7)]
    public void Numbers_round_trip_exactly_under_a_culture_with_a_decimal_comma(float f, double d, int i)
    {
        using var culture = new CultureScope("de-DE");
        var value = new Numbers { f = f, d = d, i = i, l = long.MinValue };

        var json = JsonMapping.ToJson(value);
        var back = JsonMapping.FromJson<Numbers>(json)!;

        // A decimal comma would stand between two digits. The commas that separate fields are
        // followed by a quote, so they do not match.
        Assert.DoesNotMatch(@"\d,\d", json);
        // Comparing bits allows no rounding at all, unlike a comparison with a tolerance.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(back.d));
        Assert.Equal(i, back.i);
        Assert.Equal(long.MinValue, back.l);
    }

    [Fact]
    public void Non_finite_floats_are_written_as_texts_and_read_back()
    {
        // JSON has no number form for NaN or infinity, so they travel as strings, and the reader
        // must accept those strings for float and double fields.
        var json = JsonMapping.ToJson(new Numbers { f = float.NaN, d = double.NegativeInfinity });
        Assert.Equal("""{"f":"NaN","d":"-Infinity","i":0,"l":0}""", json);
        var back = JsonMapping.FromJson<Numbers>(json)!;
        Assert.True(float.IsNaN(back.f));
        Assert.Equal(double.NegativeInfinity, back.d);
    }

    /// <summary>
    /// The path starts at "$" for the root and adds field names and list indexes, so "$.numbers[1]"
    /// is the second element. Among the misfits are 3000000000, above the int limit of 2147483647,
    /// and null for an int that cannot hold it. Text that cannot be parsed has no place to name.
    /// </summary>
    [Theory]
    [InlineData("""{"ratio":"fast"}""", "$.ratio")]
    [InlineData("""{"baseValue":1.5}""", "$.baseValue")]
    [InlineData("""{"baseValue":3000000000}""", "$.baseValue")]
    [InlineData("""{"baseValue":null}""", "$.baseValue")]
    [InlineData("""{"flag":1}""", "$.flag")]
    [InlineData("""{"name":5}""", "$.name")]
    [InlineData("""{"numbers":{"a":1}}""", "$.numbers")]
    [InlineData("""{"numbers":[1,"2"]}""", "$.numbers[1]")]
    [InlineData("""{"inner":3}""", "$.inner")]
    [InlineData("""{"mode":"Z"}""", "$.mode")]
    [InlineData("""[1,2]""", "$")]
    [InlineData("""x""", "")]
    [InlineData("""{"name":""", "")]
    [InlineData("", "")]
    public void Text_that_does_not_fit_throws_a_mapping_exception_naming_where(string json, string path)
    {
        var e = Assert.Throws<JsonMappingException>(() => JsonMapping.FromJson<Sample>(json));
        Assert.Equal(path, e.Path);
    }

    [Fact]
    public void A_record_that_holds_itself_fails_cleanly_when_written_with_empty_values()
    {
        Assert.Equal("""{"next":null}""", JsonMapping.ToJson(new Loop(), JsonNullMode.Null));
        // The default mode writes a null record as a new one. Each new Loop has a null next again,
        // so writing would never end; the mapper has to give up with its own exception, because a
        // stack overflow cannot be caught.
        Assert.Throws<JsonMappingException>(() => JsonMapping.ToJson(new Loop()));
    }

    [Fact]
    public void A_field_of_a_type_that_cannot_be_mapped_is_an_error_not_a_silent_gap()
    {
        // The delegate is set, so the error comes from a field that holds a value; dropping it
        // silently would lose data.
        var e = Assert.Throws<JsonMappingException>(() => JsonMapping.ToJson(new Holder { callback = () => { } }));
        Assert.Equal("$.callback", e.Path);
    }

    public class Holder
    {
        public Action? callback;
    }
}
