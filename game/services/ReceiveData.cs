/// <summary>The configuration server's answer to the A/B threshold request.</summary>
[Serializable]
public class ReceiveData
{
    public ConfigData? configure;
}
