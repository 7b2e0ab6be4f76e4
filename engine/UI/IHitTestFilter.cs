using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A component on a graphic's object that can veto the graphic's hit test: when it answers false the pointer passes
/// through to whatever lies beneath (a hole in a guide mask lets taps reach the control below).
/// </summary>
public interface IHitTestFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? camera);
}
