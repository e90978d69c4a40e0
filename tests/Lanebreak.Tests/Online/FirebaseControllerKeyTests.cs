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
        int writes = scope.Backend.WriteCount;

        scope.Await(gateway.UpdateCurrentNetworth(userId, 999));
        scope.Await(gateway.UpdateProfile(userId, "avatar1", "frame1"));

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
}
