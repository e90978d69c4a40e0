/*
 * Checks how the gateway creates a user record and how it updates parts of one, against an
 * in-memory database and settings store. GatewayScope installs both, and Dispose puts the former
 * settings store back; xunit builds a new instance of the class per test, so records and keys
 * don't pass from one test to the next. A test sets the fake's FailWrites or HoldReplies before
 * the call it should affect, starts a gateway operation and steps frames through scope.Await. It
 * then compares the raw JSON in the backend, the stored settings and the log lines.
 */
using Lanebreak.Online;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Online;

public class FirebaseControllerUserRecordTests : IDisposable
{
    readonly GatewayScope scope = new();
    readonly FirebaseController gateway;

    /// <summary>
    /// AddGateway also steps one frame, so start-up has run, and makes the engine's queue the
    /// current synchronization context; awaits begun in a test therefore continue when the harness
    /// steps.
    /// </summary>
    public FirebaseControllerUserRecordTests() => gateway = scope.AddGateway();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_new_user_record_is_written_then_its_key_and_name_are_stored()
    {
        // Quotes, a backslash and a non-ASCII letter make escaping visible: the logged JSON must
        // escape the first two, while the settings and the record read back must give the name
        // unchanged.
        const string name = "Al \"Ace\" \\ Zoë";
        Assert.True(scope.Await(gateway.SaveNewUser(name)));

        string key = Settings.GetString("UserId");
        Assert.Equal(20, key.Length);
        // The default of 1 tells a stored 0 from a missing key.
        Assert.Equal(0, Settings.GetInt("IsFirstTime", 1));
        Assert.Equal(name, Settings.GetString("UserName"));
        Assert.Contains((LogLevel.Info,
            "Saving user data: {\"username\":\"Al \\\"Ace\\\" \\\\ Zoë\",\"avatarId\":\"defaultAvatar\",\"frameId\":\"none\",\"currentNetWorth\":0,\"xpLevel\":0}"),
            scope.LogLines.Lines);
        Assert.Equal((LogLevel.Info, "User saved successfully with ID: " + key), scope.LogLines.Lines[^1]);

        // Reading the record back as an object keeps these checks independent of the order in
        // which the backend writes the members.
        var record = Json.Deserialize<LeaderboardPlayerDetails>(scope.Backend.ReadRawJson("users/" + key)!)!;
        Assert.Equal(name, record.username);
        Assert.Equal("defaultAvatar", record.avatarId);
        Assert.Equal("none", record.frameId);
        Assert.Equal(0, record.currentNetWorth);
        Assert.Equal(0, record.xpLevel);
    }

    [Fact]
    public void A_failed_record_write_is_logged_and_stores_no_key()
    {
        scope.Backend.FailWrites = true;
        // Failure comes back as false and not as an exception, since Await also asserts that the
        // task ended normally.
        Assert.False(scope.Await(gateway.SaveNewUser("Ann")));

        Assert.Equal(new[] { "Error saving user: " + FakeDatabaseBackend.SimulatedFailureMessage }, scope.Errors);
        Assert.False(Settings.HasKey("IsFirstTime"));
        Assert.False(Settings.HasKey("UserId"));
        Assert.False(Settings.HasKey("UserName"));
    }

    [Fact]
    public void The_key_is_stored_only_when_a_slow_write_has_ended()
    {
        scope.Backend.HoldReplies = true;
        var save = gateway.SaveNewUser("Ann");
        // Ten frames are twice what Await allows, so the save is pending because its reply is held
        // and not for want of frames.
        scope.Harness.Step(10);
        Assert.False(save.IsCompleted);
        Assert.False(Settings.HasKey("UserId"));

        scope.Backend.ReleaseHeld();
        scope.Await(save);
        Assert.NotNull(scope.Backend.ReadRawJson("users/" + Settings.GetString("UserId")));
    }

    [Fact]
    public void Two_creations_in_flight_write_one_record_under_one_key_and_the_last_completed_name_is_kept()
    {
        scope.Backend.HoldReplies = true;
        var first = gateway.SaveNewUser("Ann");
        var second = gateway.SaveNewUser("Bob");
        // Holding ends before the release, so a request sent in answer to a released reply is not
        // held in its turn.
        scope.Backend.HoldReplies = false;
        scope.Backend.ReleaseHeld();
        scope.Await(Task.WhenAll(first, second));

        var users = scope.Await(DatabaseClient.DefaultInstance.RootReference.Child("users").GetValueAsync());
        // Assert.Single returns the one child, so this checks both that a single record exists and
        // that it lies under the stored key.
        Assert.Equal(Settings.GetString("UserId"), Assert.Single(users.Children).Key);
        Assert.Equal("Bob", Settings.GetString("UserName"));
        Assert.Contains("\"Bob\"", scope.Backend.ReadRawJson("users/" + Settings.GetString("UserId")));
    }

