using Lanebreak.Platform.UI;

namespace Lanebreak.Online;

/// <summary>The XP board; at start it loads and takes the XP tab's load and the net-worth tab's panel switch.</summary>
public sealed class XpLeaderboardManager : LeaderboardManager
{
    public const string Warning = "No users found for the XP leaderboard.";

    public Text? xpLoading;

    protected override Text? LoadingLabel => xpLoading;

    protected override string NoUsersWarning => Warning;

    protected override Task<List<LeaderboardPlayerDetails>?> Query() => FirebaseController.instance.GetTopUsersByXPLevel();

    protected override void Start()
    {
        LoadXpLeaderboard();
        xpLeaderboardBtn?.OnClick.AddListener(LoadXpLeaderboard);
        networthLeaderbardBtn?.OnClick.AddListener(LoadNetworthLeaderboard);
    }

    public void LoadXpLeaderboard() => StartLoad();

    void LoadNetworthLeaderboard() => ShowPanel(xp: false);
}
