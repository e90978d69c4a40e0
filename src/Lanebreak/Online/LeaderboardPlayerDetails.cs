namespace Lanebreak.Online;

/// <summary>
/// One leaderboard row, read from a user record by member name; <see cref="userId"/> and
/// <see cref="rank"/> are filled by the query, not stored in the record.
/// </summary>
public class LeaderboardPlayerDetails
{
    public string userId = "";
    public string avatarId = "";
    public string frameId = "";
    public string username = "";
    public int currentNetWorth;
    public int xpLevel;
    public int rank;

    // The reader builds rows through this one and fills the members it finds.
    public LeaderboardPlayerDetails()
    {
    }

    public LeaderboardPlayerDetails(string userId, string avatarId, string frameId, string username,
        int currentNetWorth, int xpLevel, int rank)
    {
        this.userId = userId;
        this.avatarId = avatarId;
        this.frameId = frameId;
        this.username = username;
        this.currentNetWorth = currentNetWorth;
        this.xpLevel = xpLevel;
        this.rank = rank;
    }
}
