using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

public partial class TextMove
{
    /// <summary>The colour of a gold number (238, 185, 0).</summary>
    public static readonly Color GoldColour = new(0.93333334f, 0.7254902f, 0f, 1f);

    /// <summary>How far above the hit point a number starts, in world units.</summary>
    public const float Lift = 1.3f;

    /// <summary>Makes the number free and takes the object's own label; the HUD calls it before first use.</summary>
    public void MStart()
    {
        IsOpen = true;
        text = SceneObject.GetComponent<Label>() ?? text;
    }

    /// <summary>Shows one number over <paramref name="pos"/>: gold grows and rises, damage pops and drifts aside.</summary>
    public void Move(float damage, Vector3 pos, bool isGold, bool isHead)
    {
        IsOpen = false;
        damageAge = -1f;
        Screen = _start_pos = pos + new Vector3(0f, Lift, 0f);
        if (text is null) return;
        var label = text;
        label.Transform.LocalScale = Vector3.Zero;
        if (isGold)
        {
            MoveGold(label, damage);
            return;
        }
        Screen.X += Rng.Range(-1.1f, 1.1f);
        Screen.Y += Rng.Range(-1.1f, 1.1f);
        float endScale = Rng.Range(0.8f, 1.8f);
        if (_Gold is not null) _Gold.Alpha = 0f;
        label.Text = HudText.Damage((int)MathF.Round(damage, MidpointRounding.AwayFromZero));
        var colour = isHead ? Color.Red : Color.White;
        label.Color = new Color(colour.R, colour.G, colour.B, 0f);
        Transform.LocalPosition = ScreeToUiPos();
        // Damage numbers come with every hit, so they are animated here frame by frame rather than by new tweens.
        damageFrom = _start_pos;
        damageScale = endScale;
        damageAge = 0f;
    }

    // Apart from Move: a closure over the label is made on entering the scope that declares it, so keeping the gold
    // callbacks here spares every damage number that allocation.
    void MoveGold(Label label, float amount)
    {
        if (_Gold is not null) _Gold.Alpha = 1f;
        label.Text = "+" + amount.ToString("f0", CultureInfo.InvariantCulture);
        label.Color = GoldColour;
        Transform.LocalPosition = ScreeToUiPos2(Screen);
        label.Transform.ScaleTo(1f, 1.5f).OnComplete(() =>
        {
            label.FadeTo(0f, 0.1f).OnComplete(Free);
            if (_Gold is not null) _Gold.FadeTo(0f, 0.1f);
        });
        Tween.To(() => Screen.Y, y =>
        {
            Screen.Y = y;
            Transform.LocalPosition = ScreeToUiPos2(Screen);
        }, Screen.Y + 1f, 1f);
    }

    const float DamageGrow = 0.8f, DamageFadeIn = 0.1f, DamageFadeOut = 1.4f, DamageDrift = 0.7f;
    float damageAge = -1f;
    float damageScale;
    Vector3 damageFrom;

    protected override void OnUpdate()
    {
        if (damageAge < 0f || text is null) return;
        damageAge += Clock.DeltaTime;
        float a = damageAge;
        float grow = Easing.Evaluate(Ease.OutQuad, MathF.Min(1f, a / DamageGrow));
        text.Transform.LocalScale = new Vector3(damageScale * grow, damageScale * grow, damageScale * grow);
        float alpha = a < DamageFadeIn
            ? Easing.Evaluate(Ease.OutQuad, a / DamageFadeIn)
            : 1f - Easing.Evaluate(Ease.OutQuad, MathF.Min(1f, (a - DamageFadeIn) / DamageFadeOut));
        var c = text.Color;
        text.Color = new Color(c.R, c.G, c.B, alpha);
        _start_pos = Vector3.Lerp(damageFrom, Screen, Easing.Evaluate(Ease.OutQuad, MathF.Min(1f, a / DamageDrift)));
        Transform.LocalPosition = ScreeToUiPos();
        if (a < DamageFadeIn + DamageFadeOut) return;
        damageAge = -1f;
        Free();
    }

    void Free() => IsOpen = true;

    /// <summary>Where <see cref="_start_pos"/> shows in <see cref="Rect"/>'s space.</summary>
    public Vector3 ScreeToUiPos() => ScreeToUiPos2(_start_pos);

    /// <summary>Where a world point shows in <see cref="Rect"/>'s space: main camera to screen, then into the rectangle.</summary>
    public Vector3 ScreeToUiPos2(Vector3 world) => WorldToRect(world, Rect, UiCamera);

    /// <summary>A world point in <paramref name="rect"/>'s local space (z 0); zero without a main camera or rectangle.</summary>
    public static Vector3 WorldToRect(Vector3 world, RectTransform? rect, Camera? uiCamera)
    {
        var camera = Camera.Main;
        if (camera is null || rect is null || !rect.IsAlive) return Vector3.Zero;
        var screen = camera.WorldToScreenPoint(world);
        RectUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(screen.X, screen.Y), uiCamera, out var local);
        return new Vector3(local, 0f);
    }
}
