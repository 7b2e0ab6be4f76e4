using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

public partial class PlayerCon
{
    // The kick of every shot settles back frame by frame (the view's downward drift, the roll, the gun and the field
    // of view) instead of through new routines and tweens per shot.
    const float KickReturnSeconds = 0.1f;
    const float RollStepSeconds = 0.02f;

    int downYFramesLeft;
    Vector3 downYStep;

    int rollStepsLeft = -1;
    double rollDue;
    Vector3 rollStep;

    double gunReturnStart = -1;
    Vector3 gunReturnFromPos;
    Quaternion gunReturnFromRot;

    double fovReturnStart = -1;

    // The view drifts back down by an eighth of the kick, once now and then at the end of each frame.
    void StartDownY(float y)
    {
        downYStep = new Vector3(y * 0.125f, 0f, 0f);
        downYFramesLeft = 50 / Math.Max(1, SmallRange);
        StepDownY();
    }

    void StepDownY()
    {
        if (downYFramesLeft <= 0) return;
        downYFramesLeft--;
        AddEuler(-downYStep);
    }

    // The roll of the shake is taken back in even steps every 0.02 s; then the roll is set level.
    void StartRollSettle()
    {
        int times = (int)(ShakeReduceTime / RollStepSeconds + 0.0001f);
        if (times < 1) times = 1;
        rollStep = new Vector3(0f, 0f, CameraShakeA / times);
        rollStepsLeft = times;
        StepRoll();
    }

    void StepRoll()
    {
        if (rollStepsLeft > 0)
        {
            rollStepsLeft--;
            if (camera.Exists()) camera!.Transform.LocalEulerAngles -= rollStep;
            rollDue = Clock.Time + RollStepSeconds;
            return;
        }
        rollStepsLeft = -1;
        if (!camera.Exists()) return;
        var e = camera!.Transform.LocalEulerAngles;
        camera.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, 0f);
    }

    protected override void OnUpdate()
    {
        StepShotWait();
        if (rollStepsLeft >= 0 && Clock.Time >= rollDue - 1e-6) StepRoll();
    }

    protected override void OnLateUpdate()
    {
        StepDownY();
        StepKickReturn();
    }

    // The gun eases back to its rest pose and the field of view back to normal, both in 0.1 s.
    void StepKickReturn()
    {
        if (gunReturnStart >= 0)
        {
            float t = MathF.Min(1f, (float)((Clock.Time - gunReturnStart) / KickReturnSeconds));
            float k = Easing.Evaluate(Ease.OutQuad, t);
            if (gunObj.Exists())
            {
                var gun = gunObj!.Transform;
                gun.LocalPosition = Vector3.Lerp(gunReturnFromPos, InitGunPos, k);
                gun.LocalRotation = Quaternion.Slerp(gunReturnFromRot, Euler.ToQuaternion(InitGunRotate), k);
            }
            if (t >= 1f) gunReturnStart = -1;
        }
        if (fovReturnStart >= 0)
        {
            if (IsSniper || !camera.Exists())
            {
                fovReturnStart = -1;
                return;
            }
            float t = MathF.Min(1f, (float)((Clock.Time - fovReturnStart) / KickReturnSeconds));
            camera!.FieldOfView = 59.5f + (NormalFieldOfView - 59.5f) * Easing.Evaluate(Ease.OutQuad, t);
            if (t >= 1f) fovReturnStart = -1;
        }
    }
}
