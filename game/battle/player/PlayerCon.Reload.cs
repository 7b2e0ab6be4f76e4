/*
 * Decides which pose the gun plays and runs its reloads and gun changes. Pose requests go through
 * CutGunAni, which plays them at once or parks them in _waitSate while _currState belongs to
 * something that must finish. A reload parks the current pose, takes _currState, and is driven by
 * MagazineReload or ShotgunReload, whose steps call the Begin and End methods here in order. Gun
 * changes rebuild GunPool through HeroWeaponInfo and run as routines that wait for the lowering
 * and raising poses. Reloads and changes finish by freeing _currState and calling
 * RecoverInitialState, which brings the parked pose back.
 */
using System.Collections;
using Engine.Animation;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

public partial class PlayerCon
{
    /// <summary>Seconds a gun waits for an animation beyond the clip's own length before it goes on without it.</summary>
    public const float PoseWaitMargin = 1f;

    /// <summary>Seconds per shell of a shell-by-shell reload (per clip playing).</summary>
    public const float ShellSeconds = 0.5f;

    /// <summary>
    /// CutGunAni lets this gun change pose even with an empty magazine; without player info the
    /// comparison is with 0.
    /// </summary>
    bool IsHandB => mainId == (playerInfo?.HandB ?? 0);

    /// <summary>The gun-pose gate: plays pose <paramref name="tranId"/> now or keeps it until a reload or change ends.</summary>
    public void CutGunAni(Transition tranId)
    {
        // These states must run to their end, so a request only overwrites _waitSate: with several
        // requests in a row, the last one is played afterwards.
        switch (_currState)
        {
            case Transition.ToKaiqiangdanfa:
            case Transition.ToSwappedGuns:
                _waitSate = tranId;
                return;
            case Transition.ToHuandan:
                _waitSate = tranId;
                if (anim.Exists())
                {
                    // The reload trigger is set again unless the animator already shows one of the
                    // two reload states, so repeated requests do not restart a reload in progress.
                    var info = anim!.GetCurrentStateInfo();
                    if (!info.IsName("Huandan") && !info.IsName("HuandanStart")) anim.SetTrigger(tri_Huandan);
                }
                return;
        }
        // With 0 rounds in a gun other than HandB, a run request stays parked here although no
        // reload has begun; the reload's end fills the magazine and then plays it.
        if ((!IsHandB && ShowGunbullet < 1) || ClickedReload)
        {
            _waitSate = tranId;
            return;
        }
        _currState = tranId;
        _waitSate = Transition.NullTransition;
        CutAni();
    }

    /// <summary>
    /// False without a HUD. The ends of both reloads clear the flag behind it.
    /// </summary>
    static bool ClickedReload => UICon.instance is { _isClickHuanDan: true };

    /// <summary>
    /// Only ToRun and ToDaiji set a trigger; any other state, NullTransition included, leaves the
    /// animator as it is.
    /// </summary>
    public void CutAni()
    {
        if (!anim.Exists()) return;
        if (_currState == Transition.ToRun)
        {
            if (!ClickedReload) anim!.SetTrigger(tri_Run);
        }
        else if (_currState == Transition.ToDaiji)
        {
            anim!.SetTrigger(tri_Daiji);
        }
    }

    /// <summary>
    /// Plays the parked pose, or the current one again if none is parked. Callers must first move
    /// _currState off ToHuandan and ToSwappedGuns, or a parked pose stays parked. CutGunAni may
    /// park the pose once more if the magazine is empty or a reload click is pending.
    /// </summary>
    void RecoverInitialState()
    {
        if (_waitSate != Transition.NullTransition)
        {
            if (_currState is Transition.ToHuandan or Transition.ToSwappedGuns) return;
            _currState = _waitSate;
            _waitSate = Transition.NullTransition;
            CutGunAni(_currState);
            return;
        }
        CutGunAni(_currState);
    }

    public void ToIdle() => CutGunAni(Transition.ToDaiji);

    public void ToRun() => CutGunAni(Transition.ToRun);

    /// <summary>
    /// In hero mode a reload needs a bulletcount above 0, whatever the magazine holds; otherwise it
    /// needs a magazine that is not full.
    /// </summary>
    void OnClickHuandanButton(object? data)
    {
        if (IsHero)
        {
            if (heroData is null || heroData.bulletcount <= 0) return;
            ToHuandan();
            UICon.instance?.ResetSkillUiShow();
            return;
        }
        if (ShowGunbullet < Gunbullet) ToHuandan();
    }

    public void ToHuandan()
    {
        if (IsHero && heroData is not null) heroData.bulletcount = Math.Clamp(heroData.bulletcount - 1, 0, 100);
        HuanDan();
    }

