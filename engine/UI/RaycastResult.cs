using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A UI graphic found under a screen point. <see cref="Depth"/> counts from the top: 0 is the topmost hit of a
/// <see cref="UiSystem.RaycastAll"/>.
/// </summary>
public readonly record struct RaycastResult(SceneObject? Object, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition, int Depth)
{
    /// <summary>True when something was hit.</summary>
    public bool IsValid => Object is not null && Object.IsAlive;

    public int SortingOrder => Canvas?.SortingOrder ?? 0;
}
