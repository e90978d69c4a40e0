using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Online;

/// <summary>
/// One board of the leaderboard panel. Its own object is the board's rows container and holds
/// nothing but rows: a load clears it, asks the gateway for the board and adds a row for each
/// record in list order. Both boards share the two tabs and the two board panels.
/// </summary>
public abstract class LeaderboardManager : Component
{
    public const string LoadingText = "Loading...";

    /// <summary>The row template, carrying the board's row view.</summary>
    public Template? leaderboardBar;
    public Button? xpLeaderboardBtn;
    public Button? networthLeaderbardBtn;
    public GameObject? xpLeaderboardPanel;
    public GameObject? networthLeaderboardPanel;

    // Counts the loads started; only the newest may add rows.
    int loads;

    protected abstract Text? LoadingLabel { get; }

    protected abstract string NoUsersWarning { get; }

    protected abstract Task<List<LeaderboardPlayerDetails>?> Query();

    protected void ShowPanel(bool xp)
    {
        if (xp)
        {
            networthLeaderboardPanel?.SetActive(false);
            xpLeaderboardPanel?.SetActive(true);
        }
        else
        {
            xpLeaderboardPanel?.SetActive(false);
            networthLeaderboardPanel?.SetActive(true);
        }
    }

    /// <summary>Starts a load; nobody waits for it. A tab pressed again, or the panel closed, drops its result.</summary>
    protected void StartLoad() => _ = Load();

    async Task Load()
    {
        int load = ++loads;
        var label = LoadingLabel;
        if (label != null)
            label.Value = LoadingText;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Destroy(Transform.GetChild(i).GameObject);

        List<LeaderboardPlayerDetails>? rows;
        try
        {
            rows = await Query();
        }
        catch (Exception e)
        {
            // The gateway never fails its task; this is a fault of the panel's own wiring.
            Log.Error("The leaderboard could not be loaded: " + e.Message);
            return;
        }
        // A newer load owns the rows now; a removed panel has no rows to fill.
        if (load != loads || !IsAlive)
            return;
        label?.GameObject.SetActive(false);
        if (rows == null)
        {
            Log.Warning(NoUsersWarning);
            return;
        }
        if (leaderboardBar == null)
            return;
        foreach (var record in rows)
        {
            var row = Instantiate(leaderboardBar, Transform);
            row.GetComponent<LeaderboardBar>()?.SetLeaderboardDetails(record, record.rank);
        }
    }
}
