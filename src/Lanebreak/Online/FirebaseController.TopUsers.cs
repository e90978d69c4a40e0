using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Online;

/// <summary>The gateway's two top-user boards: the top 50 by a member, then the player's own row and rank.</summary>
public partial class FirebaseController
{
    /// <summary>The 50 greatest net worths, ranked, then the player's own row when it is not among them; null on failure.</summary>
    public Task<List<LeaderboardPlayerDetails>?> GetTopUsersByNetworth() =>
        GetTopUsers("currentNetWorth", static row => row.currentNetWorth, "Error retrieving top users by networth: ");

    /// <summary>The 50 greatest XP levels, ranked, then the player's own row when it is not among them; null on failure.</summary>
    public Task<List<LeaderboardPlayerDetails>?> GetTopUsersByXPLevel() =>
        GetTopUsers("xpLevel", static row => row.xpLevel, "Error retrieving top users by XP Level: ");

    /// <summary>
    /// One board: the greatest records by <paramref name="member"/>, ranked, then the player's own
    /// row when it is not among them. A record that cannot be read is left out with a warning
    /// naming its key. The whole load ends within <see cref="BoardDeadline"/>: a late top read
    /// gives no board, a late own row leaves the ranked rows alone.
    /// </summary>
    async Task<List<LeaderboardPlayerDetails>?> GetTopUsers(
        string member, Func<LeaderboardPlayerDetails, int> valueOf, string errorPrefix)
    {
        string playerKey = Settings.GetString(SettingsKeys.UserId, "");
        if (databaseReference == null)
        {
            Log.Error(ReferenceMissing);
            return null;
        }
        using var deadline = new CancellationTokenSource(BoardDeadline, timeProvider);
        var users = databaseReference.Child(Users);
        var rows = new List<LeaderboardPlayerDetails>();
        try
        {
            // Only numbers up to the int limit may take a place: a string or an object sorts
            // above every number, and a planted one would always take one of the fifty.
            var top = await users.OrderByChild(member).EndAt(int.MaxValue).LimitToLast(TopCount).GetValueAsync(deadline.Token);
            foreach (var child in top.Children)
            {
                var row = ReadRow(child, member);
                if (row == null)
                    continue;
                row.userId = child.Key ?? "";
                rows.Add(row);
            }
            rows.Sort((a, b) => valueOf(b).CompareTo(valueOf(a)));
            for (int i = 0; i < rows.Count; i++)
                rows[i].rank = i + 1;
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            Log.Error(errorPrefix + LateBoard());
            return null;
        }
        catch (Exception e)
        {
            Log.Error(errorPrefix + e.Message);
            return null;
        }
        if (rows.Exists(row => string.Equals(row.userId, playerKey, StringComparison.Ordinal)) || !IsRecordKey(playerKey))
            return rows;

        try
        {
            var ownRecord = await users.Child(playerKey).GetValueAsync(deadline.Token);
            if (!ownRecord.Exists)
                return rows;
            var own = ReadRow(ownRecord, member);
            if (own == null)
                return rows;
            own.userId = playerKey;

            // Only counted: the records at or above the player are never read into a snapshot,
            // and only those a board could show count.
            own.rank = await users.OrderByChild(member).StartAt(valueOf(own)).EndAt(int.MaxValue)
                .GetChildrenCountAsync(RowShape, deadline.Token);
            rows.Add(own);
            return rows;
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            Log.Warning(errorPrefix + LateBoard() + " The board is shown without the player's own row.");
            return rows;
        }
        catch (Exception e)
        {
            Log.Error(errorPrefix + e.Message);
            return null;
        }
    }

    static string LateBoard() =>
        "the board did not load within " + BoardDeadline.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s.";

    /// <summary>The record as a row; null, with one warning naming its key, when it cannot be read.</summary>
    static LeaderboardPlayerDetails? ReadRow(DataSnapshot record, string member)
    {
        if (TryRead(record, out var row))
            return row;
        Log.Warning("Skipped the user record " + record.Key + " on the " + member
            + " board: it is not an object of texts and whole numbers within the int limit.");
        return null;
    }

    /// <summary>
    /// A record a row can be read from: its texts are texts and its numbers whole numbers within
    /// the int limit. The own rank counts only records of this shape, so it agrees with the rows.
    /// </summary>
    static readonly RecordShape RowShape = new(
        texts: new[]
        {
            nameof(LeaderboardPlayerDetails.userId), nameof(LeaderboardPlayerDetails.avatarId),
            nameof(LeaderboardPlayerDetails.frameId), nameof(LeaderboardPlayerDetails.username),
        },
        wholeNumbers: new[]
        {
            nameof(LeaderboardPlayerDetails.currentNetWorth), nameof(LeaderboardPlayerDetails.xpLevel),
            nameof(LeaderboardPlayerDetails.rank),
        });

    static bool TryRead(DataSnapshot record, [NotNullWhen(true)] out LeaderboardPlayerDetails? row)
    {
        row = null;
        return RowShape.Admits(record) && Json.TryDeserialize(record.GetRawJsonValue() ?? "null", out row);
    }
}
