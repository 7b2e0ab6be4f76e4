namespace Engine.Content;

/// <summary>
/// A content file that cannot be loaded: an unknown component type or field, a bad value, an unresolvable reference,
/// broken JSON. The message names the file (as "content/...") and the place inside it ("objects[2].components[0]").
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string problem, Exception? inner = null)
        : base(Format(file, jsonPath, problem), inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The file, relative to the folder above the content root ("content/scenes/Boot.scene.json").</summary>
    public string File { get; }

    /// <summary>Where in the file, e.g. "objects[2].components[0].fields.Speed"; empty for the file as a whole.</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong, without the file and path.</summary>
    public string Problem { get; }

    static string Format(string file, string jsonPath, string problem) =>
        jsonPath.Length == 0 ? $"{file}: {problem}" : $"{file}: {jsonPath}: {problem}";
}
