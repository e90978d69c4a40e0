/*
 * Checks how the gateway completes a known player's online record from values kept on the device.
 * The constructor stores those values first, then Start adds the gateway and steps frames so that
 * its check of the record can finish. Members already online win over the device's, and only
 * absent ones are filled in. If the check at start cannot read the record, the next update tries
 * again and carries the missing members along with its own.
 */
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Online;

/// <summary>A known player whose online record lost members gets them back from the device, so the boards show the row whole.</summary>
public sealed class FirebaseControllerRecordRepairTests : IDisposable
{
    const string Key = "-Nme0123456789abcdef";
    /// <summary>
    /// What the device values alone produce; members stand in alphabetical order, as the database
    /// returns them, so whole texts can be compared.
    /// </summary>
    const string Whole = "{\"avatarId\":\"avatar3\",\"currentNetWorth\":4200,\"frameId\":\"frame2\",\"username\":\"Ann\",\"xpLevel\":5}";

    readonly GatewayScope scope = new();

    public FirebaseControllerRecordRepairTests()
    {
        // IsFirstTime 0 with a UserId marks a player who already has a record; the scope, a field,
        // is set up before this body runs.
        Settings.SetInt("IsFirstTime", 0);
        Settings.SetString("UserId", Key);
        Settings.SetString("UserName", "Ann");
        Settings.SetString("CurrentAvatar", "avatar3");
        Settings.SetString("CurrentFrame", "frame2");
        Settings.SetInt("total_money", 4200);
        Settings.SetInt("XP_Level", 5);
    }

    public void Dispose() => scope.Dispose();

    FirebaseController Start()
    {
        var gateway = scope.AddGateway();
        scope.Harness.Step(5);
        return gateway;
    }

    [Theory]
    [InlineData(null, Whole)] // the store was kept aside: the record is gone
    [InlineData("{\"currentNetWorth\":9000,\"xpLevel\":7}",
        "{\"avatarId\":\"avatar3\",\"currentNetWorth\":9000,\"frameId\":\"frame2\",\"username\":\"Ann\",\"xpLevel\":7}")]
    [InlineData("{\"username\":\"Old name\",\"avatarId\":\"avatar1\"}",
        "{\"avatarId\":\"avatar1\",\"currentNetWorth\":4200,\"frameId\":\"frame2\",\"username\":\"Old name\",\"xpLevel\":5}")]
    [InlineData("7", Whole)] // not a record at all
    public void At_start_the_members_the_stored_record_lacks_are_written_from_the_device(string? record, string expected)
    {
        if (record != null)
            scope.Backend.Seed("users/" + Key, record);

        Start();

        // In the second case 9000 and 7 stay although the device holds 4200 and 5, and just the
        // name, avatar and frame are added.
        Assert.Equal(expected, scope.Backend.ReadRawJson("users/" + Key));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void A_whole_record_is_read_once_at_start_and_left_as_it_is()
    {
        scope.Backend.Seed("users/" + Key, "{\"username\":\"Ann\",\"avatarId\":\"avatar1\",\"frameId\":\"none\",\"currentNetWorth\":1,\"xpLevel\":2}");
        var gateway = Start();
        scope.Await(gateway.UpdateCurrentNetworth(Key, 300));

        // The single read is the check at start and the single write is the update, so the check
        // itself wrote nothing.
        Assert.Equal(1, scope.Backend.ReadCount);
        Assert.Equal(1, scope.Backend.WriteCount);
        Assert.Equal("{\"avatarId\":\"avatar1\",\"currentNetWorth\":300,\"frameId\":\"none\",\"username\":\"Ann\",\"xpLevel\":2}",
            scope.Backend.ReadRawJson("users/" + Key));
    }

    [Theory]
    [InlineData("networth", "{\"avatarId\":\"avatar3\",\"currentNetWorth\":1500,\"frameId\":\"frame2\",\"username\":\"Ann\",\"xpLevel\":5}")]
    [InlineData("xp", "{\"avatarId\":\"avatar3\",\"currentNetWorth\":4200,\"frameId\":\"frame2\",\"username\":\"Ann\",\"xpLevel\":7}")]
    [InlineData("profile", "{\"avatarId\":\"avatar9\",\"currentNetWorth\":4200,\"frameId\":\"frame9\",\"username\":\"Ann\",\"xpLevel\":5}")]
    public void When_the_start_could_not_check_the_record_the_first_update_takes_the_missing_members_with_it(string operation, string expected)
    {
        // Set before the start so that the check fails; it is lifted again before the update,
        // which can then read.
        scope.Backend.FailReads = true;
        var gateway = Start();
        Assert.Contains(scope.Errors, e => e.StartsWith("Error checking the user record: ", StringComparison.Ordinal));
        scope.Backend.FailReads = false;

        scope.Await(operation switch
        {
            "networth" => gateway.UpdateCurrentNetworth(Key, 1500),
            "xp" => gateway.UpdateXPLevel(Key, 7),
            _ => gateway.UpdateProfile(Key, "avatar9", "frame9"),
        });

        // The update's own value beats the device's: the networth case stores 1500, not 4200, with
        // the other four members from the device.
        Assert.Equal(expected, scope.Backend.ReadRawJson("users/" + Key));
        int reads = scope.Backend.ReadCount;
        scope.Await(gateway.UpdateXPLevel(Key, 8));
        Assert.Equal(reads, scope.Backend.ReadCount); // known whole from then on
    }

    [Fact]
    public void An_update_that_cannot_read_the_record_first_is_sent_alone()
    {
        scope.Backend.FailReads = true;
        var gateway = Start();

        scope.Await(gateway.UpdateCurrentNetworth(Key, 1500));

        // With reads still failing the gateway cannot tell what is missing, so it writes its own
        // member and leaves the rest alone.
        Assert.Equal("{\"currentNetWorth\":1500}", scope.Backend.ReadRawJson("users/" + Key));
        Assert.Contains(scope.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Key, StringComparison.Ordinal));
        Assert.Contains((LogLevel.Info, "Successfully updated CurrentNetworth to 1500 for user ID: " + Key), scope.LogLines.Lines);
    }
}
