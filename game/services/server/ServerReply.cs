using Engine.Platform;

/// <summary>Reads a server's answer into a record; text that does not fit the record is logged and gives null.</summary>
public static class ServerReply
{
    /// <summary>The answer as a <typeparamref name="T"/>, or null for a JSON null or an unreadable answer.</summary>
    public static T? Read<T>(string text, string what) where T : class
    {
        try
        {
            return JsonMapping.FromJson<T>(text);
        }
        catch (JsonMappingException e)
        {
            Log.Warning($"The {what} answer could not be read: {Log.Escape(e.Message, 256)}");
            return null;
        }
    }
}
