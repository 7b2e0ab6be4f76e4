using System.Globalization;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

/// <summary>One row of the local leaderboard: a generated rival, or the player's own row with its climb badge.</summary>
public class RankItem : Behaviour
{
    public Image? image_Country;
    public Label? text_Name;
    public Label? text_Rank;
    public Image? image_Rank;
    public Label? text_Up;
    public Label? text_Star;
    public string[] array_Name = Array.Empty<string>();

    protected override void OnCreate() => array_Name = RivalNames.All;

    public void Init()
    {
    }

    /// <summary>Shows the rival at list index <paramref name="index"/>: its rank and stage, a random flag and a random name.</summary>
    public void SetItemData(int index)
    {
        int total = SaveManangr.Get().PlayerInfo.totalRank;
        SetText(text_Rank, (total - index).ToString(CultureInfo.InvariantCulture));
        SetText(text_Star, RankRules.StarText(RankRules.RivalStage(total, index)));
        if (image_Country is not null) image_Country.Sprite = ResourceMananger.GetCountryImage(-1);
        var names = array_Name.Length > 0 ? array_Name : RivalNames.All;
        SetText(text_Name, names[Rng.Range(0, names.Length)]);
    }

    /// <summary>Shows the player's own row: name, flag and the stage of <paramref name="wave"/>.</summary>
    public void SetOwnData(string name, int country, int wave)
    {
        SetText(text_Name, name);
        if (image_Country is not null) image_Country.Sprite = ResourceMananger.GetCountryImage(country);
        SetText(text_Star, RankRules.StarText(wave));
    }

    static void SetText(Label? label, string text)
    {
        if (label is null) return;
        label.RichText = false;
        label.Text = text;
    }
}
