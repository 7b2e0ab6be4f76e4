using Engine.Platform;
using Engine.Scenes;
using Engine.Services;

/// <summary>
/// The game's side of the attribution service: starting it (unless its setting asks for a manual start), the
/// analytics event "open", and B mode for an install the service attributes to any network but "Organic".
/// </summary>
public class AttributionListener : Behaviour
{
    /// <summary>Setting: true leaves starting the attribution service to someone else.</summary>
    public const string ManualStartSetting = "attributionManualStart";

    /// <summary>The network name of installs that came by themselves.</summary>
    public const string OrganicNetwork = "Organic";

    Action<AttributionInfo>? handler;

    protected override void OnCreate()
    {
        // The service answers whenever it learns the attribution, usually long after the boot scene is gone.
        SceneObject.KeepAcrossScenes();
        handler = OnAttributionChanged;
        Attribution.AttributionChanged += handler;
        if (!Settings.GetBool(ManualStartSetting)) Attribution.Start();
        AdjustEventManager.AdjustEvent(AdjustEventType.open);
    }

    protected override void OnDestroy()
    {
        if (handler is not null) Attribution.AttributionChanged -= handler;
        handler = null;
    }

    /// <summary>An attribution to any network but "Organic" (an empty one too) switches B mode on.</summary>
    public void OnAttributionChanged(AttributionInfo info)
    {
        Log.Info("Attribution changed.");
        if (Preferences.GetInt(ABScript.NOTORGANIC, 0) != 0) return;
        if (info.Network == OrganicNetwork) return;
        ABScript.SwitchToB();
    }
}
