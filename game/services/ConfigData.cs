/// <summary>The interstitial thresholds of the two A/B groups, as texts holding whole numbers.</summary>
[Serializable]
public class ConfigData
{
    public string? A;
    public string? B;
}
