using Desktop.Rendering;
using Engine.Mathematics;
using Engine.Scenes;

namespace Desktop.Demo;

/// <summary>A coloured primitive shape of the demo scenes, drawn at its object's transform.</summary>
public sealed class DemoShape : Behaviour
{
    public MeshShape Shape = MeshShape.Cube;
    public Color Color = Color.White;

    protected override void OnEnable() => DemoRegistry.Current.Shapes.Add(this);
    protected override void OnDisable() => DemoRegistry.Current.Shapes.Remove(this);
}
