using System.Numerics;
using ClassEnum;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

public partial class PlayerMove
{
    /// <summary>Walking speed along the path, in world units per second.</summary>
    public const float WalkSpeed = 3f;

    /// <summary>The longest turn towards a marker, in seconds.</summary>
    public const float MaxTurnSeconds = 0.7f;

    /// <summary>Health before talents and equipment.</summary>
    public const float BaseHealth = 100f;

    /// <summary>
    /// Setting for benchmarks only: the player's health in an ordinary battle (above 0; unset, the game's own). A player
    /// with a sliver of health falls at once, so the battle under the revive offer can be measured.
    /// </summary>
    public const string BenchHealthSetting = "benchPlayerHealth";

    /// <summary>Health gained per level of the health talent, as a share of the base.</summary>
    public const float HealthPerTalentLevel = 0.02f;

    /// <summary>Where the objective's explosion sits under the player's first child on a defuse level.</summary>
    public static readonly Vector3 ExplosionPosition = new(-0.29f, 0f, 8f);

    public const float ExplosionScale = 10f;

    // Tween callbacks are made once, so starting a walk segment or a turn makes no new delegates.
    Action? arrived;
    Action? halfWay;
    Action? turnStep;
    Action? turnDone;
    Action<float>? turnValueSetter;
    Action<float>? ignoreValue;

    PathRedact? halfWayMarker;
    float turnSeconds;
    float turnValue;
    bool setUp;
    bool objectiveBarWaiting;

    protected override void OnCreate()
    {
        playerMove = this;
        arrived = Arrived;
        halfWay = HalfWay;
        turnStep = TurnStep;
        turnDone = TurnDone;
        turnValueSetter = v => turnValue = v;
        ignoreValue = _ => { };
        // The level row is read now: in hero mode the set-up waits for the skill pick, which may come after the
        // first frame, and the first frame needs the row.
        SceneData = LevelRow();
        if (Mode != GameType.Hero) MStart();
    }

    protected override void OnStart()
    {
        if (!IsSpecialLevel) return;
        // The objective's bar is filled with the player's maximum health; before a hero's set-up there is none yet.
        if (setUp) FillObjectiveBar();
        else objectiveBarWaiting = true;
    }

    protected override void OnDestroy()
    {
        if (playerMove == this) playerMove = null;
    }

    /// <summary>The level's set-up: the level row, the defuse explosion, health, and the walk to the first marker.</summary>
    public void MStart()
    {
        playerInfo = SaveManangr.Get().PlayerInfo;
        SceneData = LevelRow();
        if (SceneData?.Type == ClassEnum.Type.ChaiDan) MakeObjectiveExplosion();
        if (armorDatas.Count == 0) armorDatas.AddRange(Data.ArmorData);

        if (Mode == GameType.Hero && Skill.SkillMananger.HeroData is not null)
        {
            HeroSetUp();
        }
        else
        {
            if (Mode == GameType.Hero) Log.Error("PlayerMove: hero mode without a hero record; the ordinary health is used.");
            var hud = UICon.instance;
            hud?.GetEquipInfo();
            hp = m_hp = StartHealth(hud?.hpEquipAdd ?? 0f, TalentLevel(playerInfo, 0));
            // Benchmarks measure the battle under the revive offer: a player who falls at the first hits.
            if (Settings.GetFloat(BenchHealthSetting, 0f) is > 0f and var benchHealth) hp = m_hp = benchHealth;
        }

        setUp = true;
        if (objectiveBarWaiting)
        {
            objectiveBarWaiting = false;
            FillObjectiveBar();
        }
        OnActive();
    }

    /// <summary>The health a level starts with: 100, plus 2 % per health-talent level, times the equipment bonus.</summary>
    public static float StartHealth(float hpEquipAdd, int healthTalentLevel) =>
        (1f + hpEquipAdd) * (1f + HealthPerTalentLevel * healthTalentLevel) * BaseHealth;

    void HeroSetUp()
    {
        IsResurrectionCd = false;
        HeroData = Skill.SkillMananger.HeroData;
        m_hp = HeroData!.maxhp;
        hp = HeroData.CurrentHp;
        PlayerCon._instance?.HeroCurData();
        UICon.instance?.HeroResetUiShow();
    }

