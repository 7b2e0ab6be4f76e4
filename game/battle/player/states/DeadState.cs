using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// The dead state. Performing the death transition runs <see cref="OnEnable"/>: the view turns up to the sky, the
/// HUD fades to the death image and, when the turn ends, the battle is lost.
/// </summary>
public class DeadState : RoleState
{
    /// <summary>The view's world euler angles at the end of the death turn: straight up.</summary>
    public static readonly Vector3 SkyEuler = new(-90f, 0f, 0f);

    public const float TurnSeconds = 1f;

    public DeadState(PlayerCon con) : base(con)
    {
        stateID = StateID.DeadState;
    }

    /// <summary>The death sequence. It runs once per life: the machine accepts the death transition again afterwards.</summary>
    public override void OnEnable()
    {
        if (con.isDead)
        {
            Log.Info("DeadState: the player is already dead");
            return;
        }
        con.isRun = false;
        if (con.anim.Exists()) con.anim!.SetTrigger(con.tri_Daiji);
        con.isDead = true;

        if (con.camera.Exists())
            con.camera!.Transform.RotateTo(SkyEuler, TurnSeconds, RotateMode.Fast).SetEase(Ease.Linear).OnComplete(EndBattleLost);
        else
            EndBattleLost();

        var deadImage = UICon.instance?.deadImage;
        if (deadImage.Exists()) deadImage!.FadeTo(1f, TurnSeconds);
    }

    /// <summary>Ends the battle as lost.</summary>
    static void EndBattleLost() => GameMananger._instance?.GameOver(false);
}
