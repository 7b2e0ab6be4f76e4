namespace ContentGen.Rows;

/// <summary>Advertising revenue per thousand views in one country.</summary>
sealed class IPData
{
    public float CPM0;
    public string country_code = "";
    public string upper_country_code = "";
}
