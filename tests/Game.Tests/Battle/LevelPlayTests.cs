using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Boot;

namespace Game.Tests.Battle;

/// <summary>
/// Level 1 played headless on the real content after a real boot: started as the hub starts a level, then won by
/// aiming at the enemies with the held pointer, or lost by standing still; both hand over to the result screen.
/// </summary>
public sealed class LevelPlayTests : IDisposable
{
    readonly BootedGame game = new();

    public LevelPlayTests()
    {
        game.Boot();
        Assert.True(game.RunToMainMenu());
    }

    public void Dispose() => game.Dispose();

    string Active => game.Host.Runtime.Scenes.ActiveScene.Name;

    string LogText => string.Join("\n", game.Host.Runtime.LogState.Entries.TakeLast(40).Select(e => e.Message));

    /// <summary>Starts level 1 the way the hub does and runs until its battle is live.</summary>
    PlayerCon StartLevel()
    {
        var manager = game.Manager;
        manager.SceneIndex = 1;
        manager.gameType = GameType.Start;
        var battle = Data.GetSceneData(1)!.SceneName;
        // The loading screen's own scene is optional content; without it the level's scene is entered directly.
        LoadScene.CutScene(game.Host.Runtime.Scenes.HasScene(Constant.LoadSceneName) ? Constant.LoadSceneName : battle);
        Assert.True(game.Host.RunUntil(() => Active == battle && PlayerCon._instance is not null && WaveMnanger.instance is not null, 600),
            "the battle did not start:\n" + LogText);
        return PlayerCon._instance!;
    }

    static NpcBasic? NearestEnemy(Vector3 from)
    {
        NpcBasic? best = null;
        float bestDistance = float.MaxValue;
        foreach (var npc in SceneObject.FindObjectsOfType<NpcBasic>())
        {
            if (npc.isDie || npc.m_hp <= 0f || !npc.SceneObject.ActiveInHierarchy || npc.weaponType == WeaponType.UAV) continue;
            float d = Vector3.Distance(from, npc.Transform.Position);
            if (d < bestDistance) (best, bestDistance) = (npc, d);
        }
        return best;
    }

    [Fact]
    public void Aiming_at_the_enemies_wins_level_1_and_the_result_screen_follows()
    {
        StartLevel();
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        bool held = false;
        bool done = game.Host.RunUntil(() =>
        {
            if (Active == Constant.BalanceSceneName) return true;
            var con = PlayerCon._instance;
            var cam = Camera.Main;
            var target = con is null || cam is null ? null : NearestEnemy(cam.Transform.Position);
            if (target is not null && cam is not null)
            {
                var chest = target.Transform.Position + new Vector3(0f, 1.2f, 0f);
                cam.Transform.Rotation = Euler.LookRotation(Vector3.Normalize(chest - cam.Transform.Position));
                if (!held) game.Host.Pointer.Down(centre);
                held = true;
            }
            else if (held)
            {
                game.Host.Pointer.Up(centre);
                held = false;
            }
            return false;
        }, 60 * 240);
        Assert.True(done, $"not won in 4 minutes; kills {game.Manager.headCount?.killCount}:\n" + LogText);
        Assert.True(game.Manager.IsFailure, "the level ended as lost");
        Assert.True(game.Manager.headCount!.killCount > 0);
    }

    [Fact]
    public void Standing_still_the_player_dies_and_the_battle_hands_over_to_the_result_screen()
    {
        StartLevel();
        var body = PlayerMove.playerMove!;
        Assert.True(game.Host.RunUntil(() => body.hp <= 0f, 60 * 600), "the player never died:\n" + LogText);
        // The revive offer is declined, as its give-up button would.
        EventManager.Broadcast(UIButtonEvent.Isresurgence, false);
        Assert.True(game.Host.RunUntil(() => Active == Constant.BalanceSceneName, 60 * 30), "no result screen:\n" + LogText);
        Assert.False(game.Manager.IsFailure, "a lost level counted as won");
    }
}
