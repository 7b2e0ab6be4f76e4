using System.Globalization;
using Engine.Scenes;
using Engine.Tweening;

public partial class TextMoveSpacal
{
    /// <summary>Shows "- N" with one decimal ("MISS" for 0), sinks, fades, then the component removes itself.</summary>
    public void Info(float damage)
    {
        if (_Text is null) return;
        _Text.Text = damage == 0f ? "MISS" : "- " + damage.ToString("f1", CultureInfo.InvariantCulture);
        var label = _Text;
        Tween.Sequence()
            .Append(label.Transform.LocalMoveY(-52.7f, 1f))
            .Append(label.FadeTo(0f, 0.5f))
            .OnComplete(() => SceneObject.Destroy(this));
    }
}
