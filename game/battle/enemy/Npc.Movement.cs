using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.Tweening;

public partial class Npc
{
    string? routeClip;
    Vector3 dodgeTarget;
    Action? routeStep, routeDone, jumpDone, squatEndDone, dodgeStep, dodgeDone, crouchDone, standUpDone;

    /// <summary>Shows the enemy, equips it and sends it along its route.</summary>
    public override void Open()
    {
        WeaponEquipRoot();
        MakeShadow();
        WaveMnanger.instance?.AddTrgetObj(Transform);
        SceneObject.SetActive(true);
        IsAttack = false;
        SetAniSpeed();
        Active();
        AniAddEvent();
        if (NpcType == NpcType.Elite) (cd, damage) = EnemyRules.Elite(weaponType, nPCData?.damage ?? 0f);
    }

    /// <summary>Walks to the current route point; a point of kind One leaves the enemy standing where it is.</summary>
    public virtual void Active()
    {
        if (isDie || index >= movePosList.Count) return;
        var point = movePosList[index];
        if (!point.Exists()) return;
        m_movePosData = point;
        var kind = point.movePosData.movetype;
        routeClip = kind switch
        {
            MoveType.Walk => "Walk",
            MoveType.Run => "Run",
            MoveType.Jump => "Jumpxh",
            MoveType.squat => "squat",
            _ => null,
        };
        if (kind == MoveType.One) return;

        var to = point.Transform.LocalPosition;
        float time = GetMoveTime(to, kind, local: true);
        if (kind == MoveType.Jump)
        {
            time = MathF.Max(time, ClipLength("Jumpxh"));
            SetSpeed("Jumpxh", time);
            animation?.Stop();
            PlayClip("Jumpxh");
            ContinueRotaet(point.Transform.Position, time);
            RunWalkTween = Transform.LocalMoveTo(to, time).SetEase(Ease.Linear).OnComplete(jumpDone ??= JumpDone);
            return;
        }
        ContinueRotaet(point.Transform.Position, time);
        animation?.Stop();
        RunWalkTween = Transform.LocalMoveTo(to, time).SetEase(Ease.Linear)
            .OnUpdate(routeStep ??= RouteStep).OnComplete(routeDone ??= RouteDone);
    }

    /// <summary>Keeps the walk or run clip looping while the enemy moves.</summary>
    void RouteStep()
    {
        if (routeClip is null || routeClip == "squat" || animation is null || animation.IsPlaying()) return;
        PlayClip(routeClip);
    }

    void RouteDone()
    {
        if (!IsAlive || isDie) return;
        index++;
        if (index < movePosList.Count)
        {
            Active();
            return;
        }
        if (routeClip != "squat")
        {
            EndRoute();
            return;
        }
        PlayClip("Idelsquat");
        RunWalkTween = Wait(ClipLength("Idelsquat"), squatEndDone ??= SquatEndDone);
    }

    void SquatEndDone()
    {
        if (!IsAlive || isDie) return;
        EndRoute();
        PlayClip("squat");
    }

    void JumpDone()
    {
        if (!IsAlive || isDie) return;
        index++;
        if (index < movePosList.Count) Active();
        else EndRoute();
    }

    /// <summary>The route is over: dodging is allowed and the fight begins.</summary>
    void EndRoute()
    {
        RunWalkTween = null;
        IsMoveOver = true;
        GetPosList();
        Attack();
    }

    /// <summary>Ends the route at once, as if its last point had been reached.</summary>
    protected void Kill()
    {
        if (isDie) return;
        Stop();
        index = movePosList.Count;
        EndRoute();
    }

    /// <summary>A wait registered with the enemy's tweens, so stopping the enemy cancels it.</summary>
    protected Tween Wait(float seconds, Action then) =>
        TweenHelp.AddTween(TweenHelp.AddTweenKillEase(Tween.DelayedCall(MathF.Max(0f, seconds), then).SetTarget(Transform)), this)!;

    /// <summary>Starts the dodge move of the roll in <see cref="Aniindex"/>: a side walk, a crouch or a side jump.</summary>
    public void PlayAni()
    {
        int roll = (int)Aniindex;
        if (roll < 6)
        {
            moveType = MoveType.Walk;
            m_count = 0;
            CurrMoveType = MoveType.Walk;
            HitDisplacement();
        }
        else if (roll <= 7)
        {
            moveType = MoveType.squat;
            PlayClip("Idelsquat");
            RunWalkTween = Wait(ClipLength("Idelsquat"), crouchDone ??= CrouchDone);
        }
        else
        {
            moveType = MoveType.Jump;
            m_count = 0;
            CurrMoveType = MoveType.Jump;
            HitDisplacement();
        }
    }

    void CrouchDone()
    {
        if (!IsAlive || isDie) return;
        PlayClip("squat");
        RunWalkTween = null;
        CurrMoveType = MoveType.squat;
        moveType = MoveType.One;
    }

    /// <summary>Stands up from a crouch, then dodges with the roll already drawn.</summary>
    void StandUp()
    {
        PlayClip("dunxiazhanqi");
        RunWalkTween = Wait(ClipLength("dunxiazhanqi"), standUpDone ??= StandUpDone);
    }

    void StandUpDone()
    {
        if (!IsAlive || isDie) return;
        PlayAni();
    }

    /// <summary>Moves to the next dodge point; the first dodge runs right, left, right, later ones left and right.</summary>
    public void HitDisplacement()
    {
        if (m_count >= FlashVecs.Count)
        {
            DodgeOver();
            return;
        }
        ismove = true;
        animation?.Stop();
        dodgeTarget = FlashVecs[m_count];
        float time = GetMoveTime(dodgeTarget, moveType, local: false);
        if (moveType == MoveType.Jump)
        {
            time = MathF.Max(time, ClipLength("Jumpxh"));
            SetSpeed("Jumpxh", time);
            PlayClip("Jumpxh");
        }
        var move = Transform.MoveTo(dodgeTarget, time).SetEase(Ease.Linear);
        if (moveType == MoveType.Walk) move.OnUpdate(dodgeStep ??= DodgeStep);
        RunWalkTween = move.OnComplete(dodgeDone ??= DodgeDone);
    }

    void DodgeStep()
    {
        if (animation is null || animation.IsPlaying()) return;
        var toTarget = dodgeTarget - Transform.Position;
        PlayClip(Vector3.Cross(Transform.Forward, toTarget).Y > 0f ? "Walk_R" : "Walk_L");
    }

    void DodgeDone()
    {
        if (!IsAlive || isDie) return;
        m_count++;
        if (m_count < FlashVecs.Count) HitDisplacement();
        else DodgeOver();
    }

    void DodgeOver()
    {
        PlayClip("Idel");
        moveType = MoveType.One;
        m_count = 0;
        if (FlashVecs.Count == 3) FlashVecs.RemoveAt(0);
        RunWalkTween = null;
        ismove = false;
    }

    /// <summary>Kills the running move and turn without completing them.</summary>
    public override void Stop()
    {
        RunWalkTween?.Kill();
        RunWalkTween = null;
        rotateTween?.Kill();
        rotateTween = null;
        TweenHelp.StopTween(this);
    }

    protected override void OnBecameVisible() => WaveMnanger.instance?.AddTrgetObjviewtargetList(Transform);

    protected override void OnBecameInvisible() => WaveMnanger.instance?.RemoveViewList(Transform);

    // A hidden or stopped enemy hears no more of the camera, so it leaves the visible list as it goes.
    protected override void OnDisable() => WaveMnanger.instance?.RemoveViewList(Transform);
}
