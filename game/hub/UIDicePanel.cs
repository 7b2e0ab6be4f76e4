/*
 * Keeps the widgets and state of a 28-brick dice board as public fields; it declares no method of
 * its own, so its opening and closing come from UiBasic.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;

/// <summary>The dice board pop-up: a layout only; none of its buttons does anything yet.</summary>
public class UIDicePanel : UiBasic
{
    public const int BrickCount = 28;

    /// <summary>
    /// Created with 28 empty slots, so a slot needs a null test until an image is assigned.
    /// </summary>
    public Image?[] img_Bricks = new Image?[BrickCount];
    public Transform? trans_CurrentStep;
    public Button? btn_Roll, btn_Ad, Btn_Close;
    public Label? txt_GoldCount, txt_DiamondCount, text_RollNum;
    public Image? img_Dice;
    public Animator? ac_Dice;
    public List<Sprite> sp_DiceResults = new(), sp_BrickTypes = new();
    public Sprite? sp_oldbrick;
    public Dictionary<int, KX_Dice_BrickConfig> dic_DiceConfig = new();
    public int[] brick_reward = Array.Empty<int>();
    public int nextStep;
    public bool _isRolling;
    public KX_Dice_BrickType _moveOverReward = KX_Dice_BrickType.Empty;
    public float upMaxY = 100f;
    public SceneObject? text_Next;
    public Label? text_CountDown;
}