    /// <summary>
    /// Starts the reload that fits the gun, unless one is running. The flags tested here are raised
    /// by the Begin methods, and they keep the single kept step object from being rewound in the
    /// middle of its run. The routine names are the ones WaitChangeWeapon stops, so both places
    /// must change together.
    /// </summary>
    void HuanDan()
    {
        UICon.instance?.CloseHitNpcSinght();
        if (!anim.Exists()) anim = FirstActiveGunAnimator();
        if (_gundata is { gunProp: GunProp.shotgun })
        {
            if (isHuanDan || isShotgunHuanDan) return;
            shotgunReload = StartRoutine("ShotgunWaitToHuanDan", (shotgunSteps ??= new ShotgunReload(this)).Rewound(), shotgunReload);
            return;
        }
        if (isHuanDan) return;
        magazineReload = StartRoutine("waitToHuanDan", (magazineSteps ??= new MagazineReload(this)).Rewound(), magazineReload);
    }

    /// <summary>
    /// Gives null when no pooled gun is active; the reload then goes on without an animator.
    /// </summary>
    Animator? FirstActiveGunAnimator()
    {
        for (int i = 0; i < GunPool.Count; i++)
            if (GunPool[i].Exists() && GunPool[i].ActiveSelf)
                return GunPool[i].GetComponentInChildren<Animator>(includeInactive: true);
        return null;
    }

    /// <summary>
    /// Waits until <paramref name="animator"/> shows <paramref name="state"/> at <paramref name="fraction"/>, but no
    /// longer than that state's clip plus a margin: a gun whose animation never comes must not lock up for good.
    /// </summary>
    YieldInstruction? WaitPose(Animator? animator, string state, float fraction)
    {
        if (!animator.Exists()) return null;
        return animator!.WaitForState(state, fraction, StateSeconds(animator, state) * fraction + PoseWaitMargin);
    }

