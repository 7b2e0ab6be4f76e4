namespace Engine.Content;

/// <summary>
/// Checks paths that name content: relative, forward slashes, no "." or ".." segments, nothing that could leave the
/// content root. Paths come from content files and from game code fed by saves or servers, so a path that fails the
/// check is refused rather than repaired.
/// </summary>
internal static class ContentPath
{
    static readonly char[] forbidden = { '\\', ':', '*', '?', '"', '<', '>', '|' };

    /// <summary>Checks <paramref name="path"/>; on success <paramref name="normalized"/> is it without a trailing slash.</summary>
    public static bool TryNormalize(string? path, bool allowEmpty, out string normalized, out string problem)
    {
        normalized = "";
        problem = "";
        if (path is null || path.Length == 0 || path == "/")
        {
            if (allowEmpty && path is not null) return true;
            problem = "the path is empty";
            return false;
        }
        if (path[0] == '/' || Path.IsPathRooted(path))
        {
            problem = "the path is absolute";
            return false;
        }
        foreach (var c in path)
        {
            if (c < ' ' || Array.IndexOf(forbidden, c) >= 0)
            {
                problem = c == '\\' ? "the path uses '\\' (write '/')" : $"the path contains '{(c < ' ' ? "\\u" + ((int)c).ToString("X4") : c.ToString())}'";
                return false;
            }
        }
        var trimmed = path.EndsWith('/') ? path[..^1] : path;
        foreach (var segment in trimmed.Split('/'))
        {
            if (segment.Length == 0)
            {
                problem = "the path has an empty segment";
                return false;
            }
            if (segment == "." || segment == "..")
            {
                problem = $"the path has a '{segment}' segment";
                return false;
            }
        }
        normalized = trimmed;
        return true;
    }

    /// <summary>The full file-system path of a checked relative path, or null when it would fall outside the root.</summary>
    public static string? Resolve(string root, string relative)
    {
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) || full == fullRoot ? full : null;
    }

    /// <summary>How a file is named in messages: "content/" and its path below the content root.</summary>
    public static string Display(string relative) => "content/" + relative;
}
