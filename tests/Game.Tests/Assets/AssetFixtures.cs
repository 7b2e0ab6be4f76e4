using Engine.Audio;
using Engine.Content;
using Engine.Scenes;

namespace Game.Tests.Assets;

/// <summary>Small asset holders and assets made in code.</summary>
public static class AssetFixtures
{
    /// <summary>An asset holder made from a template whose <see cref="Resource"/> <paramref name="fill"/> sets up.</summary>
    public static Resource MakeHolder(Action<Resource> fill)
    {
        var template = Template.Build("Resource", root => fill(root.AddComponent<Resource>()));
        return SceneObject.Instantiate(template).GetComponent<Resource>()!;
    }

    public static Template Panel<T>(string name) where T : Component, new() =>
        Template.Build(name, root => root.AddComponent<T>(), rect: true);

    public static Template Thing(string name) => Template.Build(name, _ => { });

    public static Sprite Sprite(string name) => new() { Name = name };

    public static AudioClip Clip(string name, float length) => new() { Name = name, Length = length, Samples = (int)(length * 44100) };
}
