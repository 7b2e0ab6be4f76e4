/*
 * Runs the sniper's zoom-and-release firing and the recoil of a shot. Repeated SniperShot calls
 * carry the finger state: holding on a collider sets HasTarget and starts the zoom, and a call
 * with the finger up fires through ToAttack and restores the view. ShakeInit must have set the
 * recoil values before ShotKick uses them to jolt the view, start the drift and call CameraShake.
 * RecoverTranEuler and StopRecover start and stop the pitch recovery.
 */
using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

public partial class PlayerCon
{
    public const float NormalFieldOfView = 60f;

    /// <summary>The sniper's zoomed field of view.</summary>
    public const float ZoomFieldOfView = 10f;

    public const float ZoomSeconds = 0.04f;

    /// <summary>How long (in hold steps) a sniper must have been held before its release fires.</summary>
    public const float SniperMinHold = 0.2f;

    Action? zoomDone;
    Action<float>? eulerXSetter;

    /// <summary>Sniper: zooms while the finger rests on a target and fires when it is lifted.</summary>
    void SniperShot(bool isDown)
    {
        if (isFire) return;
        // Adds the time scale per call, not seconds: counting from 0, the first call at scale 1
        // already passes SniperMinHold, at 0.1 the second does.
        Snipertime += Clock.TimeScale;
        // Resolved before the ray below refreshes hit, so this is the enemy of the previous hit. A
        // collider named Cube leads to its enemy through ColliderBasic.
        NpcBasic? enemy = iscollider && hit.Collider is { } c
            ? c.SceneObject.Name == "Cube" ? c.SceneObject.GetComponent<ColliderBasic>()?.GetBasic : c.SceneObject.GetComponent<NpcBasic>()
            : null;
        if (isDown)
        {
            iscollider2 = CentreRay(out hit);
            if (hit.Collider is not null)
            {
                if (ShowGunbullet <= 0)
                {
                    ToHuandan();
                    isFire = false;
                }
                else
                {
                    // Stays set if the aim leaves the target before the finger lifts, so the
                    // release can still fire.
                    HasTarget = true;
                    if (!isFieldPlaying && camera.Exists() && camera!.FieldOfView != 30f) DoFieldOfView();
                }
            }
        }
        else
        {
            SetLimit();
            Fieldtween?.Kill();
            // Otherwise cleared by ZoomDone; left true after the kill, it would block the next
            // zoom.
            isFieldPlaying = false;
            if (HasTarget)
            {
                iscollider = true;
                if (Snipertime >= SniperMinHold)
                {
                    ToAttack();
                    HasTarget = false;
                }
            }
            // Comes after the firing check, which still needs the hold count cleared here.
            if (camera.Exists() && camera!.FieldOfView != NormalFieldOfView)
            {
                EventManager.Broadcast(UIButtonEvent.ShowSniperImage, false);
                camera.FieldOfView = NormalFieldOfView;
                Snipertime = 0f;
            }
        }
        if (enemy.Exists() && enemy!.GetHp > 0f) UICon.instance?.HpShow(enemy, hit.Distance, false, true);
    }

    void DoFieldOfView()
    {
        isFieldPlaying = true;
        Fieldtween = camera!.FieldOfViewTo(ZoomFieldOfView, ZoomSeconds).OnComplete(zoomDone ??= ZoomDone);
    }

    void ZoomDone()
    {
        isFieldPlaying = false;
        EventManager.Broadcast(UIButtonEvent.ShowSniperImage, true);
    }

    /// <summary>Puts the view back to normal: no scope, normal field of view, the hold count cleared.</summary>
    void ResetSniperView()
    {
        EventManager.Broadcast(UIButtonEvent.ShowSniperImage, false);
        if (camera.Exists()) camera!.FieldOfView = NormalFieldOfView;
        Snipertime = 0f;
    }

