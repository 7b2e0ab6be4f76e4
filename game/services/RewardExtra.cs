/// <summary>What a rewarded-video placement does besides broadcasting its key.</summary>
public enum RewardExtra
{
    None = 0,

    /// <summary>Before the broadcast, the idle-gold pot is paid twice over.</summary>
    PayIdleGoldTwiceFirst = 1,

    /// <summary>After the broadcast, the stamina pop-up closes.</summary>
    CloseStaminaPanelAfter = 2,
}
