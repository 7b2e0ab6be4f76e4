using ClassEnum;

namespace ContentGen;

/// <summary>
/// The novice guide: step n highlights the scene object tagged "Nov" + Tag; steps 2 to 4 chain (pick a gun, upgrade
/// it, start the next battle), step 5 points at the main-screen box chest (its object is tagged "Nov5").
/// </summary>
static class GuideTable
{
    static readonly (Str Text, int IsNext, string Name)[] steps =
    [
        (Str.Start_Game, 0, "start_first_battle"),
        (Str.Cut_Weapon, 1, "pick_weapon"),
        (Str.Upgrade_Weapon, 1, "upgrade_weapon"),
        (Str.CutWeapon_StartGame, 0, "start_with_weapon"),
        (Str.Open_Box, 0, "open_free_chest"),
        (Str.Net_Level, 0, "next_level"),
    ];

    public static List<NoviceGuideData> Rows() =>
        steps.Select((s, i) => new NoviceGuideData
        {
            ID = i + 1,
            NoviceType = NoviceRectType.Rect,
            IsNext = s.IsNext,
            AwaredID = 0,
            Des = (int)s.Text,
            Tag = i + 1,
            NovDes = s.Name,
        }).ToList();
}
