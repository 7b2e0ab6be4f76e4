/*
 * Connects tweens to the properties they drive. Each vector track pairs a reader, which packs the
 * current value into a Vector4, with a writer that unpacks one and assigns it, so positions,
 * colours and single numbers share one numeric form. The subject or the getter and setter
 * delegates come from the TweenCore passed in, which is why one track instance can serve many
 * tweens at once. Rotations, jumps, shakes and punches need more than a component-wise blend and
 * use their own track classes. Tween factories such as TransformTweens and CameraTweens choose the
 * track and must supply a subject of the type it casts to.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>The shared, stateless tracks, one per property a tween can drive.</summary>
internal static class Tracks
{
    /// <summary>
    /// The cast fails at run time if the core's subject is not a Transform; the compiler cannot
    /// check the pairing of track and subject.
    /// </summary>
    public static readonly VectorTrack LocalPosition = new(
        static c => V4(((Transform)c.Subject!).LocalPosition),
        static (c, v) => ((Transform)c.Subject!).LocalPosition = V3(v));

    public static readonly VectorTrack Position = new(
        static c => V4(((Transform)c.Subject!).Position),
        static (c, v) => ((Transform)c.Subject!).Position = V3(v));

    public static readonly VectorTrack LocalScale = new(
        static c => V4(((Transform)c.Subject!).LocalScale),
        static (c, v) => ((Transform)c.Subject!).LocalScale = V3(v));

    /// <summary>
    /// The rotation and jump tracks come in pairs that differ only in whether they read and write
    /// world or local values.
    /// </summary>
    public static readonly RotationTrack Rotation = new(local: false);
    public static readonly RotationTrack LocalRotation = new(local: true);
    /// <summary>
    /// Within this class the plain name Quaternion means this field, not the System.Numerics type.
    /// </summary>
    public static readonly QuaternionTrack Quaternion = new(local: false);
    public static readonly QuaternionTrack LocalQuaternion = new(local: true);
    public static readonly JumpTrack Jump = new(local: false);
    public static readonly JumpTrack LocalJump = new(local: true);
    /// <summary>
    /// Shakes and punches differ only in the waypoints their factories write, so both use these
    /// tracks. All three work on local values.
    /// </summary>
    public static readonly OffsetPathTrack ShakeOrPunchPosition = new(OffsetPathTrack.Property.Position);
    public static readonly OffsetPathTrack ShakeOrPunchRotation = new(OffsetPathTrack.Property.Rotation);
    public static readonly OffsetPathTrack ShakeOrPunchScale = new(OffsetPathTrack.Property.Scale);

    public static readonly VectorTrack AnchoredPosition = new(
        static c => V4(((RectTransform)c.Subject!).AnchoredPosition),
        static (c, v) => ((RectTransform)c.Subject!).AnchoredPosition = V2(v));

    public static readonly VectorTrack SizeDelta = new(
        static c => V4(((RectTransform)c.Subject!).SizeDelta),
        static (c, v) => ((RectTransform)c.Subject!).SizeDelta = V2(v));

    /// <summary>
    /// Uses all four components, so alpha is blended together with the colour.
    /// </summary>
    public static readonly VectorTrack GraphicColor = new(
        static c => ((Graphic)c.Subject!).Color.ToVector4(),
        static (c, v) => ((Graphic)c.Subject!).Color = ToColor(v));

    /// <summary>
    /// A single number travels in X; the factory must put its end value there too, as CameraTweens
    /// does with its degrees.
    /// </summary>
    public static readonly VectorTrack ImageFill = new(
        static c => new Vector4(((Image)c.Subject!).FillAmount, 0f, 0f, 0f),
        static (c, v) => ((Image)c.Subject!).FillAmount = v.X);

    public static readonly VectorTrack CanvasGroupAlpha = new(
        static c => new Vector4(((CanvasGroup)c.Subject!).Alpha, 0f, 0f, 0f),
        static (c, v) => ((CanvasGroup)c.Subject!).Alpha = v.X);

    public static readonly VectorTrack CameraFieldOfView = new(
        static c => new Vector4(((Camera)c.Subject!).FieldOfView, 0f, 0f, 0f),
        static (c, v) => ((Camera)c.Subject!).FieldOfView = v.X);

    public static readonly VectorTrack SliderValue = new(
        static c => new Vector4(((Slider)c.Subject!).Value, 0f, 0f, 0f),
        static (c, v) => ((Slider)c.Subject!).Value = v.X);

    /// <summary>
    /// Drives both axes at once, so it would overwrite a tween of either single axis on the same
    /// scroll rect.
    /// </summary>
    public static readonly VectorTrack ScrollNormalizedPosition = new(
        static c =>
        {
            var s = (ScrollRect)c.Subject!;
            return new Vector4(s.HorizontalNormalizedPosition, s.VerticalNormalizedPosition, 0f, 0f);
        },
        static (c, v) =>
        {
            var s = (ScrollRect)c.Subject!;
            s.HorizontalNormalizedPosition = v.X;
            s.VerticalNormalizedPosition = v.Y;
        });

    public static readonly VectorTrack ScrollHorizontal = new(
        static c => new Vector4(((ScrollRect)c.Subject!).HorizontalNormalizedPosition, 0f, 0f, 0f),
        static (c, v) => ((ScrollRect)c.Subject!).HorizontalNormalizedPosition = v.X);

    /// <summary>
    /// The vertical position is carried in X, not Y, because this track treats it as a single
    /// number.
    /// </summary>
    public static readonly VectorTrack ScrollVertical = new(
        static c => new Vector4(((ScrollRect)c.Subject!).VerticalNormalizedPosition, 0f, 0f, 0f),
        static (c, v) => ((ScrollRect)c.Subject!).VerticalNormalizedPosition = v.X);

    /// <summary>
    /// The setter tracks ignore the subject and go through the core's delegates. These must have
    /// exactly the types cast to here, or the cast throws.
    /// </summary>
    public static readonly VectorTrack FloatSetter = new(
        static c => new Vector4(((Func<float>)c.Getter!)(), 0f, 0f, 0f),
        static (c, v) => ((Action<float>)c.Setter!)(v.X));

    /// <summary>
    /// Rounds to the nearest integer, halves away from zero: 2.5 becomes 3 and -2.5 becomes -3. A
    /// bare cast would cut 9.9 down to 9.
    /// </summary>
    public static readonly VectorTrack IntSetter = new(
        static c => new Vector4(((Func<int>)c.Getter!)(), 0f, 0f, 0f),
        static (c, v) => ((Action<int>)c.Setter!)((int)MathF.Round(v.X, MidpointRounding.AwayFromZero)));

    public static readonly VectorTrack Vector2Setter = new(
        static c => V4(((Func<Vector2>)c.Getter!)()),
        static (c, v) => ((Action<Vector2>)c.Setter!)(V2(v)));

    public static readonly VectorTrack Vector3Setter = new(
        static c => V4(((Func<Vector3>)c.Getter!)()),
        static (c, v) => ((Action<Vector3>)c.Setter!)(V3(v)));

    public static readonly VectorTrack ColorSetter = new(
        static c => ((Func<Color>)c.Getter!)().ToVector4(),
        static (c, v) => ((Action<Color>)c.Setter!)(ToColor(v)));

    /// <summary>
    /// Unused components are padded with zero, and the matching V3 and V2 drop them again on the
    /// way out.
    /// </summary>
    static Vector4 V4(Vector3 v) => new(v, 0f);
    static Vector4 V4(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    static Vector2 V2(Vector4 v) => new(v.X, v.Y);
    /// <summary>
    /// Passes the components on without clamping them here.
    /// </summary>
    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
