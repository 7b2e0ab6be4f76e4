using ClassEnum;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

/// <summary>
/// Opens panels by kind: the first request makes the kind's panel from its template under the scene's UI root (the
/// object tagged "Canvas") and caches it; later requests show the cached one again. Panels leave the cache when their
/// object is destroyed, so each scene makes its own.
/// </summary>
public class UiMananger : Behaviour
{
    public const string ObjectName = "UIMananger";

    public static UiMananger? _instance
    {
        get => RuntimeSlot<UiMananger>.Value;
        set => RuntimeSlot<UiMananger>.Value = value;
    }

    /// <summary>A kind remembered for other screens (the battle HUD writes it, the battle settings read it).</summary>
    public UIType CurrntUIType;

    /// <summary>The cached panel of each kind; made by <see cref="onStart"/> or the first <see cref="OpenUi"/>.</summary>
    public Dictionary<UIType, UiBasic>? UIDic;

    /// <summary>The UI root's transform, found by tag and cached.</summary>
    public Engine.Scenes.Transform? can;

    /// <summary>The manager, created on first use.</summary>
    public static UiMananger Get()
    {
        var manager = _instance;
        if (manager.Exists()) return manager!;
        return new SceneObject(ObjectName).AddComponent<UiMananger>();
    }

    public UIType SetCurretnType
    {
        get => CurrntUIType;
        set => CurrntUIType = value;
    }

    protected override void OnCreate()
    {
        _instance = this;
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>Starts with an empty cache; the game manager calls it once before its first frame.</summary>
    public void onStart()
    {
        UIDic = new Dictionary<UIType, UiBasic>();
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>
    /// Shows the panel of a kind, making it first when it is not cached, and marks the game's activity as stopped.
    /// Returns the panel, or null (logged) when it could not be made.
    /// </summary>
    public UiBasic? OpenUi(UIType uIType)
    {
        UIDic ??= new Dictionary<UIType, UiBasic>();
        if (GetUibasic(uIType) is null) IntancePanel(uIType);
        var panel = GetUibasic(uIType);
        if (panel is null)
        {
            Log.Warning("获取面板失败  面板====>" + uIType);
            return null;
        }
        panel.Active();
        if (GameMananger._instance.Exists()) GameMananger._instance!._IsStopGameActivity = true;
        return panel;
    }

    /// <summary>
    /// Makes a kind's panel from its template under the UI root and caches it. A copy without a panel component stays
    /// in the scene uncached; a kind without a template makes nothing (the registry logs it).
    /// </summary>
    public void IntancePanel(UIType uIType)
    {
        var template = ResourceMananger.GetUIObj(uIType);
        if (template is null) return;
        var parent = GetCan();
        var copy = SceneObject.Instantiate(template, parent);
        var panel = copy.GetComponent<UiBasic>();
        if (panel is null)
        {
            Log.Warning($"The panel template '{template.Name}' has no panel component; it is not cached.");
            return;
        }
        panel.SetPrameter(uIType, parent);
        UIDic ??= new Dictionary<UIType, UiBasic>();
        UIDic[uIType] = panel;
    }

    /// <summary>The cached panel of a kind, or null; a cached panel whose object is gone is dropped.</summary>
    public UiBasic? GetUibasic(UIType uIType)
    {
        if (UIDic is null || !UIDic.TryGetValue(uIType, out var panel)) return null;
        if (panel.Exists()) return panel;
        UIDic.Remove(uIType);
        return null;
    }

    /// <summary>Caches a panel that already exists (the hub registers itself), unless the kind is cached.</summary>
    public void AddPanel(UIType uIType, UiBasic uiBasic)
    {
        if (!uiBasic.Exists()) return;
        UIDic ??= new Dictionary<UIType, UiBasic>();
        if (GetUibasic(uIType) is not null) return;
        UIDic[uIType] = uiBasic;
    }

    public void RemovePanel(UIType uIType) => UIDic?.Remove(uIType);

    /// <summary>Removes the kind only when <paramref name="uiBasic"/> is the panel cached under it.</summary>
    public void RemovePanel(UIType uIType, UiBasic uiBasic)
    {
        if (UIDic is not null && UIDic.TryGetValue(uIType, out var cached) && cached == uiBasic) UIDic.Remove(uIType);
    }

    /// <summary>
    /// Hides the cached panel's object without its close steps (its close callback stays); the game's activity is
    /// resumed all the same, so a panel hidden this way never leaves the hub's start button dead.
    /// </summary>
    public void ClosePanel(UIType uIType)
    {
        var panel = GetUibasic(uIType);
        if (panel is null) return;
        panel.SceneObject.SetActive(false);
        UiBasic.ResumeGameActivity();
    }

    /// <summary>Loads a scene at once.</summary>
    public void CutScene(string scene) => SceneManager.LoadScene(scene);

    /// <summary>The UI root: the cached one, else the object tagged "Canvas" (then cached); null (logged) when there is none.</summary>
    public Engine.Scenes.Transform? GetCan()
    {
        if (can.Exists() && can!.SceneObject.ActiveInHierarchy) return can;
        var root = SceneObject.FindWithTag(global::Tag.Canvas);
        if (root is null)
        {
            Log.Warning("No object tagged \"Canvas\" is in the scene; panels are made at the scene root.");
            can = null;
            return null;
        }
        can = root.Transform;
        return can;
    }
}
