using Engine.Content;
using Engine.Scenes;
using Engine.UI;

/// <summary>The teaser beside the level strip: the next gun the player unlocks, up to wave 30.</summary>
public class LevelGunShowMananager : Behaviour
{
    public Sprite? _AWM, _MG34, _AK47;
    public Image? _icon;
    public Image? _name;
    public Label? _des;
    public PlayerInfo? _PlayerInfo;

    /// <summary>The gun's name in words, shown while its name picture is missing.</summary>
    public Label? NameText;

    protected override void OnStart()
    {
        _PlayerInfo = SaveManangr.Get().PlayerInfo;
        if (HubRules.Teaser(_PlayerInfo.wave) is not { } teaser)
        {
            SceneObject.SetActive(false);
            return;
        }
        var row = Data.GetGunData(teaser.GunId);
        var picture = teaser.GunId switch { 4 => _AK47, 16 => _AWM, _ => _MG34 };
        if (_name.Exists())
        {
            _name!.Sprite = picture;
            _name.Enabled = picture is not null;
        }
        if (NameText.Exists()) NameText!.Text = row?.gunType.ToString() ?? "";
        if (_des.Exists()) _des!.Text = string.Format(MyGame.GetStrLanguage(STR.LevelGun_Uplock), teaser.Level);
        if (_icon.Exists() && row is not null)
        {
            var sprite = UiMainPanel.WeaponSprite(row.gunType);
            _icon!.Sprite = sprite;
            _icon.Enabled = sprite is not null;
        }
    }
}
