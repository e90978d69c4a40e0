using System.Globalization;
using System.Text.Json;
using Lanebreak.Common;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Online;

/// <summary>
/// The game's only gateway to the online database: creates the player's user record, uploads
/// its members and reads the two top-user boards. Lives from the first scene to the end of the
/// run. No operation ever fails its task: failures are logged and the task completes.
/// </summary>
public class FirebaseController : Component
{
    const string ReferenceMissing = "Database reference is null. Ensure Firebase is initialized.";
    internal const string Users = "users";
    const int TopCount = 50;

    /// <summary>The kept gateway, claimed by the first copy. Callers rely on it being there.</summary>
    public static FirebaseController instance = null!;

    DatabaseReference? databaseReference;

    protected override void Awake()
    {
        if (!KeptSingleton.Claim(ref instance, this))
            return;
        _ = InitializeFirebase();
    }

    async Task InitializeFirebase()
    {
        try
        {
            var status = await DatabaseClient.CheckDependenciesAsync();
            if (status != DependencyStatus.Available)
            {
                Log.Error("Could not resolve all Firebase dependencies: " + status);
                return;
            }
            var app = DatabaseClient.DefaultApp;
            databaseReference = DatabaseClient.DefaultInstance.RootReference;
            Log.Info("App name: " + app.Name);
            Log.Info("Database URL: " + app.Options.DatabaseUrl);
            Log.Info("Database reference: " + databaseReference);
            Log.Info("Firebase Initialized Successfully");
        }
        catch (Exception e)
        {
            Log.Error("Error initializing Firebase: " + e.Message);
        }
    }

    /// <summary>
    /// Creates the player's record under a new key, then stores the key and the name. True when the
    /// record was stored; false after a failure, which is logged.
    /// </summary>
    public async Task<bool> SaveNewUser(string username)
    {
        if (databaseReference == null)
        {
            Log.Error(ReferenceMissing);
            return false;
        }
        try
        {
            string? key = databaseReference.Child(Users).Push().Key;
            if (string.IsNullOrEmpty(key))
            {
                Log.Error("Failed to generate a unique user ID.");
                return false;
            }
            var user = new UserModel(username, 0, 0, "defaultAvatar", "none");
            string json = Json.Serialize(user);
            Log.Info("Saving user data: " + json);
            await databaseReference.Child(Users).Child(key).SetRawJsonValueAsync(json);

            Settings.SetInt(SettingsKeys.IsFirstTime, 0);
            Settings.SetString(SettingsKeys.UserId, key);
            Settings.SetString(SettingsKeys.UserName, username);
            // The record exists online now; a crash must not leave the device without its key.
            Settings.Save();
            Log.Info("User saved successfully with ID: " + key);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error saving user: " + e.Message);
            return false;
        }
    }

    public Task UpdateCurrentNetworth(string userId, int newNetworth) => UpdateUser(
        userId,
        new Dictionary<string, object> { ["currentNetWorth"] = newNetworth },
        "User ID is null or empty. Cannot update net worth.",
        string.Format(CultureInfo.InvariantCulture, "Successfully updated CurrentNetworth to {0} for user ID: {1}", newNetworth, userId),
        "Error updating CurrentNetworth: ");

    public Task UpdateXPLevel(string userId, int newLevel) => UpdateUser(
        userId,
        new Dictionary<string, object> { ["xpLevel"] = newLevel },
        "User ID is null or empty. Cannot update XP Level.",
        string.Format(CultureInfo.InvariantCulture, "Successfully updated CurrentLevel to {0} for user ID: {1}", newLevel, userId),
        "Error updating CurrentLevel: ");

    public Task UpdateProfile(string userId, string newAvatar, string newFrame) => UpdateUser(
        userId,
        new Dictionary<string, object> { ["avatarId"] = newAvatar, ["frameId"] = newFrame },
        "User ID is null or empty. Cannot update profile.",
        "Successfully updated profile for user ID: " + userId,
        "Error updating profile: ");

    async Task UpdateUser(string userId, Dictionary<string, object> values, string emptyIdError, string success, string errorPrefix)
    {
        if (databaseReference == null)
        {
            Log.Error(ReferenceMissing);
            return;
        }
        // Only a key the database made may address a record: anything else ("../", "a/b") could
        // reach other paths, so it takes the empty-id path.
        if (!IsRecordKey(userId))
        {
            Log.Error(emptyIdError);
            return;
        }
        try
        {
            await databaseReference.Child(Users).Child(userId).UpdateChildrenAsync(values);
            Log.Info(success);
        }
        catch (Exception e)
        {
            Log.Error(errorPrefix + e.Message);
        }
    }

    /// <summary>The 50 greatest net worths, ranked, then the player's own row when it is not among them; null on failure.</summary>
    public Task<List<LeaderboardPlayerDetails>?> GetTopUsersByNetworth() =>
        GetTopUsers("currentNetWorth", static row => row.currentNetWorth, "Error retrieving top users by networth: ");

    /// <summary>The 50 greatest XP levels, ranked, then the player's own row when it is not among them; null on failure.</summary>
    public Task<List<LeaderboardPlayerDetails>?> GetTopUsersByXPLevel() =>
        GetTopUsers("xpLevel", static row => row.xpLevel, "Error retrieving top users by XP Level: ");

    async Task<List<LeaderboardPlayerDetails>?> GetTopUsers(
        string member, Func<LeaderboardPlayerDetails, int> valueOf, string errorPrefix)
    {
        string playerKey = Settings.GetString(SettingsKeys.UserId, "");
        if (databaseReference == null)
        {
            Log.Error(ReferenceMissing);
            return null;
        }
        try
        {
            var users = databaseReference.Child(Users);
            var top = await users.OrderByChild(member).LimitToLast(TopCount).GetValueAsync();
            var rows = new List<LeaderboardPlayerDetails>();
            if (top.Exists)
            {
                foreach (var child in top.Children)
                {
                    var row = ReadRow(child);
                    row.userId = child.Key ?? "";
                    rows.Add(row);
                }
                rows.Sort((a, b) => valueOf(b).CompareTo(valueOf(a)));
                for (int i = 0; i < rows.Count; i++)
                    rows[i].rank = i + 1;
            }
            if (rows.Exists(row => string.Equals(row.userId, playerKey, StringComparison.Ordinal)))
                return rows;

            if (!IsRecordKey(playerKey))
                return rows;
            var ownRecord = await users.Child(playerKey).GetValueAsync();
            if (!ownRecord.Exists)
                return rows;
            var own = ReadRow(ownRecord);
            own.userId = playerKey;

            // Only counted: the records at or above the player are never read into a snapshot.
            // No record there leaves the rank at 0.
            own.rank = await users.OrderByChild(member).StartAt((double)valueOf(own)).GetChildrenCountAsync();
            rows.Add(own);
            return rows;
        }
        catch (Exception e)
        {
            Log.Error(errorPrefix + e.Message);
            return null;
        }
    }

    /// <summary>Whether <paramref name="userId"/> is non-empty and made only of push-key characters.</summary>
    internal static bool IsRecordKey(string? userId)
    {
        if (string.IsNullOrEmpty(userId))
            return false;
        foreach (char c in userId)
            if (PushKeyGenerator.Alphabet.IndexOf(c) < 0)
                return false;
        return true;
    }

    static LeaderboardPlayerDetails ReadRow(DataSnapshot record) =>
        Json.Deserialize<LeaderboardPlayerDetails>(record.GetRawJsonValue() ?? "null")
        ?? throw new JsonException("The user record " + record.Key + " is empty.");
}
