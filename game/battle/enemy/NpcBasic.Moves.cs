using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;

public partial class NpcBasic
{
    /// <summary>The longest turn an enemy takes, in seconds.</summary>
    public const float MaxTurnTime = 0.3f;

    Quaternion turnGoal;
    float turnTime;
    Action<float>? turnStep;
    Action? turnDone;

    /// <summary>
    /// Sets the clip speeds from the animation rows, once when the enemy opens. A squat clip ends the pass, so clips
    /// listed after it keep their speed.
    /// </summary>
    public void SetAniSpeed()
    {
        if (animation is null) return;
        foreach (var state in animation)
        {
            string name = state.Name;
            AniData? row = null;
            if (name.Contains("Walk", StringComparison.Ordinal)) row = EnemyRules.AniRow(MoveType.Walk) ?? row;
            if (name.Contains("Run", StringComparison.Ordinal)) row = EnemyRules.AniRow(MoveType.Run) ?? row;
            if (name.Contains("Jump", StringComparison.Ordinal)) row = EnemyRules.AniRow(MoveType.Jump) ?? row;
            if (row is not null) state.Speed = row.AniRate * row.Rate;
            if (name.Contains("Idelsquat", StringComparison.Ordinal) || name.Contains("dunxiazhanqi", StringComparison.Ordinal))
            {
                state.Speed = 1.2f;
                return;
            }
            if (name.Contains("Die", StringComparison.Ordinal) || name.Contains("Baotousiwang", StringComparison.Ordinal))
                state.Speed = 0.6f;
        }
    }

    /// <summary>Sets a clip's speed so that it lasts <paramref name="time"/> seconds.</summary>
    public void SetSpeed(string clip, float time)
    {
        var state = animation?.GetState(clip);
        if (state is not null && time > 0f) state.Speed = state.Length / time;
    }

    /// <summary>Length of a clip at speed 1; 0 when the enemy has no such clip.</summary>
    protected float ClipLength(string clip) => animation?.GetState(clip)?.Length ?? 0f;

    /// <summary>Plays a clip when the clip player is on.</summary>
    protected void PlayClip(string clip)
    {
        if (animation is not null && animation.Enabled) animation.Play(clip);
    }

    /// <summary>A grenade thrower's throw clip calls <see cref="ShouLeiMove"/> half-way.</summary>
    public void AniAddEvent()
    {
        if (!IsfragOut || animation is null) return;
        foreach (var state in animation)
        {
            if (state.Name != "ShouLei") continue;
            state.Clip.AddEvent(state.Length * 0.5f, nameof(ShouLeiMove), 0f);
            return;
        }
    }

    /// <summary>Seconds a move of <paramref name="kind"/> to <paramref name="target"/> takes; route points compare local positions.</summary>
    public float GetMoveTime(Vector3 target, MoveType kind, bool local)
    {
        var from = local ? Transform.LocalPosition : Transform.Position;
        return EnemyRules.MoveTime(Vector3.Distance(from, target), kind);
    }

    /// <summary>Turns to face <paramref name="point"/> (yaw only), mostly near the end of at most 0.3 s.</summary>
    public void ContinueRotaet(Vector3 point, float time)
    {
        if (time == 0f) return;
        float t = MathF.Min(time, MaxTurnTime);
        var look = point - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-8f) return;
        turnGoal = Euler.LookRotation(Vector3.Normalize(look));
        turnTime = t;
        rotateTween?.Kill();
        rotateTween = Tween.Value(t, 0f, t, turnStep ??= TurnStep)
            .SetEase(Ease.Linear).SetTarget(Transform).OnComplete(turnDone ??= TurnDone);
    }

    void TurnStep(float r)
    {
        if (!IsAlive) return;
        float k = Math.Clamp(turnTime - r / turnTime, 0f, 1f);
        Transform.Rotation = QuaternionUtil.Slerp(Transform.Rotation, turnGoal, k);
    }

    void TurnDone()
    {
        if (IsAlive) Transform.Rotation = turnGoal;
        rotateTween?.Kill();
        rotateTween = null;
    }

    /// <summary>Builds the dodge points across the last route point's strip: right, left, right.</summary>
    public void GetPosList()
    {
        FlashVecs.Clear();
        var p = Transform.Position;
        var point = m_movePosData;
        if (point is null) return;
        var right = point.Transform.Right;
        right = right.LengthSquared() > 0f ? Vector3.Normalize(right) : Vector3.UnitX;
        float d = point.movePosData.eluderange * 1.3f * 0.5f;
        FlashVecs.Add(p + right * d);
        FlashVecs.Add(p - right * d);
        FlashVecs.Add(p + right * d);
    }
}
