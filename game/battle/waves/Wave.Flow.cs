using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

public partial class Wave
{
    /// <summary>The pause between the last enemy's death and the walk on (or the win).</summary>
    public const float ClearDelay = 0.8f;

    bool opened;
    bool cleared;
    bool stopped;

    /// <summary>True once the wave has been opened.</summary>
    public bool IsOpened => opened;

    /// <summary>True once the wave's last enemy is gone.</summary>
    public bool IsCleared => cleared;

    protected override void OnCreate() => ActiveType = ActiveType.Wave;

    /// <summary>
    /// Reads the wave's number from its name and takes in its enemies; false when the name holds no number. An enemy
    /// marked for hard mode joins only in hard mode and is hidden otherwise.
    /// </summary>
    public bool m_OnEnable()
    {
        if (!TryParseNumber(SceneObject.Name, out m_Wave))
        {
            Log.Warning("Wave name without a number: " + SceneObject.Name);
            return false;
        }
        var hard = GameMananger._instance?.gameType == GameType.Hard;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf) continue;
            var npc = child.GetComponent<NpcBasic>();
            if (npc is null || npcBasics.Contains(npc)) continue;
            if (npc.HardMode && !hard)
            {
                child.SetActive(false);
                continue;
            }
            npcBasics.Add(npc);
            npc.m_Start();
        }
        if (ByhItPar is null)
        {
            ByhItPar = GameMananger._instance?.GetShotEffects();
            ByhItPar?.Transform.SetParent(Transform, worldPositionStays: false);
        }
        return true;
    }

    /// <summary>The number after the first "e" of a wave's name ("Wave3" is 3).</summary>
    public static bool TryParseNumber(string name, out int number)
    {
        number = 0;
        var e = name.IndexOf('e');
        return e >= 0 && int.TryParse(name.AsSpan(e + 1), NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>Opens the wave: every enemy is shown and started. A wave without enemies clears at once.</summary>
    public void ActiveWave()
    {
        if (opened) return;
        opened = true;
        for (var i = 0; i < npcBasics.Count; i++)
        {
            var npc = npcBasics[i];
            if (!npc.Exists()) continue;
            npc.SceneObject.SetActive(true);
            npc.Open();
        }
        SweepGone();
        if (npcBasics.Count == 0) Clear();
    }

    /// <summary>Stops every enemy of the wave that is active.</summary>
    public void Stop()
    {
        stopped = true;
        for (var i = 0; i < npcBasics.Count; i++)
        {
            var npc = npcBasics[i];
            if (npc.Exists() && npc.SceneObject.ActiveInHierarchy) npc.Stop();
        }
    }

    /// <summary>A dead enemy leaves the wave; the last one clears it. An enemy not in the wave changes nothing.</summary>
    public void RemoveBasic(NpcBasic npcBasic)
    {
        if (!npcBasics.Remove(npcBasic)) return;
        WaveMnanger.instance?.ResetEnemyCountShow(1);
        if (npcBasics.Count == 0) Clear();
    }

    /// <summary>Plays the wave's shared hit effect at a world point.</summary>
    public void PlayShotEffects(Vector3 point)
    {
        if (!ByhItPar.Exists()) return;
        ByhItPar!.Transform.Position = point;
        ByhItPar.Play();
    }

    /// <summary>True when the wave has no living enemy.</summary>
    public bool GetIsExit() => npcBasics.Count == 0;

    void Clear()
    {
        if (cleared) return;
        cleared = true;
        Invoke(nameof(OnAcWave), ClearDelay);
    }

    /// <summary>The wave is cleared: the level ends when every wave has been opened, else the player walks on.</summary>
    public void OnAcWave()
    {
        var manager = WaveMnanger.instance;
        if (manager is null || manager.IsStopped || manager.IsExitGame()) return;
        StartRoutine(nameof(WalkOn), WalkOn());
    }

    // A wave emptied while the player is still walking to its point waits for the arrival, so one walk never
    // overlaps another.
    System.Collections.IEnumerator WalkOn()
    {
        while (PlayerMove.playerMove.Exists() && PlayerMove.playerMove!.isopen) yield return null;
        if (WaveMnanger.instance?.IsStopped == true) yield break;
        PlayerMove.playerMove?.OnActive();
    }

    protected override void OnUpdate()
    {
        if (!opened || cleared || stopped) return;
        SweepGone();
    }

    // Enemies destroyed or dead without leaving the wave (a removed object, a death that skipped its report).
    void SweepGone()
    {
        for (var i = npcBasics.Count - 1; i >= 0; i--)
        {
            var npc = npcBasics[i];
            if (!npc.Exists() || npc.isDie) Leave(npc);
        }
    }

    void Leave(NpcBasic npc)
    {
        if (npc.Exists()) npc.Stop();
        WaveMnanger.instance?.RemoveTrgetObj(npc.Transform);
        RemoveBasic(npc);
    }
}
