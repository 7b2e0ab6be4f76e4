using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// The two light-ray images behind a pop-up's prize: one turns +180 degrees and the other -180 degrees about the
/// view axis every few seconds, linear, without end, both starting from no rotation.
/// </summary>
public sealed class LightRays
{
    /// <summary>Seconds of one half turn.</summary>
    public const float HalfTurnSeconds = 3f;

    Tween? forward;
    Tween? backward;

    /// <summary>Starts both images turning (any turning already going is stopped first).</summary>
    public void Start(Transform? a, Transform? b)
    {
        Stop();
        forward = Turn(a, 180f);
        backward = Turn(b, -180f);
    }

    /// <summary>Stops both images where they are.</summary>
    public void Stop()
    {
        forward?.Kill();
        backward?.Kill();
        forward = null;
        backward = null;
    }

    static Tween? Turn(Transform? image, float degrees)
    {
        if (!image.Exists()) return null;
        image!.LocalEulerAngles = Vector3.Zero;
        return image.LocalRotateTo(new Vector3(0f, 0f, degrees), HalfTurnSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
