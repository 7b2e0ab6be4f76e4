using Engine.Platform;

/// <summary>Deep copies of plain records, made by writing the record's public fields out and reading them back.</summary>
public static class Clone
{
    /// <summary>A copy of <paramref name="source"/> that shares nothing with it; null for a null source.</summary>
    /// <exception cref="ArgumentException">The record type is not marked serialisable.</exception>
    public static T? DeepCopy<T>(T? source)
    {
        if (!typeof(T).IsDefined(typeof(SerializableAttribute), false))
            throw new ArgumentException(" 数据应该可序列化~~~~~~~~~~~~~~~~~~~", nameof(source));
        if (source is null) return default;
        return JsonMapping.FromJson<T>(JsonMapping.ToJson(source, JsonNullMode.Null));
    }
}
