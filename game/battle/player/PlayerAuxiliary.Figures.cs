using Engine.Scenes;

public partial class PlayerAuxiliary
{
    public const string RescueHealerTrigger = "jiuzhi";
    public const string RescueWoundedTrigger = "tangzhe";
    public const string DefuseTrigger = "chaibao";

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the figures of a special level of kind <paramref name="Type"/> and starts their animation.</summary>
    public void Info(ClassEnum.Type Type)
    {
        type = Type;
        if (Type == ClassEnum.Type.ZhiLiao)
        {
            Hide(_caidan);
        }
        else if (Type == ClassEnum.Type.ChaiDan)
        {
            Hide(_player);
            Hide(_shangyuanAndZhadan);
        }
        Active();
    }

    /// <summary>Starts the figures' animation: healing the wounded on a rescue level, defusing on a defuse level.</summary>
    public void Active()
    {
        if (type == ClassEnum.Type.ZhiLiao)
        {
            _player?.SetTrigger(RescueHealerTrigger);
            _shangyuanAndZhadan?.SetTrigger(RescueWoundedTrigger);
        }
        else if (type == ClassEnum.Type.ChaiDan)
        {
            _caidan?.SetTrigger(DefuseTrigger);
        }
    }

    /// <summary>Called by the waves when two enemies are left; the figures need nothing then.</summary>
    public void Exit()
    {
    }

    static void Hide(Engine.Animation.Animator? animator)
    {
        if (animator.Exists()) animator!.SceneObject.SetActive(false);
    }
}
