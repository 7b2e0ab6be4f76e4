namespace Engine.Platform;

/// <summary>
/// Thrown by <see cref="JsonMapping"/> when a text is not JSON, when a value does not fit the field it maps to, or
/// when a type cannot be mapped. <see cref="Path"/> names where ("$.list[2].name").
/// </summary>
public sealed class JsonMappingException : Exception
{
    public JsonMappingException(string message, string path, Exception? inner = null)
        : base(path.Length > 0 ? $"{message} (at {path})" : message, inner)
    {
        Path = path;
    }

    /// <summary>Where in the JSON or the object the problem is.</summary>
    public string Path { get; }
}
