/*
 * Checks reading, setting and updating values through references, and what snapshots and
 * references report about themselves. Tests get a root reference from the scope, write through it
 * and wait with Finish for success or Fail for the expected exception. Some run on both the
 * embedded and the fake backend; those that must seed data or look at the store directly create
 * the fake one themselves. Together they pin the stored form: children sorted by key, and no nulls
 * or empty objects kept.
 */
using Lanebreak.Platform.Database;

namespace Lanebreak.Tests.Platform.Database;

public class ReadWriteTests : IDisposable
{
    /// <summary>
    /// The name holds quotes, a backslash and a letter outside ASCII, so a slip in escaping or
    /// encoding shows up. The members are not in key order, so the read also has to sort them.
    /// </summary>
    const string Record =
        "{\"username\":\"Al \\\"Ace\\\" \\\\ Zoë\",\"avatarId\":\"defaultAvatar\",\"frameId\":\"none\",\"currentNetWorth\":0,\"xpLevel\":0}";

    readonly DatabaseTestScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Any name other than "embedded" gives the fake backend; the embedded one keeps its data in
    /// the scope's folder.
    /// </summary>
    DatabaseReference Root(string backend) => scope.Use(backend switch
    {
        "embedded" => new EmbeddedDatabaseBackend(scope.Folder),
        _ => new FakeDatabaseBackend(),
    });

    string? ReadRaw(DatabaseReference reference) => scope.Finish(reference.GetValueAsync()).GetRawJsonValue();

    [Theory]
    [InlineData("embedded")]
    [InlineData("fake")]
    public void A_record_set_as_raw_json_reads_back_compact_with_members_by_key_and_text_intact(string backend)
    {
        var users = Root(backend).Child("users");
        var record = users.Push();
        scope.Finish(record.SetRawJsonValueAsync(Record));

        // Reads through a new reference built from the pushed key, which shows that the key alone
        // is enough to find the record again.
        var snapshot = scope.Finish(users.Child(record.Key!).GetValueAsync());
        Assert.True(snapshot.Exists);
        Assert.Equal(record.Key, snapshot.Key);
        Assert.Equal(
            "{\"avatarId\":\"defaultAvatar\",\"currentNetWorth\":0,\"frameId\":\"none\",\"username\":\"Al \\\"Ace\\\" \\\\ Zoë\",\"xpLevel\":0}",
            snapshot.GetRawJsonValue());
        Assert.Equal(5, snapshot.ChildrenCount);
        // Decodes the JSON string, so the text itself is compared and not just its escaped form.
        Assert.Equal("Al \"Ace\" \\ Zoë", System.Text.Json.JsonSerializer.Deserialize<string>(snapshot.Child("username").GetRawJsonValue()!));
    }

    /// <summary>
    /// A null result means nothing was stored. Nulls and objects left empty vanish, so
    /// {"a":{},"b":{"c":null}} stores nothing. An array becomes an object keyed by index, and its
    /// null leaves a gap: 0 and 2 without 1. Whole-number keys sort by number, -1, 9, 10, but "01"
    /// has a leading zero and sorts as text. A number with no fraction loses its decimal point.
    /// </summary>
    [Theory]
    [InlineData("{\"b\":1,\"a\":{\"y\":true,\"x\":\"s\"}}", "{\"a\":{\"x\":\"s\",\"y\":true},\"b\":1}")]
    [InlineData("{\"a\":null,\"b\":1}", "{\"b\":1}")]
    [InlineData("{\"a\":{},\"b\":{\"c\":null}}", null)]
    [InlineData("null", null)]
    [InlineData("[\"x\",null,\"z\"]", "{\"0\":\"x\",\"2\":\"z\"}")]
    [InlineData("{\"10\":1,\"9\":2,\"B\":3,\"a\":4,\"-1\":5,\"01\":6}", "{\"-1\":5,\"9\":2,\"10\":1,\"01\":6,\"B\":3,\"a\":4}")]
    [InlineData("3.0", "3")]
    [InlineData("-2.5e0", "-2.5")]
    [InlineData("12345678901234", "12345678901234")]
    [InlineData(" \"text\" ", "\"text\"")]
    [InlineData("false", "false")]
    public void Stored_values_read_back_in_the_stored_form(string written, string? read)
    {
        var place = Root("fake").Child("place");
        scope.Finish(place.SetRawJsonValueAsync(written));
        Assert.Equal(read, ReadRaw(place));
    }

