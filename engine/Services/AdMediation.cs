using Engine.Hosting;
using Engine.Platform;

namespace Engine.Services;

/// <summary>
/// The advertising-mediation service of the current runtime: the <see cref="AdMediationService"/> stand-in, or the
/// <see cref="ScriptedAdMediation"/> twin once a test has asked for it.
/// </summary>
public static class AdMediation
{
    /// <summary>The service the game talks to.</summary>
    public static IAdMediation Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.FindSystem<ScriptedAdMediation>() ?? (IAdMediation)runtime.GetSystem<AdMediationService>();
        }
    }

    /// <summary>The application key from the settings, to pass to <see cref="IAdMediation.Init"/>. A secret: never log it.</summary>
    public static string AppKey => Settings.GetString(AdMediationService.AppKeySetting);

    /// <summary>Makes the scripted twin the current runtime's service from now on, and returns it.</summary>
    public static ScriptedAdMediation UseScripted() => Runtime.Current.GetSystem<ScriptedAdMediation>();
}
