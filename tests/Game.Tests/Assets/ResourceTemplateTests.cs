/*
 * Instantiates the authored holder template from the repository's content and checks its sound
 * list against the DBMusic enum. Adding a sound id therefore needs a clip in the template as well
 * as new counts here.
 */
using Engine.Content;
using Engine.Scenes;

namespace Game.Tests.Assets;

/// <summary>The authored asset holder that the boot scene places.</summary>
public sealed class ResourceTemplateTests
{
    public const string TemplatePath = "Boot/Resource";

    [Fact]
    public void The_authored_holder_gives_every_sound_id_its_own_clip()
    {
        using var game = new GameTestHost();
        var template = Resources.Load<Template>(TemplatePath)!;
        var holder = SceneObject.Instantiate(template).GetComponent<Resource>()!;

        var clips = new HashSet<Engine.Audio.AudioClip>();
        foreach (var id in Enum.GetValues<DBMusic>())
        {
            var clip = ResourceMananger.GetAudioClip(id);
            Assert.True(clip is not null, $"no clip for {id}");
            // Clip names join the id's number and name, as in "100004_Clik" for DBMusic.Clik.
            Assert.Equal($"{(int)id}_{id}", clip!.Name);
            Assert.True(clip.Length > 0f, $"{id} is empty");
            clips.Add(clip);
        }
        // The set drops repeats, so a clip shared by two ids would bring this below 55.
        Assert.Equal(55, clips.Count);
        Assert.Equal(55, holder.AudioDic.Count);
        Assert.NotNull(holder.Npcshot);
    }
}