    /// <summary>
    /// The rows are cut-off JSON, empty text, a forbidden character in a key at the top and one
    /// level down, and a key given twice.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("")]
    [InlineData("{\"a.b\":1}")]
    [InlineData("{\"a\":{\"$x\":1}}")]
    [InlineData("{\"a\":1,\"a\":2}")]
    public void Invalid_json_fails_the_write_and_changes_nothing(string written)
    {
        var backend = new FakeDatabaseBackend();
        var place = scope.Use(backend).Child("place");
        backend.Seed("place", "{\"kept\":1}");

        // The error has to arrive through the returned task: an exception thrown by the call
        // itself would escape before Fail could receive it.
        Assert.IsType<ArgumentException>(scope.Fail(place.SetRawJsonValueAsync(written)));
        Assert.Equal("{\"kept\":1}", backend.ReadRawJson("place"));
        // The count is zero even though the seed put a value there, so only writes made through a
        // reference are counted.
        Assert.Equal(0, backend.WriteCount);
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("fake")]
    public void Updating_children_changes_only_the_named_ones(string backend)
    {
        var record = Root(backend).Child("users").Child("u1");
        scope.Finish(record.SetRawJsonValueAsync(Record));

        // Two of the five members are named, and the other three must keep the values set above.
        scope.Finish(record.UpdateChildrenAsync(new Dictionary<string, object>
        {
            ["avatarId"] = "avatar3",
            ["frameId"] = "frame2",
        }));

        Assert.Equal(
            "{\"avatarId\":\"avatar3\",\"currentNetWorth\":0,\"frameId\":\"frame2\",\"username\":\"Al \\\"Ace\\\" \\\\ Zoë\",\"xpLevel\":0}",
            ReadRaw(record));
    }

    [Fact]
    public void An_update_takes_every_plain_value_type_and_creates_missing_parents()
    {
        var root = Root("fake");
        var nobody = root.Child("users/nobody");
        // Covers int, long, double, string and bool. The long is 2 to the power 40, too large for
        // an int, the whole double 4.0 reads back as 4, and the name "deep/er" is a path that
        // creates an object in between.
        scope.Finish(nobody.UpdateChildrenAsync(new Dictionary<string, object>
        {
            ["i"] = 7,
            ["l"] = 1L << 40,
            ["d"] = 0.25,
            ["whole"] = 4.0,
            ["s"] = "x",
            ["b"] = true,
            ["deep/er"] = -1,
        }));

        Assert.Equal(
            "{\"b\":true,\"d\":0.25,\"deep\":{\"er\":-1},\"i\":7,\"l\":1099511627776,\"s\":\"x\",\"whole\":4}",
            ReadRaw(nobody));
    }

    [Fact]
    public void An_update_over_a_plain_value_makes_it_an_object()
    {
        var root = Root("fake");
        scope.Finish(root.Child("a").SetRawJsonValueAsync("5"));
        scope.Finish(root.Child("a").UpdateChildrenAsync(new Dictionary<string, object> { ["b"] = 1 }));
        // The 5 cannot stay beside children, so the update replaces it.
        Assert.Equal("{\"a\":{\"b\":1}}", ReadRaw(root));
    }

    [Fact]
    public void An_update_with_one_bad_entry_writes_none_of_them()
    {
        var backend = new FakeDatabaseBackend();
        var record = scope.Use(backend).Child("users/u1");
        backend.Seed("users/u1", "{\"xpLevel\":3}");

        // The valid xpLevel comes first in the first two updates, so writing entry by entry before
        // checking them all would leave 4 behind instead of 3.
        var badType = scope.Fail(record.UpdateChildrenAsync(new Dictionary<string, object>
        {
            ["xpLevel"] = 4,
            ["when"] = DateTime.UnixEpoch,
        }));
        var badKey = scope.Fail(record.UpdateChildrenAsync(new Dictionary<string, object>
        {
            ["xpLevel"] = 4,
            ["a#b"] = 1,
        }));
        var notFinite = scope.Fail(record.UpdateChildrenAsync(new Dictionary<string, object> { ["x"] = double.NaN }));

        Assert.All(new[] { badType, badKey, notFinite }, e => Assert.IsType<ArgumentException>(e));
        Assert.Equal("{\"xpLevel\":3}", backend.ReadRawJson("users/u1"));
    }

    [Fact]
    public void Setting_null_removes_the_value_and_parents_left_empty()
    {
        var backend = new FakeDatabaseBackend();
        var root = scope.Use(backend);
        // An empty path seeds the whole store from its root.
        backend.Seed("", "{\"users\":{\"a\":{\"n\":1}},\"other\":1}");

        // Removing n leaves a empty, and removing a leaves users empty, so both go and only other
        // remains.
        scope.Finish(root.Child("users/a/n").SetRawJsonValueAsync("null"));

        Assert.Equal("{\"other\":1}", backend.ReadRawJson());
        Assert.False(scope.Finish(root.Child("users").GetValueAsync()).Exists);
    }

