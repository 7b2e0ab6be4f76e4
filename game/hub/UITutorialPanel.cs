using ClassEnum;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// A page-by-page tutorial panel: its children are the pages, in order; it opens on page 1 and each button moves one
/// page on, the last one closing the panel and remembering that the tutorial was seen.
/// </summary>
public class UITutorialPanel : UiBasic
{
    /// <summary>The page whose opening tells the menu to switch its tab.</summary>
    public const int LastStep = 4;

    public List<SceneObject> StepPanelList = new();
    public Button? btn_Step1;
    public Button? btn_Step2;
    public Button? btn_Step3;
    public Button? btn_Step4;
    public PlayerInfo? playerInfo;

    protected override void OnCreate() => UIType = UIType.UITutorialPanel;

    protected override void OnStart()
    {
        Info();
        for (int i = 0; i < StepPanelList.Count; i++) StepPanelList[i].SetActive(i == 1);
    }

    public override void Info()
    {
        StepPanelList.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) StepPanelList.Add(Transform.GetChild(i).SceneObject);
        AddEeve();
        playerInfo = SaveManangr.Get().PlayerInfo;
    }

    public override void AddEeve()
    {
        btn_Step1?.OnClick.AddListener(() => OpenStep(1));
        btn_Step2?.OnClick.AddListener(() =>
        {
            OpenStep(2);
            SendStep("7", "点开装备引导");
        });
        btn_Step3?.OnClick.AddListener(() =>
        {
            OpenStep(3);
            SendStep("8", "天赋升级引导");
        });
        btn_Step4?.OnClick.AddListener(() =>
        {
            OpenStep(LastStep);
            Step4();
            SendStep("9", "点开装备引导");
        });
    }

    /// <summary>Hides page <paramref name="index"/> − 1 and shows page <paramref name="index"/> when there is one.</summary>
    public void OpenStep(int index)
    {
        if (index - 1 >= 0 && index - 1 < StepPanelList.Count) StepPanelList[index - 1].SetActive(false);
        if (index >= 0 && index < StepPanelList.Count) StepPanelList[index].SetActive(true);
        if (index == LastStep) EventManager.Broadcast(UIButtonEvent.CutTooggle);
    }

    public void Step2()
    {
    }

    /// <summary>Remembers that the tutorial was seen and closes the panel.</summary>
    public void Step4()
    {
        (playerInfo ?? SaveManangr.Get().PlayerInfo).FirstFailTutorail = true;
        Close();
    }

    static void SendStep(string id, string name) => AdjustEventManager.AdjustEvent(AdjustEventType.guide_step, ("id", id), ("name", name));
}
