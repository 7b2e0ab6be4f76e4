using Engine.Mathematics;

// Entry points the player body calls into the HUD. They keep the names and arguments of the HUD's own operations;
// the HUD's code replaces this file.
public partial class UICon
{
    /// <summary>Entry point: recomputes the equipment health bonus <see cref="hpEquipAdd"/>.</summary>
    public void GetEquipInfo() { }

    /// <summary>Entry point: the low-health vignette, white at <paramref name="alpha"/>.</summary>
    public void ShowHpTip(float alpha)
    {
        if (_HpzTip_image is not null) _HpzTip_image.Color = new Color(1f, 1f, 1f, alpha);
    }

    /// <summary>Entry point: the rounds left and the magazine size.</summary>
    public void UpDataBulletCount(int left, int reserve) { }

    /// <summary>Entry point: shows the hero's health from the hero record.</summary>
    public void HeroResetUiShow() { }

    /// <summary>Entry point: the hero revive dialog; <paramref name="close"/> gives up, <paramref name="resurrection"/> revives.</summary>
    public void GameResurrection(Action close, Action resurrection) { }
}
