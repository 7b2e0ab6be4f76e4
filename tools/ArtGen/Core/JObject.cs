/*
 * Builds JSON trees and prints them in a stable, readable layout. Add together with the enumerator
 * lets callers use collection initializers, and entries keep the order they were added. ToText
 * hands the root to Write, which first asks Inline for a one-line form and, if there is none or it
 * is too wide, opens the container and recurses into its values one level deeper. Scalar, Number
 * and Quote turn the leaves into text, independent of the machine's culture.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace ArtGen.Core;

/// <summary>
/// An ordered JSON object built in code. Values may be null, bool, text, numbers, vectors (written as lists),
/// other objects and lists of values. Written by <see cref="ToText"/> with short lists and objects on one line.
/// </summary>
public sealed class JObject : IEnumerable<KeyValuePair<string, object?>>
{
    /// <summary>
    /// Compared with the indentation plus the value's own text; the key before it and the comma
    /// after it are not counted.
    /// </summary>
    const int LineWidth = 140;

    /// <summary>
    /// A list rather than a dictionary, because the order of entries is the order in the output.
    /// </summary>
    readonly List<KeyValuePair<string, object?>> entries = new();

    public int Count => entries.Count;

    /// <summary>Adds a key; a key given twice is a generator bug (content files refuse duplicate keys).</summary>
    public void Add(string key, object? value)
    {
        foreach (var e in entries)
            if (e.Key == key) throw new InvalidOperationException($"key '{key}' written twice");
        entries.Add(new(key, value));
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The file text: two-space indentation, "\n" line ends, a final new line.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        Write(sb, this, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    static void Write(StringBuilder sb, object? value, int indent)
    {
        var inline = Inline(value);
        // At indent 2 a value of 136 characters still fits (136 + 4 = 140), while one of 137 is
        // broken up.
        if (inline is not null && inline.Length + indent * 2 <= LineWidth)
        {
            sb.Append(inline);
            return;
        }
        switch (value)
        {
            case JObject obj:
                sb.Append("{\n");
                for (int i = 0; i < obj.entries.Count; i++)
                {
                    Indent(sb, indent + 1);
                    sb.Append(Quote(obj.entries[i].Key)).Append(": ");
                    Write(sb, obj.entries[i].Value, indent + 1);
                    sb.Append(i + 1 < obj.entries.Count ? ",\n" : "\n");
                }
                Indent(sb, indent);
                sb.Append('}');
                break;
            // Matches arrays and List<T> alike; a string is no IList, so it falls through to the
            // scalar case.
            case IList list:
                sb.Append("[\n");
                for (int i = 0; i < list.Count; i++)
                {
                    Indent(sb, indent + 1);
                    Write(sb, list[i], indent + 1);
                    sb.Append(i + 1 < list.Count ? ",\n" : "\n");
                }
                Indent(sb, indent);
                sb.Append(']');
                break;
            // Inline gives null only for containers, so a scalar has text here and is written
            // whole, however long it is.
            default:
                sb.Append(inline);
                break;
        }
    }

    /// <summary>The value on one line, or null when it holds a list of objects (those always get a line each).</summary>
    static string? Inline(object? value)
    {
        switch (value)
        {
            case JObject obj:
            {
                if (obj.entries.Count == 0) return "{}";
                var parts = new List<string>();
                foreach (var e in obj.entries)
                {
                    var v = Inline(e.Value);
                    // One value that cannot be inlined forces each container around it onto
                    // several lines too.
                    if (v is null) return null;
                    parts.Add(Quote(e.Key) + ": " + v);
                }
                return "{ " + string.Join(", ", parts) + " }";
            }
            case IList list:
            {
                var parts = new List<string>();
                foreach (var item in list)
                {
                    // The count applies to both types: two or more items with an object or list
                    // among them break the list, but a lone one may stay inline, as in [{ "asset":
                    // "materials/x" }].
                    if (item is JObject or IList && list.Count > 1) return null;
                    var v = Inline(item);
                    if (v is null) return null;
                    parts.Add(v);
                }
                return "[" + string.Join(", ", parts) + "]";
            }
            default:
                return Scalar(value);
        }
    }

    /// <summary>
    /// Types not listed here, such as long or decimal, throw instead of being written in a guessed
    /// form.
    /// </summary>
    static string Scalar(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string s => Quote(s),
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => Number(f),
        double d => Number(d),
        Vector2 v => $"[{Number(v.X)}, {Number(v.Y)}]",
        Vector3 v => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]",
        Vector4 v => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}, {Number(v.W)}]",
        Enum e => Quote(e.ToString()),
        _ => throw new InvalidOperationException($"cannot write a {value.GetType().Name} as JSON"),
    };

    /// <summary>Numbers rounded to four places, so float noise never reaches the files.</summary>
    public static string Number(double value)
    {
        // Midpoints round away from zero, and 1.23456 becomes 1.2346. A float arrives widened to
        // double, so 0.1f loses its stray digits here.
        double r = Math.Round(value, 4, MidpointRounding.AwayFromZero);
        // Negative zero also equals 0, so this replaces it with plain zero; otherwise -0.00001
        // could print as "-0".
        if (r == 0) r = 0;
        return r.ToString("0.####", CultureInfo.InvariantCulture);
    }

    static string Quote(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    static void Indent(StringBuilder sb, int level) => sb.Append(' ', level * 2);
}
