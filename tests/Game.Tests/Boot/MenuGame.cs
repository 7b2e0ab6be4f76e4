using Engine.Hosting;
using Engine.Services;

namespace Game.Tests.Boot;

/// <summary>
/// The real game booted to the main menu with the scripted ad service, a video ready and, unless told otherwise, an
/// interstitial loaded; the fixtures that start levels, show results or open pop-ups from there build on it.
/// </summary>
public abstract class MenuGame : IDisposable
{
    protected MenuGame(bool interstitial = true)
    {
        Booted = new BootedGame();
        Ads = Booted.BootToMenuWithAds(interstitial);
    }

    public BootedGame Booted { get; }
    public ScriptedAdMediation Ads { get; }
    public HeadlessHost Host => Booted.Host;
    public GameMananger Manager => Booted.Manager;
    public PlayerInfo Info => Booted.Info;

    public void Dispose() => Booted.Dispose();
}
