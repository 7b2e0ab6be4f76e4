using Engine.Platform;
using Engine.Scenes;
using Engine.Services;

/// <summary>
/// The bridge to the deep-link plug-in: on its first frame it asks the plug-in to answer its own object; a
/// non-empty link switches B mode on and is reported as the analytics event "deeplink". Kept across scenes.
/// </summary>
public class DeepLink : Behaviour
{
    /// <summary>Links longer than this are cut: the text comes from outside.</summary>
    public const int MaxLinkLength = 2048;

    protected override void OnCreate() => SceneObject.KeepAcrossScenes();

    protected override void OnStart() =>
        PhoneBridge.CallStatic(PhoneBridgeService.DeepLinkClass, PhoneBridgeService.DeepLinkStartMethod, SceneObject.Name);

    /// <summary>The plug-in's answer; the link is only ever passed on as opaque text.</summary>
    public void ReceiveURI(string link)
    {
        link ??= "";
        Log.Info($"Deep link received ({link.Length} characters).");
        if (link.Length == 0) return;
        if (link.Length > MaxLinkLength) link = link[..MaxLinkLength];
        ABScript.SwitchToB();
        AdjustEventManager.AdjustEvent(AdjustEventType.deeplink, ("link", link));
    }
}
