using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Menu.Profile;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Online;

/// <summary>
/// The game's only gateway to the online database: creates the player's user record, uploads
/// its members and reads the two top-user boards. Lives from the first scene to the end of the
/// run. No operation ever fails its task: failures are logged and the task completes.
/// </summary>
public partial class FirebaseController : Component
{
    const string ReferenceMissing = "Database reference is null. Ensure Firebase is initialized.";
    internal const string Users = "users";
    const int TopCount = 50;

    /// <summary>The longest one board's whole load may take: its top records, the own record and the own rank together.</summary>
    public static readonly TimeSpan BoardDeadline = TimeSpan.FromSeconds(10);

    /// <summary>The kept gateway, claimed by the first copy. Callers rely on it being there.</summary>
    public static FirebaseController instance = null!;

    /// <summary>What the board deadline is measured by; tests give a clock of their own.</summary>
    public TimeProvider timeProvider = TimeProvider.System;

    DatabaseReference? databaseReference;

    // The stored key whose record is known to hold every member this run, and the one being checked.
    string? wholeRecordKey;
    string? checkingRecordKey;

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
            _ = CompleteStoredRecord();
        }
        catch (Exception e)
        {
            Log.Error("Error initializing Firebase: " + e.Message);
        }
    }

    /// <summary>
    /// Creates the player's record, then stores its key and the name. True when the record was
    /// stored; false after a failure, which is logged. Every try until a record is stored writes
    /// under the same key (kept in the settings), so a write that landed but whose answer was lost
    /// is overwritten by the retry, not joined by a second record.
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
            string? key = PendingKey();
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
            Settings.DeleteKey(SettingsKeys.PendingUserId);
            // The record exists online now; a crash must not leave the device without its key.
            Settings.Save();
            wholeRecordKey = key;
            Log.Info("User saved successfully with ID: " + key);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error saving user: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The key of the record being created: the one an earlier try made, else a new push key,
    /// stored before anything is sent so that even a crash during the write keeps it.
    /// </summary>
    string? PendingKey()
    {
        string kept = Settings.GetString(SettingsKeys.PendingUserId, "");
        if (IsRecordKey(kept))
            return kept;
        string? key = databaseReference!.Child(Users).Push().Key;
        if (string.IsNullOrEmpty(key))
            return key;
        Settings.SetString(SettingsKeys.PendingUserId, key);
        Settings.Save();
        return key;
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
            var record = databaseReference.Child(Users).Child(userId);
            // The player's own record may have lost members (a store kept aside, a record
            // deleted): an update would then recreate it without a name. Until the record is
            // known whole, the members it lacks go with the update, from what the device stores.
            bool completing = IsStoredKey(userId) && wholeRecordKey != userId && checkingRecordKey != userId;
            if (completing)
            {
                var completed = await WithMissingMembers(record, userId, values);
                completing = completed != null;
                values = completed ?? values;
            }
            await record.UpdateChildrenAsync(values);
            if (completing)
                wholeRecordKey = userId;
            Log.Info(success);
        }
        catch (Exception e)
        {
            Log.Error(errorPrefix + e.Message);
        }
    }

    /// <summary>
    /// At start-up, for the record of the stored key: writes the members it lacks (all of them
    /// when the record is gone), so every board shows the player's row whole.
    /// </summary>
    async Task CompleteStoredRecord()
    {
        string key = Settings.GetString(SettingsKeys.UserId, "");
        if (databaseReference == null || !IsRecordKey(key))
            return;
        checkingRecordKey = key;
        try
        {
            var record = databaseReference.Child(Users).Child(key);
            var missing = StoredMembersMissingFrom(await record.GetValueAsync(), except: null);
            if (missing.Count > 0)
            {
                await record.UpdateChildrenAsync(missing);
                Log.Info("Restored the user record " + key + ": " + string.Join(", ", missing.Keys));
            }
            wholeRecordKey = key;
        }
        catch (Exception e)
        {
            Log.Error("Error checking the user record: " + e.Message);
        }
        finally
        {
            checkingRecordKey = null;
        }
    }

    /// <summary>
    /// The update's values with the stored members the record lacks, after a read of it; null
    /// when the read fails, and the update goes alone.
    /// </summary>
    static async Task<Dictionary<string, object>?> WithMissingMembers(DatabaseReference record, string key, Dictionary<string, object> values)
    {
        DataSnapshot current;
        try
        {
            current = await record.GetValueAsync();
        }
        catch (Exception e)
        {
            Log.Warning("The user record " + key + " could not be read before its update: " + e.Message);
            return null;
        }
        var missing = StoredMembersMissingFrom(current, except: values);
        if (missing.Count == 0)
            return values;
        Log.Info("Restoring the user record " + key + " with its update: " + string.Join(", ", missing.Keys));
        var merged = new Dictionary<string, object>(values);
        foreach (var (member, value) in missing)
            merged[member] = value;
        return merged;
    }

    /// <summary>
    /// The members of the user record that <paramref name="record"/> lacks (all five when it is
    /// not a record at all), with the values this device stores; <paramref name="except"/>'s
    /// members are left to their own update.
    /// </summary>
    static Dictionary<string, object> StoredMembersMissingFrom(DataSnapshot record, IReadOnlyDictionary<string, object>? except)
    {
        var stored = new (string Member, Func<object?> Value)[]
        {
            ("username", static () => Settings.HasKey(SettingsKeys.UserName) ? Settings.GetString(SettingsKeys.UserName) : null),
            ("avatarId", static () => ProfileIds.StoredAvatar()),
            ("frameId", static () => ProfileIds.StoredFrame()),
            ("currentNetWorth", static () => Settings.GetInt(SettingsKeys.TotalMoney, 0)),
            ("xpLevel", static () => Settings.GetInt(SettingsKeys.XPLevel, 1)),
        };
        bool isRecord = record.Exists && record.HasChildren;
        var missing = new Dictionary<string, object>();
        foreach (var (member, value) in stored)
        {
            if ((isRecord && record.HasChild(member)) || (except != null && except.ContainsKey(member)))
                continue;
            if (value() is { } known)
                missing[member] = known;
        }
        return missing;
    }

    static bool IsStoredKey(string userId) =>
        string.Equals(Settings.GetString(SettingsKeys.UserId, ""), userId, StringComparison.Ordinal);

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
}
