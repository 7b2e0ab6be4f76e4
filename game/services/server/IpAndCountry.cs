/// <summary>The country lookup's answer: the caller's address and its country code.</summary>
[Serializable]
public class IpAndCountry
{
    public string? ip;
    public string? country;
}
