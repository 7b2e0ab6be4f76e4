using ClassEnum;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// The base of every screen panel. The panel manager opens it with <see cref="Active"/> (a short pop-in on real time,
/// so it plays while the game is stopped); <see cref="Close"/> hides it, resumes the game's activity and runs the
/// callbacks set for this close, once each.
/// </summary>
public abstract class UiBasic : Behaviour
{
    /// <summary>Panels whose object name holds one of these appear at once, without the pop-in.</summary>
    static readonly string[] NoPopIn = { "UIMoneyPanel", "UIEquipPanel", "UITutorialPanel", "RankPanel" };

    /// <summary>Length of the pop-in in seconds.</summary>
    public const float PopInSeconds = 0.1f;

    public UIType UIType;
    public Transform? can;
    public Tween? tween;
    public Tween? tweenClose;
    public Action? closeInserEvent;

    /// <summary>The callbacks run at the next close; setting one ADDS it after those already set.</summary>
    public Action? GetcloseInserEvent
    {
        get => closeInserEvent;
        set => closeInserEvent += value;
    }

    /// <summary>Shows the panel on top of the others, with the pop-in unless its kind appears at once.</summary>
    public virtual void Active()
    {
        if (can.Exists()) Transform.SetParent(can, worldPositionStays: false);
        if (ShowsAtOnce(SceneObject.Name))
        {
            SceneObject.SetActive(true);
        }
        else
        {
            Transform.LocalScale = System.Numerics.Vector3.Zero;
            tween?.Kill();
            SceneObject.SetActive(true);
            tween = Transform.ScaleTo(1f, PopInSeconds).SetEase(Ease.OutBack).SetUnscaled().OnComplete(WaitInfo);
        }
        Transform.SetAsLastSibling();
    }

    /// <summary>Hides the panel, resumes the game's activity and runs this close's callbacks.</summary>
    public virtual void Close()
    {
        SceneObject.SetActive(false);
        ResumeGameActivity();
        InsertEventClose();
    }

    public virtual void Info()
    {
    }

    public virtual void InfoComponent()
    {
    }

    public virtual void AddEeve()
    {
    }

    public virtual void RemoveEeve()
    {
    }

    /// <summary>Called when the pop-in has finished.</summary>
    public virtual void WaitInfo()
    {
    }

    /// <summary>Runs the close callbacks once: they are cleared before they run, so one that closes again runs none.</summary>
    public void InsertEventClose()
    {
        var callbacks = closeInserEvent;
        if (callbacks is null) return;
        closeInserEvent = null;
        callbacks();
    }

    public void SetPrameter(UIType uIType, Transform? can)
    {
        UIType = uIType;
        this.can = can;
    }

    public void PlayClik() => AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);

    /// <summary>
    /// A panel that goes out of sight in any way (a subclass's own close, a direct hide, its scene unloading) resumes
    /// the game's activity. Subclasses that override this call the base.
    /// </summary>
    protected override void OnDisable() => ResumeGameActivity();

    /// <summary>Leaves the manager's cache (only when it is the panel cached for its kind) and removes its listeners.</summary>
    protected override void OnDestroy()
    {
        var manager = UiMananger._instance;
        if (manager.Exists()) manager!.RemovePanel(UIType, this);
        RemoveEeve();
    }

    internal static bool ShowsAtOnce(string objectName)
    {
        foreach (var part in NoPopIn)
            if (objectName.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Clears the game manager's stop-activity flag, which the hub's start button checks.</summary>
    public static void ResumeGameActivity()
    {
        if (GameMananger._instance.Exists()) GameMananger._instance!._IsStopGameActivity = false;
    }
}
