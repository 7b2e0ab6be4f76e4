using Game.Tests.Boot;
using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>
/// The real game from a fresh data folder (or one an earlier route left), booted headless with real content and
/// tables, the advertisement stand-in that shows its overlay in the game's own UI, and a scripted HTTP transport,
/// played by a <see cref="Player"/>.
/// </summary>
public sealed class RouteGame : IDisposable
{
    public RouteGame(ITestOutputHelper? output = null, string? dataPath = null, Action<BootedGame>? beforeBoot = null, int seed = 1)
    {
        Booted = new BootedGame(dataPath: dataPath, seed: seed);
        Booted.Host.Runtime.LogState.EchoToConsole = false;
        PlayerHost = new HeadlessPlayerHost(Booted.Host);
        Player = new Player(PlayerHost);
        if (output is not null) Player.Trace = output.WriteLine;
        beforeBoot?.Invoke(Booted);
        Booted.Boot();
    }

    public BootedGame Booted { get; }
    public HeadlessPlayerHost PlayerHost { get; }
    public Player Player { get; }

    public void Dispose() => Booted.Dispose();
}