    /// <summary>
    /// Playing time of a state at its present speed: a 2 s clip at state speed 1.25 and animator
    /// speed 1 takes 1.6 s. Near speed 0 the plain length is used, which avoids a huge or infinite
    /// timeout. An unknown state gives 0, leaving callers with just the margin.
    /// </summary>
    static float StateSeconds(Animator animator, string state)
    {
        var states = animator.Controller?.States;
        if (states is null) return 0f;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Name != state) continue;
            float length = s.Clip?.Length ?? s.Length;
            float speed = Math.Abs(s.Speed * animator.Speed);
            return speed > 0.01f ? length / speed : length;
        }
        return 0f;
    }

    // Every magazine starts a reload: its steps, routine and waits are made once and started again.
    Routine? magazineReload, shotgunReload;
    MagazineReload? magazineSteps;
    ShotgunReload? shotgunSteps;
    readonly WaitSeconds reloadSettle = new(0.1f);
    /// <summary>
    /// Indexed by clip count, 0 to 3, and filled on first use.
    /// </summary>
    readonly WaitSeconds?[] shellWaits = new WaitSeconds?[4];
    readonly List<AnimatorStateWait> reloadPoses = new(3);

    /// <summary>
    /// <see cref="WaitPose"/> for the reload's own states, kept for the next reload. Each of those states is waited
    /// on by one reload at a time, so a kept wait is never shared.
    /// </summary>
    YieldInstruction? ReloadPose(Animator? animator, string state, float fraction)
    {
        if (!animator.Exists()) return null;
        // The timeout is part of the match below, so a changed animator speed gets a new wait
        // instead of one with an outdated limit. Exact float comparison works because equal inputs
        // go through the same arithmetic.
        float timeout = StateSeconds(animator!, state) * fraction + PoseWaitMargin;
        for (int i = 0; i < reloadPoses.Count; i++)
        {
            var kept = reloadPoses[i];
            if (ReferenceEquals(kept.Animator, animator) && kept.StateName == state && kept.NormalizedTime == fraction && kept.Timeout == timeout)
                return kept;
        }
        var wait = animator!.WaitForState(state, fraction, timeout);
        // A gun change brings a new animator: the old gun's waits go.
        if (reloadPoses.Count >= 6) reloadPoses.RemoveAt(0);
        reloadPoses.Add(wait);
        return wait;
    }

    /// <summary>
    /// Half a second per clip: 1 clip waits 0.5 s, 2 clips 1 s, 0 clips 0 s. Counts outside the
    /// array get a wait that is not kept.
    /// </summary>
    WaitSeconds ShellWait(int clips)
    {
        if (clips < 0 || clips >= shellWaits.Length) return new WaitSeconds(ShellSeconds * clips);
        return shellWaits[clips] ??= new WaitSeconds(ShellSeconds * clips);
    }

    YieldInstruction? BeginMagazineReload()
    {
        if (anim.Exists())
        {
            anim!.StopPlayback();
            anim.SetTrigger(tri_Huandan);
        }
        // Must come before _currState is overwritten, or the pose to return to is lost. A pose
        // already parked is newer and stays.
        if (_waitSate == Transition.NullTransition) _waitSate = _currState;
        _currState = Transition.ToHuandan;
        isHuanDan = true;
        return ReloadPose(anim, "Huandan", 0.9f);
    }

    /// <summary>
    /// The order matters: the magazine is filled and the click flag cleared before
    /// RecoverInitialState, because CutGunAni would park the pose again on either condition.
    /// Clearing _currState lets the parked pose through.
    /// </summary>
    void EndMagazineReload()
    {
        ShowGunbullet = Gunbullet;
        if (UICon.instance is { } hud) hud._isClickHuanDan = false;
        isDetectionNPC = false;
        UICon.instance?.UpDataBulletCount(ShowGunbullet, Gunbullet);
        _currState = Transition.NullTransition;
        RecoverInitialState();
        isHuanDan = false;
    }

    /// <summary>
    /// Raises its own flag and parks the pose as the magazine reload does, but waits for the start
    /// pose only; the rounds come later, one per shell.
    /// </summary>
    YieldInstruction? BeginShotgunReload()
    {
        isShotgunHuanDan = true;
        if (_waitSate == Transition.NullTransition) _waitSate = _currState;
        if (anim.Exists()) anim!.SetTrigger(tri_HuandanStart);
        _currState = Transition.ToHuandan;
        return ReloadPose(anim, "HuandanStart", 0.9f);
    }

    WaitSeconds LoadShell()
    {
        if (anim.Exists()) anim!.SetTrigger(tri_Huandan);
        // One clip playing gives half a second; without an animator the shell still takes that long.
        int clips = anim.Exists() ? anim!.PlayingClipCount : 1;
        return ShellWait(clips);
    }

    /// <summary>
    /// Adds the round after its wait has passed, so a reload stopped midway keeps the shells loaded
    /// so far. The clamp holds the count at Gunbullet.
    /// </summary>
    void ShellLoaded()
    {
        ShowGunbullet = Math.Clamp(ShowGunbullet + 1, 0, Gunbullet);
        UICon.instance?.UpDataBulletCount(ShowGunbullet, Gunbullet);
    }

    YieldInstruction? EndShotgunLoading()
    {
        if (anim.Exists()) anim!.SetTrigger(tri_HuandanEnd);
        return ReloadPose(anim, "HuandanEnd", 0.98f);
    }

    void EndShotgunReload()
    {
        // RecoverInitialState would return at once with a parked pose if this still read
        // ToHuandan.
        _currState = Transition.NullTransition;
        RecoverInitialState();
        if (UICon.instance is { } hud) hud._isClickHuanDan = false;
        isShotgunHuanDan = false;
    }

    void OnClickSwappedGunsButton(object? data)
    {
        // Parks the present pose for the end of the change; from the next line on, CutGunAni parks
        // new requests too.
        if (_waitSate == Transition.NullTransition) _waitSate = _currState;
        _currState = Transition.ToSwappedGuns;
        fsm?.PerformTransition(Transition.ToSwappedGuns);
        TryOutNewWeapons(NextChangeId);
    }

    /// <summary>Puts the shown gun away and raises gun <paramref name="GunID"/>, rated as a trial gun.</summary>
    public void TryOutNewWeapons(int GunID)
    {
        // Set before HeroWeaponInfo runs, since GetGunColor reads it while the new gun's muzzle is
        // set up.
        isTryOutGun = true;
        if (GunPool.Count > 0)
        {
            WaitDesWeaponobj = GunPool[0];
            // Kept apart from anim, which HeroWeaponInfo points at the new gun while the old one
            // is still being lowered.
            waiitani = WaitDesWeaponobj.GetComponentInChildren<Animator>(includeInactive: true);
            if (waiitani.Exists()) waiitani!.SetTrigger(tri_Fangxiaqiang);
            if (GunPool.Count > 1) SceneObject.Destroy(GunPool[1]);
            GunPool.Clear();
        }
        // GunPool has to be empty by now: HeroWeaponInfo appends its guns and treats entry 0 as
        // the shown one.
        HeroWeaponInfo(GunID, true);
        mainId = NextChangeId;
        NextChangeId = GunID;
        Clock.TimeScale = 1f;
        var row = GunRow(GunID);
        if (row is null)
        {
            // No routine will run to finish the change, so the state it would have restored is
            // restored here.
            CanChange = true;
            _currState = _waitSate;
            RecoverInitialState();
            return;
        }
        StartRoutine("NewToChangeWeapon", NewToChangeWeapon(row));
    }

    /// <summary>
    /// Hides the new guns until the old one is lowered and destroyed, then shows the one whose
    /// object name equals the row's gunType, the name AddGun gave it.
    /// </summary>
    IEnumerator NewToChangeWeapon(GunData dd)
    {
        for (int i = 0; i < GunPool.Count; i++) GunPool[i].SetActive(false);
        yield return WaitPose(waiitani, "Fangxiaqiang", 0.95f);
        if (WaitDesWeaponobj.Exists()) SceneObject.Destroy(WaitDesWeaponobj!);
        WaitDesWeaponobj = null;
        var name = dd.gunType.ToString();
        for (int i = 0; i < GunPool.Count; i++)
        {
            if (GunPool[i].Name != name) continue;
            ShowGun(GunPool[i]);
            if (anim.Exists()) anim!.SetTrigger(tri_Taiqiqiangs);
            break;
        }
        yield return WaitPose(anim, "Taiqiqiang", 0.95f);
        CanChange = true;
        _currState = _waitSate;
        RecoverInitialState();
        ShowSwapCount(dd);
    }

    /// <summary>
    /// In hero mode the HandB gun shows 0 of 0 in place of its real count.
    /// </summary>
    void ShowSwapCount(GunData dd)
    {
        if (IsHero && dd.ID == playerInfo?.HandB) UICon.instance?.UpDataBulletCount(0, 0);
        else UICon.instance?.UpDataBulletCount(ShowGunbullet, Gunbullet);
    }

    /// <summary>The second change path, for authored content: changes between the two hands with full ratings.</summary>
    public void cutgun()
    {
        // Blocks a second change until waitToChangeWeapon raises it again; the branch without a
        // row must raise it itself.
        if (!CanChange) return;
        CanChange = false;
        if (GunRow(NextChangeId) is { } row) WaitChangeWeapon(row);
        else
        {
            Log.Warning($"PlayerCon: gun {NextChangeId} has no configuration row; no change.");
            CanChange = true;
            return;
        }
        NextChangeId = NextChangeId == mainId ? subId : mainId;
    }

    public void WaitChangeWeapon(GunData dd)
    {
        // A stopped reload never reaches its End method, so its flag is cleared here; left set, it
        // would make HuanDan refuse later reloads.
        StopRoutine("waitToHuanDan");
        StopRoutine("ShotgunWaitToHuanDan");
        isHuanDan = false;
        isShotgunHuanDan = false;
        if (anim.Exists()) anim!.SetTrigger(tri_Fangxiaqiang);
        StopRoutine("waitToChangeWeapon");
        StartRoutine("waitToChangeWeapon", waitToChangeWeapon(dd));
    }

    IEnumerator waitToChangeWeapon(GunData dd)
    {
        // Taken before HeroWeaponInfo, which can replace anim, so that the wait below follows the
        // gun being put away.
        var putAway = anim;
        HeroWeaponInfo(dd.ID, false);
        if (dd.gunProp == GunProp.sniper) ResetSniperView();
        yield return WaitPose(putAway, "Fangxiaqiang", 0.95f);
        if (WaitDesWeaponobj.Exists()) SceneObject.Destroy(WaitDesWeaponobj!);
        WaitDesWeaponobj = null;
        var name = dd.gunType.ToString();
        SceneObject? shown = null, hidden = null;
        // Picks the first gun named after the new type to show and the first with another name to
        // hide.
        for (int i = 0; i < GunPool.Count; i++)
        {
            var gun = GunPool[i];
            if (!gun.Exists()) continue;
            if (gun.Name == name) shown ??= gun;
            else hidden ??= gun;
        }
        hidden?.SetActive(false);
        if (shown is not null)
        {
            ShowGun(shown);
            if (anim.Exists()) anim!.SetTrigger(tri_Taiqiqiangs);
        }
        if (IsHero) ApplyHeroDamageBonus();
        yield return WaitPose(anim, "Taiqiqiang", 0.95f);
        CanChange = true;
        _currState = Transition.NullTransition;
        RecoverInitialState();
        ShowSwapCount(dd);
    }

    /// <summary>Resets the triggers of the shown gun, so none fires late.</summary>
    public void ClearAllTrigger()
    {
        if (!anim.Exists()) return;
        anim!.ResetTrigger(tri_Daiji);
        anim.ResetTrigger(tri_Huandan);
        anim.ResetTrigger(tri_Kaiqiang);
        anim.ResetTrigger(tri_Fangxiaqiang);
        anim.ResetTrigger(tri_Taiqiqiangs);
        anim.ResetTrigger(tri_Run);
    }
}
