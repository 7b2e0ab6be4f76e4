using System.Globalization;
using ClassEnum;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The talents page: health, damage and battle-gold talents bought level by level with gold (each level costs the
/// row's step more than the last), or all three raised by one for a rewarded video. Buttons use 1-based indexes
/// (1 health, 4 power, 5 gold); the saved talent list is indexed from 0.
/// </summary>
public class UpgradeManager : Behaviour
{
    /// <summary>The rewarded-video placement that raises all three talents.</summary>
    public const int UpgradeAllPlacement = 102;

    public const int HpIndex = 1;
    public const int PowerIndex = 4;
    public const int GoldIndex = 5;

    const int TalentCount = 6;

    public UiBasic? MainPanel;
    public Button? Btn_Close;
    public Button? Btn_UpgradeAll;
    public Button? Btn_UpPower;
    public Button? Btn_UpHp;
    public Button? Btn_UpGold;
    public Label? Txt_PowerLv;
    public Label? Txt_HpLv;
    public Label? Txt_GoldLv;
    public Label? Txt_PowerValue;
    public Label? Txt_HpValue;
    public Label? Txt_GoldValue;
    public Label? Txt_PowerCost;
    public Label? Txt_HpCost;
    public Label? Txt_GoldCost;
    [NonSerialized] public List<TalentData> talentDatas = new();
    public ParticleEmitter? P_Power;
    public ParticleEmitter? P_Hp;
    public ParticleEmitter? P_Gold;
    public ParticleEmitter? Btn_Power;
    public ParticleEmitter? Btn_Hp;
    public ParticleEmitter? Btn_Gold;

    // The ad glue repeats the last placement's key on a later reward; only a video this page asked for pays.
    bool videoPending;
    EventManager.MyDele? upgradeAll;

    PlayerInfo Info => SaveManangr.Get().PlayerInfo;

    protected override void OnStart()
    {
        talentDatas = Data.TalentData;
        Btn_UpPower?.OnClick.AddListener(() => OnUpClick(PowerIndex));
        Btn_UpHp?.OnClick.AddListener(() => OnUpClick(HpIndex));
        Btn_UpGold?.OnClick.AddListener(() => OnUpClick(GoldIndex));
        Btn_UpgradeAll?.OnClick.AddListener(OnUpAllClick);
        Btn_Close?.OnClick.AddListener(OnCloseClick);
        EventManager.AddEvent(UIButtonEvent.UpGradeSkill, upgradeAll ??= UpgradeAllCallBack);
        FreshInfo();
    }

    protected override void OnEnable()
    {
        if (talentDatas.Count > 0) FreshInfo();
    }

    protected override void OnDestroy() => EventManager.Removemag(UIButtonEvent.UpGradeSkill);

    /// <summary>The price of the next level of the talent at list position <paramref name="position"/>; null without its row.</summary>
    public int? Price(int position)
    {
        var row = Row(position);
        if (row is null) return null;
        return row.Money + Level(position) * row.AddMoney;
    }

    /// <summary>Refreshes the level, bonus and price texts of the three talents.</summary>
    public void FreshInfo()
    {
        Show(PowerIndex - 1, Txt_PowerLv, Txt_PowerValue, Txt_PowerCost);
        Show(HpIndex - 1, Txt_HpLv, Txt_HpValue, Txt_HpCost);
        Show(GoldIndex - 1, Txt_GoldLv, Txt_GoldValue, Txt_GoldCost);
    }

    void Show(int position, Label? level, Label? value, Label? cost)
    {
        int lv = Level(position);
        var row = Row(position);
        if (level is not null) level.Text = lv.ToString(CultureInfo.InvariantCulture);
        if (value is not null) value.Text = string.Format(CultureInfo.InvariantCulture, "+{0}%", lv * (row?.Add ?? 0));
        if (cost is not null) cost.Text = Price(position)?.ToString(CultureInfo.InvariantCulture) ?? "-";
    }

    /// <summary>Buys one level of talent <paramref name="index"/> (1-based) with gold.</summary>
    public void OnUpClick(int index)
    {
        int? price = Price(index - 1);
        if (price is null)
        {
            Log.Warning($"No talent row at position {index - 1}; the talent cannot be bought.");
            return;
        }
        var manager = GameMananger._instance;
        if (Info.gold < price.Value)
        {
            manager?.ShowTips(Constant.MoneyNotEnough);
            AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);
            return;
        }
        Play(index, Btn_Hp, Btn_Power, Btn_Gold);
        if (manager is not null) manager.AddGold(-price.Value, 0, true);
        else
        {
            Info.gold -= price.Value;
            Info.fighting += price.Value;
        }
        TalentLevelUp(index);
    }

    public void OnCloseClick()
    {
    }

    /// <summary>Asks for the video that raises all three talents, or says why it cannot be shown.</summary>
    public void OnUpAllClick()
    {
        var manager = GameMananger._instance;
        if (manager is null || !manager.CanAskRewardAd()) return;
        videoPending = true;
        manager.ShowRewardAd(UpgradeAllPlacement);
    }

    /// <summary>The video's reward: health, power and gold each one level up, free.</summary>
    public void UpgradeAllCallBack()
    {
        if (!videoPending) return;
        videoPending = false;
        TalentLevelUp(HpIndex);
        TalentLevelUp(PowerIndex);
        TalentLevelUp(GoldIndex);
    }

    /// <summary>Raises talent <paramref name="index"/> (1-based) one level and counts the daily task.</summary>
    public void TalentLevelUp(int index)
    {
        Play(index, P_Hp, P_Power, P_Gold);
        var levels = Info.TalentLevelList;
        while (levels.Count < Math.Max(TalentCount, index)) levels.Add(0);
        levels[index - 1]++;
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Upgrade);
        Info.UpgradeTalent++;
        FreshInfo();
    }

    static void Play(int index, ParticleEmitter? hp, ParticleEmitter? power, ParticleEmitter? gold)
    {
        var effect = index switch
        {
            HpIndex => hp,
            PowerIndex => power,
            GoldIndex => gold,
            _ => null,
        };
        if (effect.Exists()) effect!.Play();
    }

    int Level(int position)
    {
        var levels = Info.TalentLevelList;
        return position >= 0 && position < levels.Count ? levels[position] : 0;
    }

    TalentData? Row(int position)
    {
        var rows = talentDatas.Count > 0 ? talentDatas : Data.TalentData;
        return position >= 0 && position < rows.Count ? rows[position] : null;
    }
}
