using Engine.UI;

// Entry points the gun calls into the HUD. They keep the names and arguments the HUD's own code will give them and
// do nothing yet; the HUD's implementation replaces this file.
public partial class UICon
{
    /// <summary>Entry point: shows the rounds left and the magazine size ("--/--" when both are 0).</summary>
    public void UpDataBulletCount(int left, int reserve) { }

    /// <summary>Entry point: the HUD's shooting area.</summary>
    public RectTransform? GetShootRect => ShootRect;

    /// <summary>Entry point: the crosshair on or off a target, once per physics step.</summary>
    public void OpenHitNpcSinght(bool isOpen) { }

    /// <summary>Entry point: flashes the hit marker after a shot lands on a collider.</summary>
    public void OpenHitNpcSinght() { }

    /// <summary>Entry point: colours the hit marker for a head hit or a body hit.</summary>
    public void KillNpcImageCutRed(bool isHead) { }

    /// <summary>Entry point: hides the hit marker.</summary>
    public void CloseHitNpcSinght() { }


    /// <summary>Entry point: refreshes the hero block's spare-magazine count.</summary>
    public void ResetSkillUiShow() { }
}
