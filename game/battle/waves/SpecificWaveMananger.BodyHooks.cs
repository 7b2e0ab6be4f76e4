// Entry points the player body calls on a special level's objective; the objective's own code replaces this file.
public partial class SpecificWaveMananger
{
    /// <summary>Entry point: fills the objective's bar with <paramref name="value"/>.</summary>
    public void SetHp(float value) => _Maxhp = _hp = value;

    /// <summary>Entry point: the objective takes a hit the player would have taken.</summary>
    public void Damage(float value)
    {
        if (_hp <= 0f) return;
        _hp = Math.Clamp(_hp - value, 0f, _Maxhp);
    }
}
