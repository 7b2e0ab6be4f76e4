/// <summary>The ranking server's request body: the player's score and profile under one ranking name.</summary>
[Serializable]
public class PlayrData
{
    public string? app;
    public string? device_id;
    public string? rank_name;
    public string? score;
    public string? name;
    public string? avatar;
    public string? country;

    public PlayrData()
    {
    }

    /// <summary>The avatar is sent twice: as the avatar and as the country.</summary>
    public PlayrData(string? app, string? id, string? rankName, string? score, string? name, string? avatar)
    {
        this.app = app;
        device_id = id;
        rank_name = rankName;
        this.score = score;
        this.name = name;
        this.avatar = avatar;
        country = avatar;
    }
}
