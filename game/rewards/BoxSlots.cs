using ClassEnum;

/// <summary>
/// The hub's row of timed box slots: on its first frame it publishes the slots to the game manager (the box-level roll
/// sends boxes to them), sets each up with the hub panel and restarts the countdowns saved in the record.
/// </summary>
public class BoxSlots : Engine.Scenes.Behaviour
{
    public readonly List<BoxObj> slots = new();

    protected override void OnStart()
    {
        slots.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<BoxObj>() is { } slot) slots.Add(slot);
        var game = GameMananger._instance;
        if (game is not null) game.boxobjs = slots;
        var main = UiMananger._instance?.GetUibasic(UIType.UiMainPanel);
        var saved = (game?.playerInfo ?? SaveManangr.Get().PlayerInfo).boxDatas;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            slot.inedx = i;
            slot.Info(main);
            if (i < saved.Length && saved[i] is { Id: > 0 } box) slot.Inatance(box.Id, box.Min, i, box.SecondsTime, box.nowTime);
        }
    }
}
