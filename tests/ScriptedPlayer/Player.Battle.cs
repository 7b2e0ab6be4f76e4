using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace ScriptedPlayer;

public sealed partial class Player
{
    /// <summary>The layer enemies, their heads and drones are shot on.</summary>
    const int ShootLayer = 8;

    /// <summary>Finger travel per frame for each pixel the target stands off the crosshair.</summary>
    const float AimGain = 0.3f;

    const float MaxFingerStep = 30f;

    readonly List<Vector3> targets = new();
    int targetsFrame = -1;
    bool fingerDown;
    Vector2 finger;

    /// <summary>Shots' worth of progress: living targets and their summed health, as the screen shows them.</summary>
    (int alive, float health) Foes()
    {
        int alive = 0;
        float health = 0f;
        foreach (var npc in SceneObject.FindObjectsOfType<NpcBasic>())
        {
            if (npc.isDie || npc.m_hp <= 0f) continue;
            alive++;
            health += npc.m_hp;
        }
        return (alive, health);
    }

    /// <summary>Whether a living enemy (soldier or drone) stands in the scene.</summary>
    public bool EnemiesLeft => Foes().alive > 0;

    /// <summary>
    /// Plays the battle (aims at the nearest enemy, holds to fire, reloads with the reload control) until
    /// <paramref name="done"/> holds. Fails when no enemy lost health and nothing else moved on for
    /// <see cref="StepSeconds"/>.
    /// </summary>
    public void FightUntil(string expected, Func<bool> done)
    {
        Step("fight until " + expected);
        Runtime.Install(Runtime);
        var last = Foes();
        string scene = ActiveScene;
        float lastProgress = Now;
        while (!done())
        {
            AimStep();
            Frame();
            if (done()) break;
            var now = Foes();
            if (now != last || ActiveScene != scene)
            {
                last = now;
                scene = ActiveScene;
                lastProgress = Now;
            }
            else if (now.alive == 0 && Runtime.Clock.TimeScale > 0f)
            {
                // Walking to the next spot or waiting for the next wave counts as moving on while time runs.
                lastProgress = Math.Max(lastProgress, Now - StepSeconds * 0.5f);
            }
            if (Now - lastProgress > StepSeconds)
            {
                LiftFinger();
                throw Fail($"no enemy was hurt for {StepSeconds:0} s while fighting until: {expected}");
            }
        }
        LiftFinger();
        Frame();
    }

    /// <summary>Lifts the aiming finger if it is down.</summary>
    public void LiftFinger()
    {
        if (!fingerDown) return;
        Runtime.Input.PointerUp(finger);
        fingerDown = false;
    }

    /// <summary>One frame of aiming: turns the view toward the nearest target by dragging, holding to fire.</summary>
    void AimStep()
    {
        var cam = Camera.Main;
        if (cam is null || Runtime.Clock.TimeScale <= 0f)
        {
            LiftFinger();
            return;
        }
        if (ReloadNeeded() && Find("R") is { } reload)
        {
            LiftFinger();
            Frame();
            PressControl(reload);
            return;
        }
        var centre = new Vector2(Runtime.ScreenWidth / 2f, Runtime.ScreenHeight / 2f);
        if (!NearestTarget(cam, centre, out var aim))
        {
            LiftFinger();
            return;
        }
        if (!fingerDown)
        {
            if (FreePoint() is not { } at) return;
            finger = at;
            Runtime.Input.PointerDown(finger);
            fingerDown = true;
            return;
        }
        var step = Vector2.Clamp((aim - centre) * AimGain, new Vector2(-MaxFingerStep), new Vector2(MaxFingerStep));
        var next = finger + step;
        if (!InsideSafeArea(next))
        {
            // Out of room for the finger: lift it and put it down again in the middle.
            LiftFinger();
            return;
        }
        finger = next;
        Runtime.Input.PointerMove(finger);
    }

    bool InsideSafeArea(Vector2 p) =>
        p.X > Runtime.ScreenWidth * 0.1f && p.X < Runtime.ScreenWidth * 0.9f &&
        p.Y > Runtime.ScreenHeight * 0.15f && p.Y < Runtime.ScreenHeight * 0.85f;

    /// <summary>A point near the screen's middle that no UI takes, for the aiming finger.</summary>
    Vector2? FreePoint()
    {
        float w = Runtime.ScreenWidth, h = Runtime.ScreenHeight;
        for (int ring = 0; ring < 5; ring++)
            for (int i = -ring; i <= ring; i++)
            {
                var p = new Vector2(w * (0.5f + i * 0.08f), h * (0.45f - ring * 0.05f));
                if (UiScreen.HitAt(Runtime, p) is null) return p;
            }
        return null;
    }

    bool ReloadNeeded()
    {
        var ammo = UICon.instance?.tex_BulletCount;
        if (ammo is null || !ammo.SceneObject.ActiveInHierarchy) return false;
        var text = ammo.PlainText;
        return text.StartsWith("0/", StringComparison.Ordinal) && PlayerCon._instance is { } con && !con.isHuanDan && !con.isShotgunHuanDan;
    }

    /// <summary>The screen point of the living target nearest the crosshair, of those in front of the camera.</summary>
    bool NearestTarget(Camera cam, Vector2 centre, out Vector2 best)
    {
        CollectTargets();
        best = default;
        float bestDistance = float.MaxValue;
        foreach (var world in targets)
        {
            var s = cam.WorldToScreenPoint(world);
            if (s.Z <= 0.1f) continue;
            var p = new Vector2(s.X, s.Y);
            float d = Vector2.DistanceSquared(p, centre);
            if (d < bestDistance) (best, bestDistance) = (p, d);
        }
        return bestDistance < float.MaxValue;
    }

    readonly Dictionary<object, (Vector3 point, bool head)> aimPoints = new();

    /// <summary>
    /// One aim point per living enemy: its head where it has one (a shield covers the body), else the middle of its
    /// body; a drone's own body.
    /// </summary>
    void CollectTargets()
    {
        if (targetsFrame >= 0 && Runtime.Clock.FrameCount - targetsFrame < 3) return;
        targetsFrame = Runtime.Clock.FrameCount;
        aimPoints.Clear();
        foreach (var collider in SceneObject.FindObjectsOfType<Collider>())
        {
            if (collider.Layer != ShootLayer || !collider.IsActiveAndEnabled || collider.IsTrigger) continue;
            var npc = collider.SceneObject.GetComponentInParent<NpcBasic>();
            var drone = collider.SceneObject.GetComponent<Weapon>();
            bool alive = drone is not null ? drone.hp > 0f && npc is not { isDie: true } : npc is { isDie: false, m_hp: > 0f };
            if (!alive) continue;
            object owner = (object?)drone ?? npc!;
            bool head = collider.SceneObject.Name == "Head";
            if (aimPoints.TryGetValue(owner, out var known) && (known.head || !head)) continue;
            aimPoints[owner] = (collider.Bounds.Center, head);
        }
        targets.Clear();
        foreach (var (point, _) in aimPoints.Values) targets.Add(point);
    }
}
