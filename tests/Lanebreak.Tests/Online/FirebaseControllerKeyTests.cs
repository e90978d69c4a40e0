/*
 * Checks which user ids the gateway accepts for updates, and that a new player's key reaches the
 * settings file early enough to survive a sudden end of the game. The constructor adds one gateway
 * to the scope's fake database, and the tests await its calls through the scope. The two file
 * tests put a store on a temporary folder in Settings.Store before saving, then open the same file
 * again to see only what was really flushed.
 */
using Lanebreak.Online;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Online;

public class FirebaseControllerKeyTests : IDisposable
{
    readonly GatewayScope scope = new();
    readonly FirebaseController gateway;

    public FirebaseControllerKeyTests() => gateway = scope.AddGateway();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("../users")]
    [InlineData("-Nabc/currentNetWorth")]
    [InlineData("-Nabc def")]
    [InlineData("-Nabc.x")]
    public void An_id_that_is_no_push_key_takes_the_empty_id_path_and_writes_nothing(string userId)
    {
        scope.SeedUser("-Nabc", "Ann", 5, 1);
        // Taken after seeding, so the later comparison counts just what the two updates wrote.
        int writes = scope.Backend.WriteCount;

        scope.Await(gateway.UpdateCurrentNetworth(userId, 999));
        scope.Await(gateway.UpdateProfile(userId, "avatar1", "frame1"));

        // An id such as ../users is not empty, yet it ends in the same error text as an empty one,
        // one line per update.
        Assert.Equal(new[]
        {
            "User ID is null or empty. Cannot update net worth.",
            "User ID is null or empty. Cannot update profile.",
        }, scope.Errors);
        Assert.Equal(writes, scope.Backend.WriteCount);
        Assert.Contains("\"currentNetWorth\":5", scope.Backend.ReadRawJson("users/-Nabc"));
    }

    [Fact]
    public void A_push_key_id_is_updated()
    {
        // Letters, digits, an underscore and the leading hyphen are all allowed in a key.
        scope.SeedUser("-Nabc_09xYZ", "Ann", 5, 1);
        scope.Await(gateway.UpdateCurrentNetworth("-Nabc_09xYZ", 999));
        Assert.Empty(scope.Errors);
        Assert.Contains("\"currentNetWorth\":999", scope.Backend.ReadRawJson("users/-Nabc_09xYZ"));
    }

    [Fact]
    public void A_new_user_is_flushed_to_the_settings_file_at_once()
    {
        var folder = Directory.CreateTempSubdirectory("lanebreak-gateway-");
        try
        {
            string file = Path.Combine(folder.FullName, "settings.json");
            Settings.Store = SettingsStore.Open(file);
            scope.Await(gateway.SaveNewUser("Ann"));

            // A fresh store on the same file stands for the next launch after a crash.
            var reopened = SettingsStore.Open(file);
            Assert.Equal(Settings.GetString("UserId"), reopened.GetString("UserId"));
            Assert.Equal("Ann", reopened.GetString("UserName"));
            Assert.Equal(0, reopened.GetInt("IsFirstTime", 1));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_key_of_a_record_being_made_is_flushed_before_the_write_so_the_next_launch_retries_it()
    {
        var folder = Directory.CreateTempSubdirectory("lanebreak-gateway-");
        try
        {
            string file = Path.Combine(folder.FullName, "settings.json");
            Settings.Store = SettingsStore.Open(file);
            scope.Backend.HoldReplies = true;
            var save = gateway.SaveNewUser("Ann");
            // No frame has been stepped and the reply is held, so the pending key must be set
            // before SaveNewUser first waits.
            string key = Settings.GetString("PendingUserId");

            // Killed while the write is out: the next launch knows the key it went under.
            var relaunched = SettingsStore.Open(file);
            Assert.Equal(key, relaunched.GetString("PendingUserId"));
            Assert.Equal(20, key.Length);

            Settings.Store = relaunched;
            // New requests are answered from here on, but the held one is not released, so the
            // first task stays open.
            scope.Backend.HoldReplies = false;
            Assert.True(scope.Await(gateway.SaveNewUser("Ann")));
            Assert.False(save.IsCompleted); // the first write never came back
            Assert.Equal(key, Settings.GetString("UserId"));
            // Both writes went under one key, so the retry landed on the same record instead of
            // adding a second.
            Assert.Single(System.Text.Json.Nodes.JsonNode.Parse(scope.Backend.ReadRawJson("users")!)!.AsObject());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
