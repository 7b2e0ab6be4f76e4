/// <summary>The enemies' entry point into the battle tally.</summary>
public partial class GameMananger
{
    static readonly DBMusic[] StreakSounds =
        { DBMusic.A3, DBMusic.A5, DBMusic.A7, DBMusic.A9, DBMusic.A11, DBMusic.A13, DBMusic.A15, DBMusic.A17 };

    /// <summary>Counts one kill (and a headshot) in the battle tally and plays the kill-streak sound of 3, 5, ... 17 kills.</summary>
    public void SetHeadCount(bool IsHead)
    {
        var tally = headCount ??= new ClassEnum.GameData();
        if (IsHead) tally.headCount++;
        tally.killCount++;
        int k = tally.killCount;
        if (k >= 3 && k <= 17 && k % 2 == 1) AudioMananger.GetAudioMananger().SoundPlay(StreakSounds[(k - 3) / 2]);
        if (gameType == ClassEnum.GameType.Hero) EventManager.Broadcast(UIButtonEvent.ShowShotAward);
    }
}
