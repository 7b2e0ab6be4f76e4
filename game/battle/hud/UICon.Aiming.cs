using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

public partial class UICon
{
    /// <summary>At this distance or nearer the enemy bar shows at full size; farther it shrinks, down to half.</summary>
    public const float FullBarDistance = 9f;

    Tween? killMarkerTween, pointerFade;
    float pointerAngle, greyTarget = -1f;
    const float GreyBarSeconds = 0.2f;
    float greyFrom, greyAge = -1f;
    float enemyBarLeft;
    bool enemyBarFollows, enemyBarLower;
    HudScale crosshairScale, hitMarkerScale;
    bool pointerFadingIn;

    /// <summary>Medals start edge-on (invisible); the pointer's image is found on it.</summary>
    void SetUpFeedback()
    {
        if (medalShow.Exists())
        {
            headShotImage = medalShow!.Transform.Find("Gold Medal")?.SceneObject.GetComponent<Image>() ?? headShotImage;
            notHeadShotImage = medalShow.Transform.Find("Silver Medal")?.SceneObject.GetComponent<Image>() ?? notHeadShotImage;
        }
        var edgeOn = Euler.ToQuaternion(new Vector3(0f, 90f, 0f));
        if (headShotImage.Exists()) headShotImage!.Transform.LocalRotation = edgeOn;
        if (notHeadShotImage.Exists()) notHeadShotImage!.Transform.LocalRotation = edgeOn;
        if (pointoIamge.Exists()) pointToIamge = pointoIamge!.SceneObject.GetComponent<Image>();
    }

    /// <summary>Once per physics step from the gun: red while the crosshair rests on a target.</summary>
    public void OpenHitNpcSinght(bool isOpen)
    {
        if (sightBeadImage.Exists()) sightBeadImage!.Color = isOpen ? Color.Red : Color.White;
        if (!isOpen) CloseHitNpcSinght();
    }

    public void CloseHitNpcSinght()
    {
        hitMarkerScale.Stop();
        if (_SightHitNpc_image.Exists()) _SightHitNpc_image!.Transform.LocalScale = Vector3.Zero;
    }

    float crosshairGoal = -1f;

    /// <summary>Each shot: the crosshair kicks out and settles a little wider.</summary>
    public void SightBeadBig(object? data)
    {
        if (!sightBeadImage.Exists()) return;
        crosshairScale.Start(sightBeadImage!.Transform.LocalScale.X, 0f, 1.6f, 0.1f, 1.3f, 0.05f);
        crosshairGoal = 1.3f;
    }

    public void TouchUp(object? data) => ScaleCrosshair(1.3f);

    public void TouchDown(object? data) => ScaleCrosshair(1f);

    void ScaleCrosshair(float scale)
    {
        if (!sightBeadImage.Exists()) return;
        // The gun reports a held or free pointer every step; only a change starts the crosshair moving.
        if (scale == crosshairGoal) return;
        crosshairGoal = scale;
        crosshairScale.Start(sightBeadImage!.Transform.LocalScale.X, 0f, scale, 0.3f);
    }

    public void sightBeadImageMovez()
    {
    }

    /// <summary>The hit marker's colour for the next flash: red for a head hit.</summary>
    public void KillNpcImageCutRed(bool isHead)
    {
        if (_SightHitNpc_image.Exists()) _SightHitNpc_image!.Color = isHead ? Color.Red : Color.White;
    }

    /// <summary>A shot landed: the hit marker pops to full size and shrinks away after a moment.</summary>
    public void OpenHitNpcSinght()
    {
        if (!_SightHitNpc_image.Exists()) return;
        _SightHitNpc_image!.Transform.LocalScale = Vector3.One;
        hitMarkerScale.Start(1f, 0.08f, 0f, 0.05f);
    }

    /// <summary>A kill: the hit marker gives way to the kill marker, which shrinks away after 0.1 s.</summary>
    public void CloseHitNpcKillNpc()
    {
        if (_SightHitNpc_image.Exists())
        {
            hitMarkerScale.Start(_SightHitNpc_image!.Transform.LocalScale.X, 0f, 0f, 0.1f);
        }
        if (!_SightKillNpc_image.Exists()) return;
        killMarkerTween?.Kill();
        var t = _SightKillNpc_image!.Transform;
        t.LocalScale = Vector3.One;
        killMarkerTween = Tween.Sequence()
            .AppendInterval(0.1f)
            .Append(t.ScaleTo(0f, 0.1f))
            .OnComplete(() =>
            {
                if (sightBeadImage.Exists()) sightBeadImage!.Color = Color.White;
                hitMarkerScale.Stop();
                CloseHitNpcSinght();
            });
    }

    /// <summary>The bar's scale for an enemy <paramref name="distance"/> away: full up to 9 units, half at 18 or more.</summary>
    public static float BarScale(float distance) => distance <= 0f ? 1f : Math.Clamp(FullBarDistance / distance, 0.5f, 1f);