    [Fact]
    public void Every_try_until_a_record_is_stored_writes_under_the_key_of_the_first()
    {
        scope.Backend.FailWrites = true;
        Assert.False(scope.Await(gateway.SaveNewUser("Ann")));
        // The key outlives a failed write under PendingUserId. A retry reuses it, and success
        // moves it to UserId and removes the pending entry.
        string firstKey = Settings.GetString("PendingUserId");
        Assert.Equal(20, firstKey.Length);
        Assert.False(scope.Await(gateway.SaveNewUser("Ann")));
        Assert.Equal(firstKey, Settings.GetString("PendingUserId"));

        scope.Backend.FailWrites = false;
        Assert.True(scope.Await(gateway.SaveNewUser("Ann")));

        Assert.Equal(firstKey, Settings.GetString("UserId"));
        Assert.False(Settings.HasKey("PendingUserId"));
        Assert.Contains("\"Ann\"", scope.Backend.ReadRawJson("users/" + firstKey));
        // The next account on this device would be a new one.
        Settings.SetInt("IsFirstTime", 1);
        Assert.True(scope.Await(gateway.SaveNewUser("Bob")));
        Assert.NotEqual(firstKey, Settings.GetString("UserId"));
    }

    public static TheoryData<string, string> EmptyKeyErrors => new()
    {
        { "networth", "User ID is null or empty. Cannot update net worth." },
        { "xp", "User ID is null or empty. Cannot update XP Level." },
        { "profile", "User ID is null or empty. Cannot update profile." },
    };

    /// <summary>
    /// The last arm takes any other name, so a misspelt operation would run the profile update. The
    /// values sent here are the ones the expected records and messages below contain.
    /// </summary>
    Task Update(string operation, string userId) => operation switch
    {
        "networth" => gateway.UpdateCurrentNetworth(userId, 1500),
        "xp" => gateway.UpdateXPLevel(userId, 7),
        _ => gateway.UpdateProfile(userId, "avatar3", "frame2"),
    };

    [Theory]
    [MemberData(nameof(EmptyKeyErrors))]
    public void An_update_without_a_user_id_logs_its_text_and_writes_nothing(string operation, string error)
    {
        var update = Update(operation, "");
        // No frame is stepped before this check: the task must already be complete when the call
        // returns.
        Assert.True(update.IsCompletedSuccessfully);
        var nullKey = Update(operation, null!);
        Assert.True(nullKey.IsCompletedSuccessfully);

        Assert.Equal(new[] { error, error }, scope.Errors);
        Assert.Equal(0, scope.Backend.WriteCount);
    }

    /// <summary>
    /// The seeded record has a net worth of 300 and level 2. In each case only the members sent by
    /// that operation differ from it, for example 300 becomes 1500 while the level stays 2.
    /// </summary>
    [Theory]
    [InlineData("networth", "{\"avatarId\":\"defaultAvatar\",\"currentNetWorth\":1500,\"frameId\":\"none\",\"username\":\"Ann\",\"xpLevel\":2}",
        "Successfully updated CurrentNetworth to 1500 for user ID: u1")]
    [InlineData("xp", "{\"avatarId\":\"defaultAvatar\",\"currentNetWorth\":300,\"frameId\":\"none\",\"username\":\"Ann\",\"xpLevel\":7}",
        "Successfully updated CurrentLevel to 7 for user ID: u1")]
    [InlineData("profile", "{\"avatarId\":\"avatar3\",\"currentNetWorth\":300,\"frameId\":\"frame2\",\"username\":\"Ann\",\"xpLevel\":2}",
        "Successfully updated profile for user ID: u1")]
    public void An_update_changes_only_its_members(string operation, string record, string success)
    {
        scope.SeedUser("u1", "Ann", 300, 2);
        scope.Await(Update(operation, "u1"));

        Assert.Equal(record, scope.Backend.ReadRawJson("users/u1"));
        Assert.Equal((LogLevel.Info, success), scope.LogLines.Lines[^1]);
        Assert.Empty(scope.Errors);
    }

    [Theory]
    [InlineData("networth", "Error updating CurrentNetworth: ")]
    [InlineData("xp", "Error updating CurrentLevel: ")]
    [InlineData("profile", "Error updating profile: ")]
    public void A_failed_update_is_logged_and_keeps_the_former_values(string operation, string prefix)
    {
        scope.SeedUser("u1", "Ann", 300, 2);
        string before = scope.Backend.ReadRawJson("users/u1")!;
        scope.Backend.FailWrites = true;

        // Await passes only for a task that ended normally, so the write error must be caught and
        // logged by the gateway.
        scope.Await(Update(operation, "u1"));

        Assert.Equal(new[] { prefix + FakeDatabaseBackend.SimulatedFailureMessage }, scope.Errors);
        Assert.Equal(before, scope.Backend.ReadRawJson("users/u1"));
    }

    [Fact]
    public void An_update_for_a_key_without_a_record_is_sent_all_the_same()
    {
        // The update doesn't require an existing record: the write leaves one that holds xpLevel
        // and no other member.
        scope.Await(gateway.UpdateXPLevel("nobody", 3));
        Assert.Equal("{\"xpLevel\":3}", scope.Backend.ReadRawJson("users/nobody"));
    }
}