    /// <summary>
    /// Walks to the next marker the path hands out: at 3 units per second, turning within 0.7 seconds, lifted on a
    /// jump marker, opening the marker's wave half-way. Plain markers lead straight on; a wave point stops the walk
    /// until the waves send the player on.
    /// </summary>
    public override void OnActive()
    {
        var marker = PathPosMananger.instance?.GetPath();
        if (marker is null) return;
        PathRedact = marker;

        float duration = Vector3.Distance(Transform.Position, marker.Transform.Position) / WalkSpeed;
        if (duration > 0f && !isopen)
        {
            isopen = true;
            marker.IsNov = false;
            PlayerCon._instance?.ToRun();
        }
        Footsteps();
        ContinueRotaet(MathF.Min(duration, MaxTurnSeconds));

        float lift = marker.PlayerRunType == PlayerRunType.Jump ? marker.Transform.LocalPosition.Y * 0.5f : 0f;
        halfWayMarker = marker;
        Tween.Value(duration, 0f, duration * 0.5f, ignoreValue!).SetEase(Ease.Linear).SetTarget(this).OnComplete(halfWay!);

        // A wave cleared before the player reached its point sends the player on from where it stands.
        RunTween?.Kill();
        RunTween = Transform.LocalMoveTo(marker.Transform.LocalPosition + new Vector3(0f, lift, 0f), duration)
            .SetEase(Ease.Linear)
            .SetAutoKill(true)
            .OnComplete(arrived!);
    }

    /// <summary>
    /// Turns towards the marker over <paramref name="T"/> seconds. The blend factor is T − v / T for the tween value v
    /// running from T to 0, so the turn only begins after a part of its time and then catches up.
    /// </summary>
    void ContinueRotaet(float T)
    {
        if (T == 0f || PathRedact is null) return;
        RotateTween?.Kill();
        if (PathRedact.ActiveWave) PlayerCon._instance?.CollocationRoData(T);
        turnSeconds = T;
        turnValue = T;
        RotateTween = Tween.Value(T, 0f, T, turnValueSetter!)
            .SetEase(Ease.Linear)
            .SetAutoKill(true)
            .SetTarget(this)
            .OnUpdate(turnStep!)
            .OnComplete(turnDone!);
    }

    /// <summary>Stops a running turn where it stands.</summary>
    public void StopPlayerRotate()
    {
        RotateTween?.Kill();
        RotateTween = null;
    }

    void TurnStep()
    {
        if (!PathRedact.Exists()) return;
        float factor = Math.Clamp(turnSeconds - turnValue / turnSeconds, 0f, 1f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, PathRedact!.Transform.Rotation, factor);
    }

    void TurnDone()
    {
        if (PathRedact.Exists()) Transform.Rotation = PathRedact!.Transform.Rotation;
        RotateTween = null;
    }

    void HalfWay()
    {
        if (halfWayMarker.Exists() && halfWayMarker!.ActiveWave) WaveMnanger.instance?.OpenNextWave();
    }

    void Arrived()
    {
        RunTween = null;
        if (PathRedact.Exists() && !PathRedact!.ActiveWave)
        {
            OnActive();
            return;
        }
        runaudio?.Stop();
        isopen = false;
        PlayerCon._instance?.ToIdle();
    }

    void Footsteps()
    {
        runaudio ??= AudioMananger.GetAudioMananger().PlayLoopAudio(DBMusic.Run, Transform, volume: 1f);
        if (runaudio is not null && !runaudio.IsPlaying) runaudio.Play();
    }

    void FillObjectiveBar() => SpecificWaveMananger.instance?.SetHp(m_hp);

    void MakeObjectiveExplosion()
    {
        var template = Resource.resource?._huojianbaozha_par;
        if (template is null || Transform.ChildCount == 0)
        {
            Log.Warning("PlayerMove: no explosion effect (or no child to hold it) on this defuse level.");
            return;
        }
        var effect = SceneObject.Instantiate(template, Transform.GetChild(0));
        var t = effect.Transform;
        t.LocalPosition = ExplosionPosition;
        t.LocalScale = new Vector3(ExplosionScale);
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).LocalScale = new Vector3(ExplosionScale);
        particleSystemHuojian = effect.GetComponent<ParticleEmitter>() ?? effect.GetComponentInChildren<ParticleEmitter>();
        // Made to wait for a lost level, so it must not play on creation.
        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>()) emitter.Stop(clear: true);
    }

    static GameType Mode => GameMananger._instance?.gameType ?? GameType.Start;

    /// <summary>A level whose objective (not the player) takes the hits; a level without a row is ordinary.</summary>
    bool IsSpecialLevel => SceneData is not null && SceneData.Type != ClassEnum.Type.One;

    static SceneData? LevelRow()
    {
        int index = GameMananger._instance?.GetSceneIndex ?? 0;
        var row = Data.GetSceneData(index);
        if (row is null) Log.Error($"PlayerMove: no level row {index}; the level is played as an ordinary one.");
        return row;
    }

    static int TalentLevel(PlayerInfo? info, int slot)
    {
        var list = info?.TalentLevelList;
        return list is not null && slot < list.Count ? list[slot] : 0;
    }
}