    /// <summary>The recoil parameters of the shown gun: heavy guns kick and roll harder and drift for fewer frames.</summary>
    void ShakeInit()
    {
        bool heavy = _gundata is { gunProp: GunProp.shotgun or GunProp.sniper };
        CameraShakeA = heavy ? 0.5f : 0.2f;
        AddShakeRange = heavy ? 0.7f : 0.1f;
        ShakeReduceTime = heavy ? 0.3f : 0.2f;
        YmoveLimit = heavy ? 0.4f : 0.15f;
        SmallRange = heavy ? 2 : 1;
    }

    /// <summary>The kick of one shot: a random jolt, the downward drift and the roll shake.</summary>
    void ShotKick()
    {
        addnum = -YmoveLimit;
        // CameraShake draws a second jolt, so the two add up to at most 1.4 degrees per axis for
        // heavy guns and 0.2 for others.
        RandomKick();
        AddEuler(new Vector3(ranx, rany, 0f));
        StartDownY(addnum);
        CameraShake();
    }

    void RandomKick()
    {
        ranx = Rng.Range(-AddShakeRange, AddShakeRange);
        rany = Rng.Range(-AddShakeRange, AddShakeRange);
    }

    /// <summary>
    /// Turns the camera and the gun carrier by the same angles to keep them aligned; a missing one
    /// is skipped.
    /// </summary>
    void AddEuler(Vector3 delta)
    {
        if (camera.Exists()) camera!.Transform.LocalEulerAngles += delta;
        if (RotateTrans.Exists()) RotateTrans!.LocalEulerAngles += delta;
    }

    void CameraShake()
    {
        // The amplitude moves 0.001 towards zero, then is multiplied by index, which flips on each
        // call. From 0.2 with index 1, successive shots give 0.199, -0.198, -0.197, 0.196.
        if (CameraShakeA < 0f) CameraShakeA += 0.001f;
        else if (CameraShakeA > 0f) CameraShakeA -= 0.001f;
        else CameraShakeA = 0.2f;
        CameraShakeA *= index;
        index = -index;

        RandomKick();
        var kick = new Vector3(ranx, rany, 0f);
        AddEuler(kick);
        if (gunObj.Exists())
        {
            var gun = gunObj!.Transform;
            gun.LocalEulerAngles += kick;
            gun.LocalPosition += kick * 0.01f;
            gunReturnFromPos = gun.LocalPosition;
            gunReturnFromRot = gun.LocalRotation;
            gunReturnStart = Clock.Time;
        }
        // A sniper is left out because this would overwrite its zoom.
        if (!IsSniper && camera.Exists())
        {
            camera!.FieldOfView = 59.5f;
            fovReturnStart = Clock.Time;
        }
        StartRollSettle();
    }

    void StopRecover()
    {
        EulerTween?.Kill();
        StopRoutine("waitToRecoverTranEuler");
    }

    void RecoverTranEuler()
    {
        if (EulerXAdd == 0f) return;
        EulerTween = Tween.Value(EulerXAdd, 0f, 0.3f, eulerXSetter ??= v => EulerXAdd = v);
        StartRoutine("waitToRecoverTranEuler", waitToRecoverTranEuler());
    }

    IEnumerator waitToRecoverTranEuler()
    {
        // Computed once, so the tween lowering EulerXAdd does not change it between frames. With
        // EulerXAdd at 2, each of the three frames takes back 0.1, together 0.3.
        var step = new Vector3(EulerXAdd * 0.25f / 5f, 0f, 0f);
        for (int i = 0; i < 3; i++)
        {
            AddEuler(-step);
            yield return null;
        }
    }

    /// <summary>Shakes the view camera's position: the blast of a rocket impact.</summary>
    public void CamearShakePos()
    {
        if (!camera.Exists()) return;
        camera!.Transform.ShakePosition(0.4f, new Vector3(0.1f, 0.1f, 0f), 10, 90f, fadeOut: true).SetEase(Ease.Linear);
    }
}
