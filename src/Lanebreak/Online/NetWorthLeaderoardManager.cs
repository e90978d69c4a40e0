/*
 * Supplies the net-worth query, label and warning to the shared leaderboard base, and starts the
 * load through its StartLoad. The net-worth tab repeats that load, while the XP tab only switches
 * the visible panel.
 */
using Lanebreak.Platform.UI;

namespace Lanebreak.Online;

/// <summary>The net-worth board; at start it shows its own panel and takes the net-worth tab's load.</summary>
public sealed class NetWorthLeaderoardManager : LeaderboardManager
{
    public const string Warning = "No users found for the net worth leaderboard.";

    public Text? networthLoading;

    protected override Text? LoadingLabel => networthLoading;

    protected override string NoUsersWarning => Warning;

    protected override Task<List<LeaderboardPlayerDetails>?> Query() => FirebaseController.instance.GetTopUsersByNetworth();

    protected override void Start()
    {
        LoadNetworthLeaderboard();
        ShowPanel(xp: false);
        xpLeaderboardBtn?.OnClick.AddListener(LoadXpLeaderboard);
        networthLeaderbardBtn?.OnClick.AddListener(LoadNetworthLeaderboard);
    }

    public void LoadNetworthLeaderboard() => StartLoad();

    /// <summary>
    /// No XP query runs here; XpLeaderboardManager starts that load from its own listener.
    /// </summary>
    void LoadXpLeaderboard() => ShowPanel(xp: true);
}
