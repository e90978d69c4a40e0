namespace Lanebreak.Online;

/// <summary>A row of the net-worth board: the money text leads, the XP level follows the name.</summary>
public sealed class LeaderboardBarNetWorth : LeaderboardBar
{
    protected override void SetTexts(LeaderboardPlayerDetails details, int rank)
    {
        Show(playerNameText, DisplayName(details.username));
        Show(playerNetworthText, FormatPrice(details.currentNetWorth));
        Show(playerRankText, Digits(rank));
        Show(playerXpLevelText, "XP level:" + Digits(details.xpLevel));
    }
}
