using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>The pulsing marker of the selected level: its ring swells and its spot blinks, over and over.</summary>
public class SeleLevel : Behaviour
{
    public Image? spot;
    public Transform? Rotate;
    public float time;
    public Sequence? Sequence;
    public bool iscut;

    protected override void OnEnable()
    {
        if (iscut) return;
        iscut = true;
        if (Rotate.Exists()) Rotate!.LocalScale = Vector3.One;
        if (spot.Exists()) spot!.Transform.LocalScale = Vector3.One;
        Pulse();
    }

    protected override void OnDisable()
    {
        iscut = false;
        Sequence?.Kill();
        Sequence = null;
    }

    void Pulse()
    {
        if (!IsAlive || !iscut) return;
        // The first pulse ends with the spot lit again; from then on one looping pulse repeats it, so a waiting
        // menu makes no new tweens.
        if (Sequence is not null)
        {
            Loop();
            return;
        }
        Sequence = Build(1.4f, Pulse);
    }

    /// <summary>The ring swells and shrinks while the spot lights and fades, every 1.4 seconds.</summary>
    void Loop()
    {
        Sequence?.Kill();
        Sequence = Build(0f, null).SetLoops(-1);
    }

    /// <summary>One pulse: the ring up and down, the spot fading out at 0.7 s and lit at <paramref name="litAt"/>.</summary>
    Sequence Build(float litAt, Action? faded)
    {
        var seq = Tween.Sequence();
        if (Rotate is { } ring && ring.Exists())
        {
            seq.Append(ring.ScaleTo(1.2f, 0.7f).SetEase(Ease.Linear));
            seq.Insert(0.7f, ring.ScaleTo(1f, 0.7f).SetEase(Ease.Linear));
        }
        if (spot is { } dot && dot.Exists())
        {
            seq.Insert(litAt, dot.FadeTo(1f, 0.7f).SetEase(Ease.Linear));
            var fade = dot.FadeTo(0f, 0.7f).SetEase(Ease.Linear);
            if (faded is not null) fade.OnComplete(faded);
            seq.Insert(0.7f, fade);
        }
        return seq;
    }
}
