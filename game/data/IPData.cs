/// <summary>Advertising revenue per thousand views in one country.</summary>
[Serializable]
public class IPData
{
    public float CPM0;
    public string country_code;
    public string upper_country_code;
}