    /// <summary>
    /// The enemy health bar. The crosshair coming onto an enemy shows it briefly where the enemy stands; aiming at the
    /// shown bar, or a hit, keeps it up for 0.3 s more, following the enemy: the red bar jumps to the enemy's health
    /// and the grey bar follows it in 0.2 s.
    /// </summary>
    public void HpShow(NpcBasic npc, float distance, bool lower, bool show)
    {
        npcBasic = npc;
        if (!HpCanvasGroup.Exists() || !npc.Exists()) return;
        var bar = HpCanvasGroup!.Transform;
        float ratio = npc.GetHp;
        if (show && HpCanvasGroup.Alpha == 0f)
        {
            SliderUpdateReset(npc, bar, lower, 2f);
            value = 0.1f;
            if (HpSlider.Exists()) HpSlider!.Value = ratio;
            if (GrayHpSlider.Exists()) GrayHpSlider!.Value = ratio;
            greyTarget = ratio;
            greyAge = -1f;
            HpCanvasGroup.Alpha = 1f;
            float s = BarScale(distance);
            bar.LocalScale = new Vector3(s, s, s);
            if (enemyBarLeft > 0f) return;
            enemyBarLeft = value;
            enemyBarFollows = false;
            return;
        }
        // The hide count gives way to the follow-up, which each refresh starts over: the bar stays up while refreshed.
        enemyBarFollows = true;
        enemyBarLower = lower;
        SliderUpdateReset(npc, bar, lower, 2f);
        value = 0.3f;
        enemyBarLeft = value;
        HpCanvasGroup.Alpha = 1f;
        if (HpSlider.Exists()) HpSlider!.Value = ratio;
        if (GrayHpSlider.Exists() && ratio != greyTarget)
        {
            greyFrom = GrayHpSlider!.Value;
            greyAge = 0f;
            greyTarget = ratio;
        }
    }

    void FollowEnemy()
    {
        if (npcBasic.Exists() && HpCanvasGroup.Exists()) SliderUpdateReset(npcBasic!, HpCanvasGroup!.Transform, enemyBarLower, 2f);
    }

    void HideEnemyBar()
    {
        if (HpCanvasGroup.Exists()) HpCanvasGroup!.Alpha = 0f;
        Tween = null;
        enemyBarLeft = 0f;
        enemyBarFollows = false;
    }

    // The enemy bar's time left on screen (counting down in value), and the grey bar's ease to the new health.
    void StepEnemyBar(float delta)
    {
        if (greyAge >= 0f)
        {
            greyAge += delta;
            float t = MathF.Min(1f, greyAge / GreyBarSeconds);
            if (GrayHpSlider.Exists()) GrayHpSlider!.Value = greyFrom + (greyTarget - greyFrom) * Easing.Evaluate(Ease.OutQuad, t);
            if (t >= 1f) greyAge = -1f;
        }
        if (enemyBarLeft <= 0f) return;
        enemyBarLeft -= delta;
        value = MathF.Max(0f, enemyBarLeft);
        if (enemyBarFollows) FollowEnemy();
        if (enemyBarLeft <= 0f) HideEnemyBar();
    }

    /// <summary>Places <paramref name="target"/> over the enemy (a drone's own soldier for a drone) and returns the point.</summary>
    public Vector3 SliderUpdateReset(NpcBasic enemy, Transform target, bool lower, float height)
    {
        NpcBasic? reference = npcBasic;
        if (enemy.Exists() && enemy.SceneObject.Name.Contains("wurenji", StringComparison.Ordinal))
            reference = enemy.Transform.Parent?.SceneObject.GetComponent<NpcBasic>();
        if (!reference.Exists()) return target.LocalPosition;
        var world = reference!.Transform.Position + new Vector3(0f, lower ? height / 2f : height, 0f);
        var point = CanvasPoint(world);
        target.LocalPosition = point;
        return point;
    }

    /// <summary>A world point in the canvas rectangle's space: main camera to screen, screen to canvas.</summary>
    public Vector3 CanvasPoint(Vector3 world) => TextMove.WorldToRect(world, rect, uiCamera);

    /// <summary>
    /// The off-screen pointer, each physics step: at the left or right edge, turned towards the nearest hidden enemy,
    /// while the wave manager offers one and the player lives.
    /// </summary>
    public void NpcPointTo()
    {
        if (!pointoIamge.Exists() || !pointToIamge.Exists()) return;
        var target = WaveMnanger.instance?.GetTargetObj();
        bool dead = PlayerMove.playerMove.Exists() && PlayerMove.playerMove!.hp <= 0f;
        if (!target.Exists() || dead)
        {
            // One fade-out per disappearance: starting one every step would make a tween each step.
            if (pointToIamge!.Color.A > 0f && (pointerFadingIn || pointerFade is not { IsPlaying: true }))
            {
                pointerFade?.Kill();
                pointerFade = pointToIamge.FadeTo(0f, 0.1f);
                pointerFadingIn = false;
            }
            return;
        }
        if (pointToIamge!.Color.A <= 0f && !(pointerFadingIn && pointerFade is { IsPlaying: true }))
        {
            pointerFade?.Kill();
            pointerFade = pointToIamge.FadeTo(1f, 0.3f);
            pointerFadingIn = true;
        }
        var p = CanvasPoint(target!.Position);
        var v = pointoIamge!.LocalPosition;
        // The screen's width in the canvas's own units, which the pointer is placed in.
        float screenWidth = rect.Exists() ? rect!.Size.X : Screen.Width;
        float w = screenWidth / 2f - pointoIamge.Size.X;
        pointoIamge.LocalPosition = new Vector3(p.X > 0f ? w : -w, 0f, 0f);
        pointerAngle = PointerAngle(new Vector2(p.X, p.Y), new Vector2(v.X, v.Y), pointerAngle);
        pointoIamge.LocalEulerAngles = new Vector3(0f, 0f, pointerAngle);
    }

    /// <summary>
    /// The pointer's turn about z for a target at canvas point <paramref name="p"/> seen from the pointer's place
    /// <paramref name="v"/>. When the target sits exactly on the pointer no direction exists, and the last angle stays.
    /// </summary>
    public static float PointerAngle(Vector2 p, Vector2 v, float lastAngle)
    {
        float a = MathF.Atan((p.X - v.X) / (v.Y - p.Y)) * 57.29578f;
        if (!float.IsFinite(a)) return lastAngle;
        if (p.Y > 0f) return a;
        return a > 0f ? a - 180f : a + 180f;
    }
}
