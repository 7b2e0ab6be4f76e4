namespace Engine.Platform;

/// <summary>How <see cref="JsonMapping.ToJson"/> writes a text, list, array, map or record field that is null.</summary>
public enum JsonNullMode
{
    /// <summary>As its empty form: "" for a text, [] for a list or array, {} for a map, the record's defaults for a record.</summary>
    EmptyValues,

    /// <summary>As JSON null.</summary>
    Null,
}
