using System.Text;

/// <summary>A name the player types or a server sends, made safe to show and send: trimmed, no control characters, bounded.</summary>
public static class PlayerNameText
{
    /// <summary>The most characters a name keeps.</summary>
    public const int MaxLength = 16;

    /// <summary><paramref name="text"/> without control characters or surrounding spaces, cut to <see cref="MaxLength"/>.</summary>
    public static string Clean(string? text, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, maxLength));
        foreach (var c in text.Trim())
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029') continue;
            if (sb.Length >= maxLength) break;
            sb.Append(c);
        }
        return sb.ToString().Trim();
    }
}
