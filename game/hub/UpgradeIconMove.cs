using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>The bobbing arrow on an upgrade icon: up and down a few units, three times a second, while it is shown.</summary>
public class UpgradeIconMove : Behaviour
{
    const float Top = 84.6f;
    const float Bottom = 78f;
    const float StrokeSeconds = 1f / 3f;

    public Vector3 startpos = new(-37.3f, 75.3f, 0f);
    public Tween? Tween;

    Action? down;
    Action? up;

    protected override void OnEnable()
    {
        Transform.LocalPosition = startpos;
        Up();
    }

    protected override void OnDisable()
    {
        Tween?.Kill();
        Tween = null;
    }

    void Up() => Tween = Transform.LocalMoveTo(new Vector3(startpos.X, Top, startpos.Z), StrokeSeconds)
        .SetEase(Ease.InSine).OnComplete(down ??= Down);

    void Down() => Tween = Transform.LocalMoveTo(new Vector3(startpos.X, Bottom, startpos.Z), StrokeSeconds)
        .SetEase(Ease.InSine).OnComplete(up ??= Up);
}
