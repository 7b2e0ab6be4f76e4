using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Game.Tests.Boot;

namespace Game.Tests.Battle;

/// <summary>
/// The real game booted headless with scripted ads (a video ready, an interstitial loaded), from which a level is
/// started the way the hub starts one: through the loading screen into the level's battle scene.
/// </summary>
public sealed class LevelGame : MenuGame
{
    public string Active => Host.Runtime.Scenes.ActiveScene.Name;
    public PlayerMove Body => PlayerMove.playerMove ?? throw new InvalidOperationException("No player body.");

    public string LogText => Booted.LogTail();

    /// <summary>Chooses the newest level <paramref name="index"/> as the hub does and starts it: the loading screen comes up.</summary>
    public void StartLevel(int index, GameType type = GameType.Start)
    {
        Info.wave = index;
        Manager.gameType = type;
        Manager.isNewWave = true;
        Manager.SceneIndex = index;
        Manager._isselectWave = index;
        LoadScene.CutScene(Constant.LoadSceneName);
    }

    /// <summary>Runs until the battle of the chosen level is live (the loading screen counts about 100 frames).</summary>
    public void RunToBattle()
    {
        var battle = Data.GetSceneData(Manager.SceneIndex)!.SceneName;
        Assert.True(Host.RunUntil(() => Active == battle && PlayerCon._instance is not null && WaveMnanger.instance is not null, 600),
            "the battle did not start:\n" + LogText);
    }

    /// <summary>Starts level <paramref name="index"/> and runs into its battle.</summary>
    public void EnterBattle(int index = 1)
    {
        StartLevel(index);
        RunToBattle();
    }

    /// <summary>The living enemy nearest to <paramref name="from"/> that the gun can hit, or null.</summary>
    public static NpcBasic? NearestEnemy(Vector3 from)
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

    bool held;

    /// <summary>
    /// One frame of a player who aims: the view turns to the nearest enemy's chest and the pointer is held while
    /// there is one, released while there is none.
    /// </summary>
    public void AimAndFire()
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var cam = Camera.Main;
        var target = PlayerCon._instance is null || cam is null ? null : NearestEnemy(cam.Transform.Position);
        if (target is not null && cam is not null)
        {
            var chest = target.Transform.Position + new Vector3(0f, 1.2f, 0f);
            cam.Transform.Rotation = Euler.LookRotation(Vector3.Normalize(chest - cam.Transform.Position));
            if (!held) Host.Pointer.Down(centre);
            held = true;
        }
        else if (held)
        {
            Host.Pointer.Up(centre);
            held = false;
        }
    }

    /// <summary>Leaves the player one hit from death and runs until the enemies have struck it down.</summary>
    public void RunToDeath()
    {
        var body = Body;
        body.hp = 0.01f;
        Assert.True(Host.RunUntil(() => body.hp <= 0f, 60 * 120), "the player never went down:\n" + LogText);
    }

    /// <summary>Clicks the object as a player would and runs two more frames.</summary>
    public bool Click(SceneObject? obj)
    {
        if (obj is null || !obj.ActiveInHierarchy) return false;
        bool hit = Host.ClickObject(ScriptedPlayer.UiScreen.PathOf(obj));
        Host.RunFrames(2);
        return hit;
    }
}
