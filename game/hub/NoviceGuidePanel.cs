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

    /// <summary>The current step's control while the step waits to be pressed; null otherwise.</summary>
    Image? shownTarget;

    /// <summary>Whether the overlay is up over <see cref="shownTarget"/> (it steps aside while something covers it).</summary>
    bool presented;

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

    /// <summary>
    /// Keeps the overlay up only while the player can press the step's control: a panel or another overlay over the
    /// control would sit under the mask and leave nothing to press, so the overlay steps aside until it is gone.
    /// </summary>
    protected override void OnUpdate()
    {
        var target = shownTarget;
        if (target is null) return;
        if (_novData is not { IsNov: false } || !target.Exists())
        {
            shownTarget = null;
            return;
        }
        bool pressable = CanPress(target);
        if (pressable && !presented) Present(target);
        else if (!pressable && presented) StepAside();
    }

    /// <summary>
    /// The step's control was pressed (scene content calls this from the control). Its own job runs first; a frame
    /// later the step ends as <see cref="OpenNov"/> ends it, which moves a chained guide to its next step.
    /// </summary>
    public void TargetPressed(int step)
    {
        if (step == 0 || step != _novId || _novData is not { IsNov: false }) return;
        StopRoutine(nameof(EndPressedStep));
        StartRoutine(nameof(EndPressedStep), EndPressedStep(step));
    }

    IEnumerator<object?> EndPressedStep(int step)
    {
        yield return Wait.Frame;
        if (step == _novId && _novData is { IsNov: false }) OpenNov(step);
    }

    /// <summary>Whether a touch at the centre of <paramref name="target"/> would reach it (the mask's hole lets it through).</summary>
    bool CanPress(Image target)
    {
        if (!target.SceneObject.ActiveInHierarchy || target.Transform is not RectTransform rect) return false;
        if (!UiEvents.Raycast(RectUtility.ScreenCenter(rect), out var hit)) return false;
        for (var t = hit.Object.Transform; t is not null; t = t.Parent)
            if (t == target.Transform) return true;
        // A target that takes no touches itself (a frame over a button) is pressed through the control it marks.
        var handler = UiEventSystem.FindHandler<IPointerClickHandler>(hit.Object);
        return handler is not null && handler == UiEventSystem.FindHandler<IPointerClickHandler>(target.SceneObject);
    }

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
            MarkDone();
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
        MarkDone();
        if (row is { IsNext: 1 })
        {
            _novId++;
            ShowStep();
        }
        else HideOverlay();
    }

    void ShowStep()
    {
        while (true)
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
            var target = FindTarget(noviceGuideData.Tag);
            if (target is not null)
            {
                SendStep(_novId.ToString(CultureInfo.InvariantCulture), noviceGuideData.NovDes);
                shownTarget = target;
                // Measured without the last step's mask, whose hole is somewhere else.
                HideOverlay();
                if (CanPress(target)) Present(target);
                return;
            }
            // A step whose control is not shown could never be pressed: a chained guide goes on to its next step,
            // any other stops, and no mask stays over the menu. The step stays unshown for a later try.
            Log.Warning($"Guide: nothing shown is tagged \"{NovTagPrefix}{noviceGuideData.Tag}\"; step {_novId} is passed over.");
            if (noviceGuideData.IsNext != 1)
            {
                StopStep();
                return;
            }
            _novId++;
        }
    }

    /// <summary>Puts the overlay up over the current step's control: the hand, the bubble and the mask with its hole.</summary>
    void Present(Image target)
    {
        presented = true;
        KillHand();
        var hand = HandOf(_novId);
        if (hand is not null)
        {
            PlaceNear(hand.Transform, target, _handOffset);
            hand.SceneObject.SetActive(true);
            OnCLickMove();
        }
        if (_NovComponentCon.Exists()) _NovComponentCon!.SetActive(true);
        if (noviceGuideData is not null) ShowBubble(target, noviceGuideData.Des);
        ShowMask(target, noviceGuideData?.NoviceType ?? NoviceRectType.Rect);
    }

    void StepAside()
    {
        KillHand();
        HideOverlay();
    }

    /// <summary>Marks the current step done and writes the save, so a relaunch never shows it again.</summary>
    void MarkDone()
    {
        shownTarget = null;
        if (_novData is null || _novData.IsNov) return;
        _novData.IsNov = true;
        SaveManangr.Get().ManualSave();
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
        shownTarget = null;
        KillHand();
        HideOverlay();
        _novId = 0;
        noviceGuideData = null;
        _novData = null;
    }

    void HideOverlay()
    {
        presented = false;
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
