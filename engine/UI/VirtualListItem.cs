using Engine.Scenes;

namespace Engine.UI;

/// <summary>Marks an object shown by a <see cref="VirtualList"/>: which entry it shows and where it is.</summary>
public sealed class VirtualListItem : Component
{
    /// <summary>The list that shows this item.</summary>
    public VirtualList? List { get; internal set; }

    /// <summary>The entry shown, or -1 while the item waits in the list's pool.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The name of the template the item was made from; empty for items the provider made itself.</summary>
    public string TemplateName { get; internal set; } = "";

    /// <summary>
    /// Signed distance in canvas units from the item's centre to the list's snap point along the list (positive past
    /// it, towards later entries); refreshed every frame and by <see cref="VirtualList.UpdateSnapData"/>.
    /// </summary>
    public float DistanceFromSnapCenter { get; internal set; }
}
