/// <summary>
/// The gold of one result screen: the kill and headshot gold as shown (scaled by the battle's multiplier), the
/// level gold, the gold-level bonus and the total the plain claim pays (the video pays twice this).
/// </summary>
public readonly record struct BalanceFigures(float KillMoney, float HeadMoney, int LevelGold, int Bonus, int Total);
