namespace Lanebreak.Online;

/// <summary>A row of the XP board: the level leads, the net worth follows the name.</summary>
public sealed class LeaderboardBarXp : LeaderboardBar
{
    protected override void SetTexts(LeaderboardPlayerDetails details, int rank)
    {
        Show(playerNameText, DisplayName(details.username));
        Show(playerNetworthText, "Net Worth:" + FormatPrice(details.currentNetWorth));
        Show(playerRankText, Digits(rank));
        Show(playerXpLevelText, Digits(details.xpLevel));
    }
}
