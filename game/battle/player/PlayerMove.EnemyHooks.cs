/// <summary>
/// The enemies' entry point into the player body, until the body's own damage intake (dodge talent, invincibility,
/// special levels, revive) replaces it.
/// </summary>
public partial class PlayerMove
{
    /// <summary>
    /// Lowers the current health by the shot's damage, reduced by the equipment's dodge bonus, never below 0. The bonus
    /// factor is held to [0, 1] and a negative damage counts as none, so no shot heals.
    /// </summary>
    public override void damage(float damage)
    {
        float bonus = Math.Clamp(GameMananger._instance?.dodgeEquipAdd ?? 0f, 0f, 1f);
        float taken = MathF.Max(0f, damage) * (1f - bonus);
        hp = MathF.Max(0f, hp - taken);
        EventManager.Broadcast(UIButtonEvent.PlayerHit);
        EventManager.Broadcast(UIButtonEvent.PlayerHp, hp, m_hp > 0f ? hp / m_hp : 0f);
    }
}
