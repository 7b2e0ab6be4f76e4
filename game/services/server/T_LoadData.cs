/// <summary>The configuration server's answer to the cross-promotion request.</summary>
[Serializable]
public class T_LoadData
{
    public T_Data? configure;
}
