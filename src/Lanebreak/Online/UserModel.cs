namespace Lanebreak.Online;

/// <summary>The online user record; the field names are its JSON keys, in this order.</summary>
public class UserModel
{
    public string username;
    public string avatarId;
    public string frameId;
    public int currentNetWorth;
    public int xpLevel;

    public UserModel(string username, int currentNetWorth, int level, string avatarId, string frameId)
    {
        this.username = username;
        this.currentNetWorth = currentNetWorth;
        xpLevel = level;
        this.avatarId = avatarId;
        this.frameId = frameId;
    }
}
