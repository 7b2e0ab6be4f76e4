using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The guide overlay of the main menu: a mask with a hole over the control to press (found by the tag "Nov" and the
/// step's tag number), a pulsing hand and a text bubble. Each step of the guide table is shown at most once; the save
/// remembers it per step.
/// </summary>
public class NoviceGuidePanel : Behaviour
{
    public const string RectMaterialPath = "Material/RectGuidanceMat";
    public const string CircleMaterialPath = "Material/CircleGuidanceMat";

    /// <summary>The step the chest advances from (its tap broadcasts the next-step key while this step is on).</summary>
    public const int ChestStep = 5;

    const string NovTagPrefix = global::Tag.Nov;

    public static NoviceGuidePanel? _instance
    {
        get => RuntimeSlot<NoviceGuidePanel>.Value;
        set => RuntimeSlot<NoviceGuidePanel>.Value = value;
    }

    public CircleGuidanceController? circle;
    public Image?[] _Click_sprites = Array.Empty<Image?>();
    public RectGuidanceController? rect;

    /// <summary>The current step, 0 = none.</summary>
    public int _novId;

    public Image? _mask;
    public Label? _Novdes;
    public Transform? _novdesCon;
    public SceneObject? _NovComponentCon;
    public List<UIButtonEvent>? uIButtonEvents;
    public PlayerInfo? _playerinfo;

    /// <summary>The current step's row; null when no step was shown.</summary>
    public NoviceGuideData? noviceGuideData;

    public NovData? _novData;
    public float y = 33f;
    public float x = 33f;
    public Vector3 startpos;
    public Tween? _Click_Tween1;
    public Tween? _Click_Tween2;

    /// <summary>The step opened when the menu starts at wave n (entry n − 1); 0 or no entry opens nothing.</summary>
    public List<int> WaveSteps = new();

    /// <summary>Canvas units between the target and the bubble, and the canvas height above which the bubble goes below it.</summary>
    public float _bubbleGap = 330f;
    public float _bubbleFlipY = -11f;

    /// <summary>Where the hand rests relative to the target's centre, in canvas units.</summary>
    public Vector2 _handOffset = new(120f, -90f);

    Action? scaleDone;
    Action? backDone;

    protected override void OnCreate()
    {
        _instance = this;
        _playerinfo = SaveManangr.Get().PlayerInfo;
        uIButtonEvents = new List<UIButtonEvent>();
        noviceGuideData = null;
    }

    protected override void OnStart()
    {
        int wave = Info.wave;
        if (wave < 1 || wave > WaveSteps.Count || WaveSteps[wave - 1] <= 0) return;
        // One frame later, so the menu's controls are laid out before the hole measures its target.
        StartRoutine(nameof(OpenLater), OpenLater(WaveSteps[wave - 1]));
    }

    IEnumerator<object?> OpenLater(int step)
    {
        yield return Wait.Frame;
        OpenNov(step);
    }

    protected override void OnDestroy()
    {
        if (_novId != 0 && _novData is not null) _novData.IsNov = true;
        if (_instance == this) _instance = null;
    }

    PlayerInfo Info => _playerinfo ??= SaveManangr.Get().PlayerInfo;

    /// <summary>The guide's entry: shows step <paramref name="n"/>, or ends the current one (see the rules of each case).</summary>
    public void OpenNov(int n)
    {
        if (Info._iscloseNov) return;
        if (_novId != 0 && noviceGuideData is { IsNext: 1 })
        {
            NovExit();
            return;
        }
        if ((_novId != 0 && n == _novId) || (_novId == 0 && n == 0))
        {
            if (_novData is not null) _novData.IsNov = true;
            KillHand();
            HideOverlay();
            return;
        }
        _novId = n;
        ShowStep();
    }

    /// <summary>Ends the current step; a chained step shows the next one at once.</summary>
    public void NovExit()
    {
        KillHand();
        HandOf(_novId)?.SceneObject.SetActive(false);
        var row = noviceGuideData;
        if (_novData is { IsNov: false } && row is not null)
            SendStep(_novId.ToString(CultureInfo.InvariantCulture) + ".1", row.NovDes);
        if (_novData is not null) _novData.IsNov = true;
        if (row is { IsNext: 1 })
        {
            _novId++;
            ShowStep();
        }
        else HideOverlay();
    }

    void ShowStep()
    {
        if (_novId == 2) EventManager.Broadcast(UIButtonEvent.SetNovWeaponItemShowPOS);
        noviceGuideData = Data.GetNoviceGuideData(_novId);
        if (noviceGuideData is null)
        {
            Log.Warning($"Guide: no row for step {_novId}; the guide stops here.");
            StopStep();
            return;
        }
        _novData = SavedEntry(_novId);
        if (_novData.IsNov) return;

        KillHand();
        var hand = HandOf(_novId);
        var target = FindTarget(noviceGuideData.Tag);
        if (target is null)
        {
            // A missing target must not leave a mask over the menu; the step stays unshown for a later try.
            Log.Warning($"Guide: nothing is tagged \"{NovTagPrefix}{noviceGuideData.Tag}\"; step {_novId} is not shown.");
            StopStep();
            return;
        }
        if (hand is not null)
        {
            PlaceNear(hand.Transform, target, _handOffset);
            hand.SceneObject.SetActive(true);
            OnCLickMove();
        }
        SendStep(_novId.ToString(CultureInfo.InvariantCulture), noviceGuideData.NovDes);
        if (_NovComponentCon.Exists()) _NovComponentCon!.SetActive(true);
        ShowBubble(target, noviceGuideData.Des);
        ShowMask(target, noviceGuideData.NoviceType);
    }

    NovData SavedEntry(int id)
    {
        var list = Info._novDatas ??= new List<NovData>();
        foreach (var entry in list)
            if (entry.ID == id) return entry;
        // A save made before this row existed has no entry for it; it gets one, not yet shown.
        var added = new NovData { ID = id };
        list.Add(added);
        return added;
    }

    void StopStep()
    {
        KillHand();
        HideOverlay();
        _novId = 0;
        noviceGuideData = null;
        _novData = null;
    }

    void HideOverlay()
    {
        if (_NovComponentCon.Exists()) _NovComponentCon!.SetActive(false);
    }

    /// <summary>The image of the first shown object tagged "Nov" + <paramref name="tag"/>; hidden ones cannot be pressed.</summary>
    static Image? FindTarget(int tag)
    {
        foreach (var obj in SceneObject.FindAllWithTag(NovTagPrefix + tag.ToString(CultureInfo.InvariantCulture)))
            if (obj.ActiveInHierarchy && obj.GetComponent<Image>() is { } image) return image;
        return null;
    }

    Image? HandOf(int step)
    {
        int index = step - 1;
        if (index < 0 || index >= _Click_sprites.Length) return null;
        var hand = _Click_sprites[index];
        return hand.Exists() ? hand : null;
    }

    void ShowBubble(Image target, int textId)
    {
        if (!_novdesCon.Exists()) return;
        var local = LocalPointOf(_novdesCon!, target);
        _novdesCon!.LocalPosition = new Vector3(local, 0f);
        _novdesCon.LocalScale = Vector3.Zero;
        if (_Novdes.Exists()) _Novdes!.Text = MyGame.GetStrLanguage((STR)textId).Replace("*", "\n");
        float canvasY = GuidanceCanvas.ToCanvas(GuidanceCanvas.Find(), target.Transform.Position).Y;
        var end = BubbleEnd(local, canvasY, _bubbleFlipY, _bubbleGap);
        Tween.KillAll(_novdesCon);
        _novdesCon.ScaleTo(1f, 1f).SetUnscaled();
        _novdesCon.LocalJumpTo(new Vector3(end, 0f), 10f, 1, 1f).SetUnscaled();
    }

    /// <summary>
    /// Where the bubble comes to rest, in its parent's space: centred across, <paramref name="gap"/> below a target that
    /// stands higher than <paramref name="flipY"/> on the canvas, else as far above it.
    /// </summary>
    public static Vector2 BubbleEnd(Vector2 targetLocal, float targetCanvasY, float flipY, float gap) =>
        new(0f, targetCanvasY > flipY ? targetLocal.Y - gap : targetLocal.Y + gap);

    void ShowMask(Image target, NoviceRectType kind)
    {
        if (!_mask.Exists()) return;
        var maskObj = _mask!.SceneObject;
        bool round = kind == NoviceRectType.Circle;
        var material = Resources.Load<UiMaterial>(round ? CircleMaterialPath : RectMaterialPath);
        if (material is null) Log.Warning("Guide: the mask material is missing; the mask has no hole.");
        // Each mask gets its own copy: the controllers write the hole into it every frame.
        _mask.Material = material?.Clone();
        maskObj.SetActive(false);
        // One controller of each shape is kept and reused; only the current step's shape runs.
        if (round)
        {
            if (rect.Exists()) rect!.Enabled = false;
            circle = maskObj.GetComponent<CircleGuidanceController>() ?? maskObj.AddComponent<CircleGuidanceController>();
            circle.Enabled = true;
            circle.SetTarget(target);
        }
        else
        {
            if (circle.Exists()) circle!.Enabled = false;
            rect = maskObj.GetComponent<RectGuidanceController>() ?? maskObj.AddComponent<RectGuidanceController>();
            rect.Enabled = true;
            rect.SetTarget(target);
            rect.MAwake();
        }
        maskObj.SetActive(true);
    }

    /// <summary>The hand's loop: a push towards the target and back, then again.</summary>
    public void OnCLickMove()
    {
        var hand = HandOf(_novId);
        if (hand is null) return;
        var t = hand.Transform;
        startpos = t.LocalPosition;
        float dx = _novId == ChestStep ? x : -x;
        _Click_Tween1 = t.LocalMoveTo(startpos + new Vector3(dx, y, 0f), 0.4f).SetEase(Ease.OutCubic).SetUnscaled();
        _Click_Tween2 = t.ScaleTo(0.45f, 0.4f).SetEase(Ease.OutCubic).SetUnscaled().OnComplete(scaleDone ??= PushDone);
    }

    void PushDone()
    {
        var hand = HandOf(_novId);
        if (hand is null) return;
        var t = hand.Transform;
        _Click_Tween1 = TweenHelp.AddTweenKillEase(t.LocalMoveTo(startpos, 0.1f)).SetDelay(0.5f).SetUnscaled();
        _Click_Tween2 = TweenHelp.AddTweenKillEase(t.ScaleTo(0.5f, 0.1f)).SetDelay(0.5f).SetUnscaled().OnComplete(backDone ??= LoopHand);
    }

    /// <summary>
    /// From the second push on, the same push and return as one looping sequence: the hand is back where each loop
    /// starts, and a waiting guide makes no new tweens every second.
    /// </summary>
    void LoopHand()
    {
        var hand = HandOf(_novId);
        if (hand is null) return;
        var t = hand.Transform;
        startpos = t.LocalPosition;
        float dx = _novId == ChestStep ? x : -x;
        _Click_Tween1 = Tween.Sequence()
            .Append(t.LocalMoveTo(startpos + new Vector3(dx, y, 0f), 0.4f).SetEase(Ease.OutCubic))
            .Join(t.ScaleTo(0.45f, 0.4f).SetEase(Ease.OutCubic))
            .AppendInterval(0.5f)
            .Append(t.LocalMoveTo(startpos, 0.1f).SetEase(Ease.Linear))
            .Join(t.ScaleTo(0.5f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(t)
            .SetUnscaled();
        _Click_Tween2 = null;
    }

    void KillHand()
    {
        _Click_Tween1?.Kill();
        _Click_Tween2?.Kill();
        _Click_Tween1 = _Click_Tween2 = null;
    }

    static void SendStep(string id, string? name) =>
        AdjustEventManager.AdjustEvent(AdjustEventType.guide_step, ("id", id), ("name", name ?? ""));

    static void PlaceNear(Transform moved, Image target, Vector2 offset) =>
        moved.LocalPosition = new Vector3(LocalPointOf(moved, target) + offset, 0f);

    /// <summary>The target's centre in the space of <paramref name="moved"/>'s parent.</summary>
    static Vector2 LocalPointOf(Transform moved, Image target)
    {
        var screen = target.Transform is RectTransform rt ? RectUtility.ScreenCenter(rt) : new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        if (moved.Parent is RectTransform parent && RectUtility.ScreenPointToLocalPointInRectangle(parent, screen, null, out var local)) return local;
        return screen;
    }
}
