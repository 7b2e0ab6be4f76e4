using System.Collections;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;

public partial class WaveMnanger
{
    bool setUp;
    bool stopped;
    bool won;

    /// <summary>True once the waves were stopped (the player died or left): nothing walks on or wins after that.</summary>
    public bool IsStopped => stopped;

    protected override void OnCreate()
    {
        instance = this;
        waves.Clear();
        targetList.Clear();
        viewtargetList.Clear();
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.GameStart);
        SceneData = LevelRow(GameMananger._instance?.GetSceneIndex ?? 0);
        IsOpen = false;
        index = 1;
    }

    protected override void OnStart() => SetUp();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        targetList.Clear();
        viewtargetList.Clear();
        waves.Clear();
    }

    /// <summary>
    /// The level's row; a level without a row of its own plays on the highest row there is, so a battle never runs
    /// without enemy strengths and special counts.
    /// </summary>
    public static SceneData? LevelRow(int scene)
    {
        var row = Data.GetSceneData(scene);
        if (row is not null) return row;
        row = HighestRow();
        if (row is not null) Log.Warning("No level row " + scene + "; using row " + row.Scene);
        return row;
    }

    /// <summary>
    /// The row of the saved progress (<c>wave</c> of the save), which can grow past the last row of the table: then
    /// the highest row there is.
    /// </summary>
    public static SceneData? ProgressRow(int wave) => Data.GetSceneData(wave) ?? HighestRow();

    static SceneData? HighestRow()
    {
        SceneData? best = null;
        foreach (var row in Data.SceneData)
            if (row is not null && (best is null || row.Scene > best.Scene)) best = row;
        return best;
    }

    // Runs once, on the first frame or earlier when the player reaches a wave point before it.
    void SetUp()
    {
        if (setUp) return;
        setUp = true;
        var total = 0;
        foreach (var wave in GetComponentsInChildren<Wave>())
        {
            if (!wave.m_OnEnable()) continue;
            // A wave whose number is taken is left out, enemies and all, so the counter can still reach zero.
            if (!waves.TryAdd(wave.m_Wave, wave))
            {
                Log.Warning("Wave number " + wave.m_Wave + " appears twice; " + wave.Name + " is left out");
                continue;
            }
            total += wave.npcBasics.Count;
        }
        _MaxenemyCount = _enemyCount = total;
        RandomSnipe();
        EventManager.Broadcast(UIButtonEvent.EnemyCountUiShow, _MaxenemyCount, _enemyCount);
    }

    /// <summary>Draws the level's elites, grenade thrower, rocket, shield and drone soldiers, then converts the level kind.</summary>
    public void RandomSnipe()
    {
        list.Clear();
        foreach (var wave in waves.Values)
            foreach (var npc in wave.npcBasics)
                list.Add(npc);
        DrawRoles();
        ConvertLevelKind();
        list.Clear();
    }

    // Each drawn enemy leaves the pool, so it takes at most one role; an empty pool ends the draws (the level kind is
    // still converted).
    void DrawRoles()
    {
        var row = SceneData;
        var elites = Rng.Range(0, 3);
        if (row is null) return;
        if (row.GrenadeProbability == 1)
        {
            if (Draw() is not { } thrower) return;
            thrower.IsfragOut = true;
        }
        for (var i = 0; i < elites; i++)
        {
            if (Draw() is not { } elite) return;
            elite.NpcType = NpcType.Elite;
        }
        for (var i = 0; i < row.HuoJianPao; i++)
        {
            if (Draw() is not { } rocket) return;
            rocket.SetWeaponType = WeaponType.Huojian;
            rocket.NpcType = NpcType.Elite;
            rocket.bulletType = BulletType.HuoJian;
        }
        for (var i = 0; i < row.DunPai; i++)
        {
            if (Draw() is not { } shield) return;
            shield.SetWeaponType = WeaponType.DunPai;
        }
        for (var i = 0; i < row.UAV; i++)
        {
            if (Draw() is not { } drone) return;
            drone.SetWeaponType = WeaponType.UAV;
        }
    }

    NpcBasic? Draw()
    {
        if (list.Count == 0) return null;
        var at = Rng.Range(0, list.Count);
        var npc = list[at];
        list.RemoveAt(at);
        return npc;
    }

    void ConvertLevelKind()
    {
        switch (SceneData?.GameType)
        {
            case GameNpcType.Helicopter:
                foreach (var wave in waves.Values)
                    foreach (var npc in wave.npcBasics)
                    {
                        npc.SetWeaponType = WeaponType.UAV;
                        npc.bulletType = BulletType.Bullet;
                        npc.NpcType = NpcType.Common;
                    }
                break;
            case GameNpcType.Gold:
                var burst = Resource.Get?.goldBigGore;
                if (burst is null)
                {
                    Log.Warning("No gold-burst template; the gold level shows no bursts");
                    break;
                }
                foreach (var wave in waves.Values)
                    foreach (var npc in wave.npcBasics)
                        npc._par = GoldBurst(burst, npc);
                break;
        }
    }

    static ParticleEmitter? GoldBurst(Template burst, NpcBasic npc)
    {
        var copy = SceneObject.Instantiate(burst, npc.Transform);
        copy.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.5f, 0f);
        copy.Transform.LocalScale = new System.Numerics.Vector3(0.03f);
        return copy.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
    }

    /// <summary>
    /// Opens the wave whose turn it is (the player is half-way to its wave point); with every wave opened, the level
    /// is won.
    /// </summary>
    public void OpenNextWave()
    {
        SetUp();
        if (stopped) return;
        if (waves.Count < index)
        {
            Log.Info("游戏结束");
            GameOver();
            return;
        }
        if (!waves.TryGetValue(index, out var wave))
        {
            // Waves are numbered from 1 without gaps; a missing number is skipped rather than holding the level.
            Log.Warning("No wave " + index + "; skipped");
            index++;
            OpenNextWave();
            return;
        }
        wave.ActiveWave();
        index++;
    }

    /// <summary>Stops every wave up to the one whose turn it is; the level can no longer be won.</summary>
    public void StopWave()
    {
        stopped = true;
        for (var i = 1; i <= index; i++)
            if (waves.TryGetValue(i, out var wave)) wave.Stop();
    }

    /// <summary>False while a wave is still unopened; otherwise the level is won and true is returned.</summary>
    public bool IsExitGame()
    {
        if (waves.Count >= index) return false;
        GameOver();
        return true;
    }

    /// <summary>Lowers the enemy counter and shows it.</summary>
    public void ResetEnemyCountShow(int count)
    {
        _enemyCount -= count;
        if (_enemyCount == 2 && SceneData?.SceneType == 1) PlayerAuxiliary._instance?.Exit();
        EventManager.Broadcast(UIButtonEvent.EnemyCountUiShow, _MaxenemyCount, _enemyCount);
    }

    /// <summary>The level is won (once; not after the waves were stopped by the player's death).</summary>
    public void GameOver()
    {
        if (won || stopped) return;
        won = true;
        var last = index == 1 ? index : index - 1;
        if (waves.TryGetValue(last, out var wave)) wave.Stop();
        GameMananger._instance?.GameOver(true);
    }

    /// <summary>Opens the waves one after another on their timers (started by name; nothing in the game starts it).</summary>
    public IEnumerator StartWave()
    {
        if (waves.Count < index || !waves.TryGetValue(index, out var wave)) yield break;
        if (wave.ActiveType == ActiveType.Wave && index == 1)
        {
            wave.ActiveWave();
            index++;
            StartRoutine(nameof(StartWave), StartWave());
            yield break;
        }
        if (wave.ActiveType != ActiveType.Time) yield break;
        yield return Wait.Seconds(wave.WaveTime);
        wave.ActiveWave();
        index++;
        StartRoutine(nameof(StartWave), StartWave());
    }

    /// <summary>The level is won when every wave has been opened, else the player walks on.</summary>
    public void WaveOver()
    {
        if (waves.Count < index) GameOver();
        else PlayerMove.playerMove?.OnActive();
    }

    public void CurrentWaveExit() => Log.Info("当前波已经结束");

    /// <summary>Makes every wave object active; the argument is not read.</summary>
    public void Active(int wave)
    {
        foreach (var w in waves.Values) w.SceneObject.SetActive(true);
    }
}
