using System.Globalization;
using ClassEnum;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The gun shop page of the main menu's weapons tab: one card per gun row with its name, icon and three stat bars,
/// and either the owned mark or a gold-priced buy button with a red dot when the player can afford it.
/// </summary>
public class BuyWeaponManager : Behaviour
{
    public float _maxDamage = GunStatBars.MaxDamage;
    public float _minDamage = GunStatBars.MinDamage;
    public float _maxClip = GunStatBars.MaxClip;
    public float _minClip = GunStatBars.MinClip;
    public float _maxReload = GunStatBars.MaxReload;
    public float _minReload = GunStatBars.MinReload;
    public SceneObject? ContantRoot;
    public SceneObject? Gun1;
    public SceneObject? Gun2;

    [NonSerialized] public List<SceneObject?> _gunList = new();

    /// <summary>Re-evaluates the red dot of every card still for sale.</summary>
    public event Action? FreshRed;

    bool built;

    PlayerInfo Info => SaveManangr.Get().PlayerInfo;

    // The cards are built once and keep their state while the page is hidden and shown; only a purchase here
    // refreshes them.
    protected override void OnStart() => InitGunGrid();

    /// <summary>Makes one card per gun row, in table order, alternating the two card templates.</summary>
    public void InitGunGrid()
    {
        if (built) return;
        built = true;
        var rows = Data.SetGunData;
        for (int i = 0; i < rows.Count; i++)
        {
            var template = i % 2 == 1 ? Gun2 : Gun1;
            if (template is null)
            {
                Log.Warning($"The gun shop has no card template for row {i}; the row is not shown.");
                _gunList.Add(null);
                continue;
            }
            var card = SceneObject.Instantiate(template, template.Transform.Parent);
            card.SetActive(true);
            FillCard(card, rows[i], i);
            _gunList.Add(card);
        }
    }

    void FillCard(SceneObject card, GunData row, int index)
    {
        var t = card.Transform;
        string name = row.gunType.ToString();
        SetText(t, "Image/Name", name);
        if (Part<Image>(t, "Icon") is { } icon) icon.Sprite = ResourceMananger.GetWeaponIconSprite(row.gunType);
        SetText(t, "Power/Value", row.Damage.ToString(CultureInfo.InvariantCulture));
        SetText(t, "Clip/Value", row.BulletCount.ToString(CultureInfo.InvariantCulture));
        SetText(t, "Reload/Value", string.Format(CultureInfo.InvariantCulture, "{0} S", row.ReloadTime));
        GunStatBars.Set(Part<Image>(t, "Power/Image/Image"), row.Damage, _minDamage, _maxDamage);
        GunStatBars.Set(Part<Image>(t, "Clip/Image/Image"), row.BulletCount, _minClip, _maxClip);
        GunStatBars.Set(Part<Image>(t, "Reload/Image/Image"), row.ReloadTime, _minReload, _maxReload);

        var have = t.Find("Have")?.SceneObject;
        var buy = t.Find("Btn_Buy")?.SceneObject;
        bool owned = Owns(row.ID);
        have?.SetActive(owned);
        buy?.SetActive(!owned);
        if (owned || buy is null) return;

        SetText(t, "Btn_Buy/Text", GameStateHelp.INTToK(row.Unlock));
        if (buy.GetComponent<Button>() is { } button) button.OnClick.AddListener(() => OnBuyGunClick(index));
        else UIEventListener.Get(buy).OnClick += _ => OnBuyGunClick(index);
        var red = buy.Transform.Find("Red")?.SceneObject;
        int price = row.Unlock;
        SetRed(price, red);
        FreshRed += () => SetRed(price, red);
    }

    /// <summary>Buys the gun at table position <paramref name="index"/> for gold.</summary>
    public void OnBuyGunClick(int index)
    {
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);
        var rows = Data.SetGunData;
        if (index < 0 || index >= rows.Count)
        {
            Log.Warning($"The gun shop has no row {index}; nothing is bought.");
            return;
        }
        var row = rows[index];
        var card = index < _gunList.Count ? _gunList[index] : null;
        // A gun granted elsewhere while the page was up must not be paid for twice.
        if (Owns(row.ID))
        {
            ShowOwned(card);
            return;
        }
        var info = Info;
        var manager = GameMananger._instance;
        if (info.gold < row.Unlock)
        {
            manager?.ShowTips(Constant.MoneyNotEnough);
            return;
        }
        if (manager is not null) manager.AddGold(-row.Unlock, 0, true);
        else
        {
            info.gold -= row.Unlock;
            info.fighting += row.Unlock;
        }
        info.weaponDatas.Add(new WeaponData(row.ID, 1, row.Grade));
        ShowOwned(card);
        FreshRed?.Invoke();
        EventManager.Broadcast(UIButtonEvent.FreshMainRed);
    }

    /// <summary>Shows the red dot <paramref name="red"/> when the player has at least <paramref name="value"/> gold.</summary>
    public void SetRed(int value, SceneObject? red)
    {
        if (red.Exists()) red!.SetActive(Info.gold >= value);
    }

    static void ShowOwned(SceneObject? card)
    {
        if (!card.Exists()) return;
        card!.Transform.Find("Have")?.SceneObject.SetActive(true);
        card.Transform.Find("Btn_Buy")?.SceneObject.SetActive(false);
    }

    bool Owns(int id)
    {
        foreach (var gun in Info.weaponDatas)
            if (gun.id == id) return true;
        return false;
    }

    static T? Part<T>(Transform root, string path) where T : Component => root.Find(path)?.SceneObject.GetComponent<T>();

    static void SetText(Transform root, string path, string text)
    {
        if (Part<Label>(root, path) is { } label) label.Text = text;
    }
}
