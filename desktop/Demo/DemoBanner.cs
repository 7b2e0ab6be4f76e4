using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Desktop.Demo;

/// <summary>A picture standing in the demo world, always facing the camera.</summary>
public sealed class DemoBanner : Behaviour
{
    public Sprite? Sprite;
    public Vector2 Size = new(1f, 1.5f);

    protected override void OnEnable() => DemoRegistry.Current.Banners.Add(this);
    protected override void OnDisable() => DemoRegistry.Current.Banners.Remove(this);
}
