using Engine.Audio;

/// <summary>The clip of one sound id.</summary>
[Serializable]
public class AudioObJ
{
    public DBMusic ID;
    public AudioClip? audioClip;
}
