using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// Turns a gun's row and the player's progress (gun level, talents, equipped items, shot effect) into the magazine
/// size and damage per hit the battle uses, keeps the equipment bonuses the hit code reads, and counts battles
/// toward the trial-gun offer. A persistent singleton, created on first use.
/// </summary>
public class WeaponDataMnanger : Behaviour
{
    /// <summary>The name of the object the manager lives on.</summary>
    public const string ObjectName = "WeaponDataMnanger";

    /// <summary>The level at which a trial gun, or a gun the player does not own, is computed.</summary>
    public const int TrialLevel = 50;

    /// <summary>Minutes that must pass after an offer before battles count toward the next one.</summary>
    public const float OfferSpacingMinutes = 2f;

    /// <summary>Battles that make the offer due after a win.</summary>
    public const int BattlesPerOffer = 5;

    const int BulletTalent = 2;
    const int DamageTalent = 3;

    public float bulletEquipAdd;
    public float damageEquipAdd;
    public float critEquipAdd;
    public float ParAddPower;

    /// <summary>The single instance of the running game, if it has been made.</summary>
    public static WeaponDataMnanger? _instance
    {
        get => RuntimeSlot<WeaponDataMnanger>.Value;
        set => RuntimeSlot<WeaponDataMnanger>.Value = value;
    }

    public PlayerInfo? _PlayerInfo;
    public string? _trialWeaponTime;
    public int _addUpWave;
    public int _trialWeaponId;

    /// <summary>The magazine size and damage per hit of one gun.</summary>
    public class GetGunData
    {
        public int bulletcount;
        public float damage;
    }

    /// <summary>The manager of the running game, created on first use.</summary>
    public static WeaponDataMnanger Get
    {
        get
        {
            var manager = _instance;
            if (manager.Exists()) return manager!;
            return new SceneObject(ObjectName).AddComponent<WeaponDataMnanger>();
        }
    }

    public float GetbulletEquipAdd => bulletEquipAdd;
    public float GetdamageEquipAdd => damageEquipAdd;
    public float GetcritEquipAdd => critEquipAdd;
    public float GetParAddPower => ParAddPower;

    public int GetTrialWeaponId
    {
        get => _trialWeaponId;
        set => _trialWeaponId = value;
    }

    PlayerInfo Record => _PlayerInfo ??= SaveManangr.Get().PlayerInfo;

    protected override void OnCreate() => _instance = this;

    protected override void OnStart()
    {
        SceneObject.KeepAcrossScenes();
        _PlayerInfo = SaveManangr.Get().PlayerInfo;
        _addUpWave = 0;
        _trialWeaponTime = SaveDate.ToText(WallClock.Now.AddDays(-1));
    }

    /// <summary>Recomputes the equipment bonuses: the game manager's health and dodge first, then magazine, damage, crit and the shot effect.</summary>
    public void GetEquipInfo()
    {
        GameMananger._instance?.GetEquipInfo();
        bulletEquipAdd = 0;
        damageEquipAdd = 0;
        critEquipAdd = 0;
        var info = Record;
        ParAddPower = 0;
        if (info.ParticleIndex != 0)
        {
            var effect = Data.GetParticleData(info.ParticleIndex);
            if (effect is null) Log.Warning($"No shot effect row {info.ParticleIndex}; it adds no damage.");
            else ParAddPower = effect.Power * 0.01f;
        }

        var slots = info.EquipList;
        for (int i = 0; i < slots.Count; i++)
        {
            int b = slots[i];
            if (b < 5 || b > 16) continue;
            var row = Data.GetEquipData(b);
            if (row is null)
            {
                Log.Warning($"No equipment row {b}; the item in slot {i} adds nothing.");
                continue;
            }
            float amount = row.Add * ListValue(info.EquipLevelList, i) / 100f;
            if (b <= 8)
            {
                damageEquipAdd += amount;
                Log.Info("攻击加成 " + damageEquipAdd);
            }
            else if (b <= 12)
            {
                critEquipAdd += amount;
                Log.Info("暴击加成 " + critEquipAdd);
            }
            else
            {
                bulletEquipAdd += amount;
                Log.Info("弹夹加成 " + bulletEquipAdd);
            }
        }
    }

