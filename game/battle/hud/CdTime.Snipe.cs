using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

public partial class CdTime
{
    /// <summary>Longest countdown the marker shows, in seconds.</summary>
    public const float MaxShown = 5f;

    /// <summary>How high above the enemy's feet the marker floats.</summary>
    public const float Raise = 2f;

    // The countdown is shown in tenths from 0.0 to 5.0; the texts are made once so the per-frame call allocates nothing.
    static readonly string[] Tenths = MakeTenths();

    static string[] MakeTenths()
    {
        var texts = new string[(int)(MaxShown * 10) + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = (i / 10f).ToString("f1", CultureInfo.CurrentCulture);
        return texts;
    }

    /// <summary>The text "f1" shows for a countdown value.</summary>
    public static string CountdownText(float remaining)
    {
        float shown = Math.Clamp(remaining, 0f, MaxShown);
        return Tenths[(int)MathF.Round(shown * 10f, MidpointRounding.AwayFromZero)];
    }

    /// <summary>
    /// One step of the marker over an attacking elite, <paramref name="time"/> being the elite's attack timer: counting
    /// down to <see cref="cd"/>, shrinking for a second after the shot, then reset to full size.
    /// </summary>
    public void Snipe(float time, Vector3 enemyPosition)
    {
        switch (SpnieState)
        {
            case ClassEnum.State.Start:
                float left = cd - time;
                if (cdText is not null) cdText.Text = CountdownText(left);
                if (cdImage is not null) cdImage.FillAmount = Math.Clamp(left / MaxShown, 0f, 1f);
                if (time >= cd) SpnieState = ClassEnum.State.Stay;
                break;
            case ClassEnum.State.Stay:
                if (spnieImage is not null) spnieImage.Sprite = Resource.resource?.spnieExit;
                var scale = Transform.LocalScale;
                Transform.LocalScale = Vector3.Lerp(scale, Vector3.Zero, Clock.FixedDeltaTime * 5f);
                if (time >= cd + 1f) SpnieState = ClassEnum.State.Exit;
                break;
            case ClassEnum.State.Exit:
                if (spnieImage is not null) spnieImage.Sprite = Resource.resource?.spnieStart;
                SpnieState = ClassEnum.State.One;
                break;
            default:
                Transform.LocalScale = Vector3.One;
                SpnieState = ClassEnum.State.Start;
                break;
        }
        WorldPosRectPos(enemyPosition + new Vector3(0f, Raise, 0f));
    }

    /// <summary>Places the marker on its canvas over a world point seen by the main camera.</summary>
    public void WorldPosRectPos(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null || rect is null) return;
        var screen = camera.WorldToScreenPoint(world);
        if (RectUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(screen.X, screen.Y), uicamear, out var local))
            Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }
}
