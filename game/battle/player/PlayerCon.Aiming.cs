using Engine.Scenes;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

public partial class PlayerCon
{
    /// <summary>The shootable layer's mask: enemies, their heads, drones and props are on layer 8.</summary>
    public const int ShootMask = 256;

    public const float RayLength = 100000f;

    /// <summary>How far the drag anchor follows the finger per step.</summary>
    public const float AnchorFollow = 0.45f;

    protected override void OnFixedUpdate()
    {
        bool onTarget = CentreRay(out hit);
        limit = onTarget ? currlimit * 0.5f : currlimit;
        UICon.instance?.OpenHitNpcSinght(onTarget);
        if (GameMananger._instance is { IsOpenCamearRo: true }) InputScheme();
        SeckillSkillBasic?.OnUpdate();
    }

    /// <summary>The ray from the screen centre through the main camera, on the shootable layer only.</summary>
    static bool CentreRay(out RaycastHit result)
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            result = default;
            return false;
        }
        var ray = cam.ScreenPointToRay(new Vector2(Screen.Width / 2, Screen.Height / 2));
        return Physics.Raycast(ray, out result, RayLength, ShootMask);
    }

    void InputScheme()
    {
        if (isDead || GameMananger._instance is { IsSetting: true }) return;
        if (Input.GetPointerDown()) StartPos = LastPos = PointerLocal();
        if (Input.GetPointer())
        {
            LastPos = PointerLocal();
            SetRotate(StartPos, LastPos);
            isTouchDown = true;
            EventManager.Send("touchDown", null);
            if (!isHuanDan && !isShotgunHuanDan)
            {
                if (IsSniper) SniperShot(true);
                else RayCon();
            }
        }
        // Only the lift is checked against the HUD: a finger lifted over a button leaves the gun as it was.
        if (Input.GetPointerUp() && !UiEvents.IsPointerOverUi())
        {
            isTouchDown = false;
            isDetectionNPC = false;
            if (IsSniper) SniperShot(false);
            else RecoverInitialState();
            EventManager.Send("TouchUp", null);
        }
    }

    bool IsSniper => _gundata is { gunProp: GunProp.sniper };

    /// <summary>The pointer in the HUD root's local units (screen pixels when there is no HUD).</summary>
    Vector3 PointerLocal()
    {
        var screen = Input.PointerPosition;
        if (rect.Exists() && RectUtility.ScreenPointToLocalPointInRectangle(rect!, screen, UICamera, out Vector2 local))
            return new Vector3(local, 0f);
        return new Vector3(screen, 0f);
    }

    /// <summary>One turn step from the drag between the anchor <paramref name="star"/> and the finger <paramref name="last"/>.</summary>
    void SetRotate(Vector3 star, Vector3 last)
    {
        StartPos = Vector3.Lerp(star, last, AnchorFollow);
        reduceX = Math.Clamp(star.X - last.X, -60f, 60f);
        reduceY = Math.Clamp(star.Y - last.Y, -60f, 60f);
        Xrotate = star.Y == last.Y ? 0f : reduceY / 120f * limit;
        Yrotate = star.X == last.X ? 0f : limit * (reduceX / -160f);
        var euler = camera.Exists() ? camera!.Transform.LocalEulerAngles : Vector3.Zero;
        Xrotate = LimitTurn(euler.X, Xrotate, 30f, 330f, 30f);
        Yrotate = LimitTurn(euler.Y, Yrotate, 40f, 320f, 40f);
        var step = new Vector3(Xrotate, Yrotate, 0f);
        if (camera.Exists()) camera!.Transform.LocalEulerAngles += step;
        if (RotateTrans.Exists()) RotateTrans!.LocalEulerAngles += step;
    }

    /// <summary>
    /// The soft limit of one axis: past <paramref name="low"/> degrees (below 180) the turn may only come back, past
    /// <paramref name="high"/> (above 180) likewise the other way, and a turn back is at most <paramref name="cap"/>.
    /// </summary>
    public static float LimitTurn(float angle, float turn, float low, float high, float cap)
    {
        if (angle >= low && angle < 180f)
        {
            if (turn > 0f) return 0f;
            if (turn < -cap) return -cap;
        }
        else if (angle > 180f && angle < high)
        {
            if (turn < 0f) return 0f;
            if (turn > cap) return cap;
        }
        return turn;
    }

    /// <summary>The target check: shows the enemy's bar and fires at any shootable collider under the crosshair.</summary>
    void RayCon()
    {
        iscollider = CentreRay(out hit);
        if (hit.Collider is { } collider)
        {
            var hud = UICon.instance;
            if (collider.SceneObject.Name == "无人机")
            {
                var drone = collider.SceneObject.GetComponent<Weapon>()?.get;
                if (drone is not null) hud?.HpShow(drone, hit.Distance, true, false);
            }
            else if (EnemyOf(collider) is { } enemy)
            {
                hud?.HpShow(enemy, hit.Distance, false, true);
            }
        }
        if (iscollider && !isDetectionNPC && isTouchDown && hit.Collider is not null) ToAttack();
    }

    /// <summary>The enemy behind a collider: a head's owner, else the collider's own enemy component.</summary>
    static NpcBasic? EnemyOf(Collider collider)
    {
        if (collider.SceneObject.Name == "Head") return collider.SceneObject.GetComponent<ColliderBasic>()?.GetBasic;
        return collider.SceneObject.GetComponent<NpcBasic>();
    }
}