    /// <summary>
    /// The magazine size and damage per hit of gun <paramref name="id"/>; <paramref name="IsTryOut"/> computes it as a
    /// trial gun (at level 50). A gun without a row, or whose figures give an empty magazine, gets a magazine of 1 (logged).
    /// </summary>
    public GetGunData M_GetGunData(int id, bool IsTryOut)
    {
        GetEquipInfo();
        var info = Record;
        var row = Data.FindGunRow(id);
        if (row is null)
        {
            Log.Warning($"No gun row {id}; it is computed from empty figures.");
            row = new GunData { ID = id };
        }

        int bulletLevel = ListValue(info.WeaponLevelBulletList, id - 1);
        int bulletTalent = ListValue(info.TalentLevelList, BulletTalent);
        int damageTalent = ListValue(info.TalentLevelList, DamageTalent);

        int baseMagazine = row.BulletCount + (int)(row.BulletAdd * bulletLevel);
        int magazine = (int)((1f + bulletEquipAdd) * ((1f + 0.01f * bulletTalent) * baseMagazine));
        if (magazine < 1)
        {
            // An empty magazine would divide the cycle damage by zero and leave a gun that never fires.
            Log.Warning($"Gun {id} computes a magazine of {magazine}; it holds 1.");
            magazine = 1;
        }

        int level = TrialLevel;
        if (!IsTryOut)
        {
            var owned = OwnedGun(info, id);
            if (owned is not null) level = owned.lv;
        }

        float cycle = (row.Interval * magazine + row.ReloadTime) * row.Dps / magazine;
        float damage = (1f + damageEquipAdd) * ((1f + ParAddPower) * ((cycle + level * row.DamageAdd) * (1f + 0.01f * damageTalent)));
        return new GetGunData { bulletcount = magazine, damage = damage };
    }

    /// <summary>Counts a finished battle toward the offer, unless the last offer was made 2 minutes ago or less.</summary>
    public void AddUpWave()
    {
        if (OfferIsRecent()) return;
        _addUpWave = Math.Min(BattlesPerOffer, _addUpWave + 1);
    }

    /// <summary>
    /// Makes the trial-gun offer when due: after a win once 5 battles have counted, after a loss at once, and never
    /// within 2 minutes of the last one. Without a gun to offer, or without the panel, no offer is made (logged).
    /// </summary>
    public void TrialWeapon(bool Isvictory)
    {
        bool due = Isvictory ? !OfferIsRecent() && _addUpWave >= BattlesPerOffer : !OfferIsRecent();
        if (!due) return;
        int gun = GetWepaonId();
        if (gun == 0) return;
        // The panel reads the offered gun when it opens; a panel that cannot open leaves the last offer as it was.
        int previous = _trialWeaponId;
        _trialWeaponId = gun;
        if (UiMananger.Get().OpenUi(UIType.UiWeaponTryOut) is null)
        {
            _trialWeaponId = previous;
            return;
        }
        // Only a panel that is up stops the battle behind it, so a missing panel never leaves the game frozen.
        Clock.TimeScale = 0;
        _trialWeaponTime = SaveDate.NowText;
        _addUpWave = 0;
    }

    /// <summary>
    /// The gun to offer: one drawn at random among the guns of the grade that answers the main-hand gun's grade
    /// (1 → 2, 2 → 1, 3 → 2, 4 → 3), never gun 13. 0 (logged) when no gun qualifies.
    /// </summary>
    public int GetWepaonId()
    {
        int handGrade = Data.FindGunRow(Record.HandA)?.Grade ?? 0;
        int target = handGrade switch
        {
            1 => 2,
            2 => 1,
            3 => 2,
            4 => 3,
            _ => 0,
        };
        var guns = Data.SetGunData;
        int candidates = 0;
        foreach (var row in guns)
            if (IsCandidate(row, target)) candidates++;
        if (candidates == 0)
        {
            Log.Warning($"No gun of grade {target} to offer for a trial.");
            return 0;
        }
        int pick = Rng.Range(0, candidates);
        foreach (var row in guns)
        {
            if (!IsCandidate(row, target)) continue;
            if (pick-- == 0) return row.ID;
        }
        return 0;
    }

    /// <summary>Minutes from the date <paramref name="stcurr"/> to the date <paramref name="stnow"/>; 0 (logged) when either is unreadable.</summary>
    public float GetDateTime(string stnow, string stcurr)
    {
        if (!SaveDate.TryRead(stnow, out var now) || !SaveDate.TryRead(stcurr, out var then))
        {
            Log.Warning($"Unreadable dates '{stnow}' and '{stcurr}'.");
            return 0;
        }
        return (float)(now - then).TotalMinutes;
    }

    static bool IsCandidate(GunData row, int grade) => row.Grade == grade && row.ID != PlayerInfo.StartGun;

    bool OfferIsRecent() =>
        SaveDate.TryRead(_trialWeaponTime, out _) && GetDateTime(SaveDate.NowText, _trialWeaponTime!) <= OfferSpacingMinutes;

    static ClassEnum.WeaponData? OwnedGun(PlayerInfo info, int id)
    {
        foreach (var gun in info.weaponDatas)
            if (gun.id == id) return gun;
        return null;
    }

    static int ListValue(List<int>? list, int index) =>
        list is not null && index >= 0 && index < list.Count ? list[index] : 0;
}
