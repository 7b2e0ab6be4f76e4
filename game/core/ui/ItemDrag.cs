using Engine.Scenes;
using Engine.UI;

/// <summary>On an item icon named after its item: pressing it shows the item's tooltip, releasing it closes it.</summary>
public class ItemDrag : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    protected override void OnStart()
    {
        if (SceneObject.GetComponent<Graphic>() is { } graphic) graphic.RaycastTarget = true;
    }

    public void OnPointerDown(PointerEventData eventData) => InPurchasingiTemShow._instance?.SetEquipDetail(SceneObject.Name, eventData);

    public void OnPointerUp(PointerEventData eventData) => InPurchasingiTemShow._instance?.CloseEquip();
}
