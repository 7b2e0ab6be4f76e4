using Engine.Scenes;

namespace Engine.Content;

/// <summary>The objects of the file being read, which object and component references point into.</summary>
internal interface IReferenceScope
{
    /// <summary>The object at a "/" path of names from one of the file's roots, or null.</summary>
    SceneObject? FindObject(string path);
}