    [Fact]
    public void References_name_their_place()
    {
        var root = Root("embedded");
        // The root has no key because it has no parent to be named under.
        Assert.Null(root.Key);
        Assert.Equal("embedded://lanebreak", root.ToString());
        Assert.Equal("embedded://lanebreak/users/-Nabc", root.Child("users").Child("-Nabc").ToString());
        // Slashes at either end are ignored, so this is the same place as the line before.
        Assert.Equal("embedded://lanebreak/users/-Nabc", root.Child("/users/-Nabc/").ToString());
        Assert.Equal("-Nabc", root.Child("users/-Nabc").Key);

        var pushed = root.Child("users").Push();
        Assert.Equal(20, pushed.Key!.Length);
        Assert.Equal("embedded://lanebreak/users/" + pushed.Key, pushed.ToString());
        // Two pushes in a row must differ even when they fall within the same millisecond.
        Assert.NotEqual(pushed.Key, root.Child("users").Push().Key);
    }

    /// <summary>
    /// The first two paths contain no key at all, and the other two hold characters that keys may
    /// not contain.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("a.b")]
    [InlineData("x[1]")]
    public void A_reference_to_no_valid_place_reads_nothing_and_refuses_writes(string path)
    {
        var backend = new FakeDatabaseBackend();
        var users = scope.Use(backend).Child("users");
        backend.Seed("users/u1", "{\"n\":1}");
        // Child does not throw on a bad path; it returns a reference marked invalid, and the
        // operations on it deal with that later.
        var bad = users.Child(path);

        Assert.False(bad.IsValid);
        Assert.False(scope.Finish(bad.GetValueAsync()).Exists);
        Assert.False(scope.Finish(bad.OrderByChild("n").StartAt(0).GetValueAsync()).Exists);
        // Reads of an invalid place end normally with nothing found, but writes fail, so a caller
        // cannot take a lost write for a stored one.
        Assert.IsType<ArgumentException>(scope.Fail(bad.SetRawJsonValueAsync("1")));
        Assert.IsType<ArgumentException>(scope.Fail(bad.UpdateChildrenAsync(new Dictionary<string, object> { ["n"] = 2 })));
        // An empty path must not fall back to the parent, or the write of 1 would have replaced
        // all of users.
        Assert.Equal("{\"u1\":{\"n\":1}}", backend.ReadRawJson("users"));
    }

    [Fact]
    public void A_snapshot_lists_children_by_key_and_reads_below_itself()
    {
        var backend = new FakeDatabaseBackend();
        var root = scope.Use(backend);
        backend.Seed("users", "{\"b\":{\"n\":2},\"a\":{\"n\":1,\"deep\":{\"x\":\"y\"}},\"10\":{\"n\":3},\"2\":{\"n\":4}}");

        var users = scope.Finish(root.Child("users").GetValueAsync());

        // Whole-number keys come first by value, so 2 is before 10, and the text keys follow.
        Assert.Equal(new[] { "2", "10", "a", "b" }, users.Children.Select(c => c.Key));
        Assert.Equal(4, users.ChildrenCount);
        Assert.Equal("{\"n\":4}", users.Children[0].GetRawJsonValue());
        Assert.Equal("\"y\"", users.Child("a/deep/x").GetRawJsonValue());
        Assert.True(users.HasChild("a/deep"));
        // A missing child is still a snapshot with its key, so callers can go on reading below it
        // without a null check.
        var missing = users.Child("zz");
        Assert.False(missing.Exists);
        Assert.Equal("zz", missing.Key);
        Assert.Null(missing.GetRawJsonValue());
        Assert.Empty(missing.Children);
        Assert.Equal(0, missing.ChildrenCount);
    }

    [Fact]
    public void A_snapshot_does_not_change_with_later_writes()
    {
        var root = Root("fake");
        scope.Finish(root.Child("a").SetRawJsonValueAsync("{\"n\":1}"));
        // Taken before the update, so it must keep n at 1 after the store has moved on to 2.
        var before = scope.Finish(root.Child("a").GetValueAsync());
        scope.Finish(root.Child("a").UpdateChildrenAsync(new Dictionary<string, object> { ["n"] = 2 }));
        Assert.Equal("{\"n\":1}", before.GetRawJsonValue());
    }
}
