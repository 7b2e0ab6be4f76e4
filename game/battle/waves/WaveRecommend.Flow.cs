using System.Globalization;
using System.Text.RegularExpressions;

public partial class WaveRecommend
{
    static readonly Regex NumberText = new("^(-?[0-9]*[.]*[0-9]{0,3})$", RegexOptions.CultureInvariant);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (_ATKDes is not null) _ATKDes.Text = MyGame.GetStrLanguage(STR.Advice_Atk);
        if (_GunDes is not null) _GunDes.Text = MyGame.GetStrLanguage(STR.Advice_Gun);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the recommended attack and gun of a level; a level without a row leaves the labels as they are.</summary>
    public void Info(int index)
    {
        var row = Data.GetSceneData(index);
        if (row is null) return;
        if (_ATK is not null) _ATK.Text = row.RecommendATK.ToString(CultureInfo.InvariantCulture);
        if (_Gun is not null) _Gun.Text = GunText(row.RecommendGUN);
    }

    /// <summary>
    /// The gun label of a level: a number names a text of the string table (underscores shown as spaces); anything
    /// else, or a number that names no text, is shown as it stands.
    /// </summary>
    public static string GunText(string? recommendGun)
    {
        var text = recommendGun ?? "";
        if (!NumberText.IsMatch(text) || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            return text;
        var name = MyGame.GetStrLanguage((STR)id);
        return name.Length == 0 ? text : name.Replace("_", " ");
    }
}
