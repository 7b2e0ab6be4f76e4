using ClassEnum;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// The daily chain of pop-ups the main menu runs once a day, after a few new levels: the seven-day sign-in, then the
/// prize wheel when it closes.
/// </summary>
public class DailyWin : Behaviour
{
    public PlayerInfo? PlayerInfo;
    public UiMainPanel? UiMainPanel;

    /// <summary>Caches the save and the hub of this object, then runs the chain when today's gate lets it.</summary>
    public void MStart()
    {
        PlayerInfo = SaveManangr.Get().PlayerInfo;
        UiMainPanel = GetComponent<UiMainPanel>();
        info();
    }

    public void info()
    {
        var save = PlayerInfo ??= SaveManangr.Get().PlayerInfo;
        if (HubRules.DailyChainRuns(save.wave, save.DailyWin, save.DailyWinWave, WallClock.Now)) RegisteredEvents();
    }

    /// <summary>Notes the run, opens the sign-in, and the wheel when the sign-in closes.</summary>
    public void RegisteredEvents()
    {
        var save = PlayerInfo ??= SaveManangr.Get().PlayerInfo;
        save.DailyWinWave = save.wave;
        save.DailyWin = SaveDate.NowText;
        var ui = UiMananger.Get();
        var signIn = ui.OpenUi(UIType.UISignInPanel);
        if (signIn is null) return;
        signIn.GetcloseInserEvent = () =>
        {
            var wheel = UiMananger.Get().OpenUi(UIType.UIPrizePanel);
            if (wheel is null) return;
            wheel.GetcloseInserEvent = () =>
            {
                if (UiMainPanel.Exists()) UiMainPanel!.CutStoreToggle();
            };
        };
    }
}
