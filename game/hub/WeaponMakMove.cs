using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>The light sweep across a weapon card: it crosses its parent once a second, then rests hidden for a second.</summary>
public class WeaponMakMove : Behaviour
{
    const float SweepSeconds = 1f;
    const float RestSeconds = 1f;

    public RectTransform? maskparent;
    public RectTransform? mask;
    public float Movex;
    public CanvasGroup? CanvasGroup;
    public Tween? move;

    bool measured;
    bool finishing;
    Action? swept;
    Action? rested;

    protected override void OnEnable()
    {
        if (!measured)
        {
            measured = true;
            maskparent = Transform.Parent as RectTransform;
            mask = Transform as RectTransform;
            Movex = (maskparent?.Rect.Width ?? 0f) / 2f + (mask?.Rect.Width ?? 0f) / 2f;
            CanvasGroup = GetComponent<CanvasGroup>();
        }
        ShinMove();
    }

    protected override void OnDisable()
    {
        move?.Kill();
        move = null;
    }

    /// <summary>Finishes any running sweep and starts a new one from the left edge.</summary>
    public void ShinMove()
    {
        if (finishing) return;
        if (move is { IsActive: true } running)
        {
            // Completing runs the finished sweep's own ending; the loop it would start is this one.
            finishing = true;
            running.Complete();
            finishing = false;
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector3(-Movex, p.Y, p.Z);
        if (CanvasGroup is not null) CanvasGroup.Alpha = 1f;
        move = Transform.LocalMoveX(Movex, SweepSeconds).SetEase(Ease.Linear).OnComplete(swept ??= Rest);
    }

    void Rest()
    {
        if (CanvasGroup is not null) CanvasGroup.Alpha = 0f;
        if (finishing) return;
        move = Tween.DelayedCall(RestSeconds, rested ??= ShinMove).SetTarget(this);
    }
}
