/// <summary>
/// One rewarded-video placement: the bus key its reward broadcasts, the argument it carries (none, an int or a bool),
/// what else it does, and the analytics row of its "ad" event (none for placements that send no event).
/// </summary>
public sealed record RewardPlacement(int Id, UIButtonEvent Key, object? Argument, AdjustEventType? Analytics,
    RewardExtra Extra = RewardExtra.None);
