using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>Scene switching for game code.</summary>
public static class SceneManager
{
    /// <summary>Replaces the active scene at the end of this frame; objects kept across scenes survive.</summary>
    public static void LoadScene(string name) => Runtime.Current.Scenes.LoadScene(name);

    /// <summary>Loads a scene in the background; yield the operation in a routine to wait for it.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Runtime.Current.Scenes.LoadSceneAsync(name);

    public static Scene ActiveScene => Runtime.Current.Scenes.ActiveScene;

    public static bool HasScene(string name) => Runtime.Current.Scenes.HasScene(name);
}
