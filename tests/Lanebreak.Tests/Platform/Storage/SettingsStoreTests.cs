/*
 * Covers the settings store from opening through changes to saving, mostly by writing with one
 * store and reading with a second one opened on the same file. Values live in memory until Save
 * writes them through a temporary file. A file that cannot be read is moved aside, never
 * overwritten, and the store starts empty; problems go to the log and are not thrown. Each test
 * has its own temporary folder and log capture, and HostileFiles supplies what is planted at the
 * store's paths.
 */
using System.Globalization;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Platform.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public SettingsStoreTests()
    {
        // A decimal comma must not leak into the file.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = savedCulture;
        log.Dispose();
        folder.Dispose();
    }

    string SettingsPath => folder.File("settings.json");

    /// <summary>
    /// A new store knows just what is on disk, so values read through it prove that Save wrote
    /// them.
    /// </summary>
    SettingsStore Reopen() => SettingsStore.Open(SettingsPath);

    [Theory]
    [InlineData(0.22f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(1e-20f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Float_reads_back_bit_for_bit_after_a_save(float value)
    {
        var store = Reopen();
        store.SetFloat("PrimaryGunFireRate", value);
        store.Save();

        // The fallback 99 is none of the tested values, so a lost key cannot pass for a stored
        // one.
        float read = Reopen().GetFloat("PrimaryGunFireRate", 99f);

        // Comparing bits tells -0 from 0 and also covers NaN, which does not equal itself under
        // ==.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Empty(log.Sink.Lines);
    }

    [Fact]
    public void Ints_and_strings_read_back_after_a_save()
    {
        var store = Reopen();
        store.SetInt("total_money", 1000);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("UserName", "Zoë \"the \\ driver\"\n🚗 車");
        // Differs from "UserName" by case alone and must remain a separate key.
        store.SetString("username", "other key");
        store.SetString("empty", "");
        store.Save();

        var read = Reopen();

        Assert.Equal(1000, read.GetInt("total_money"));
        Assert.Equal(int.MinValue, read.GetInt("min"));
        Assert.Equal(int.MaxValue, read.GetInt("max"));
        Assert.Equal("Zoë \"the \\ driver\"\n🚗 車", read.GetString("UserName"));
        Assert.Equal("other key", read.GetString("username"));
        // A stored empty string is a value, so the key exists and the fallback is not used.
        Assert.True(read.HasKey("empty"));
        Assert.Equal("", read.GetString("empty", "fallback"));
    }

    [Fact]
    public void File_is_readable_json_grouped_by_type_with_sorted_keys()
    {
        var store = Reopen();
        store.SetString("UserName", "Zoë \"Z\"");
        store.SetFloat("PrimaryGunFireRate", 0.22f);
        store.SetInt("total_money", 1000);
        store.SetInt("XP_Level", 3);
        store.Save();

        // Keys sort by character code, not by language: "X" (0x58) comes before "t" (0x74). The
        // rate is 0.22 in spite of the German culture set in the constructor.
        string expected =
            "{\n" +
            "  \"int\": {\n" +
            "    \"XP_Level\": 3,\n" +
            "    \"total_money\": 1000\n" +
            "  },\n" +
            "  \"float\": {\n" +
            "    \"PrimaryGunFireRate\": 0.22\n" +
            "  },\n" +
            "  \"string\": {\n" +
            "    \"UserName\": \"Zoë \\\"Z\\\"\"\n" +
            "  }\n" +
            "}\n";
        // Line endings are evened out, so the platform's newline does not matter.
        Assert.Equal(expected, File.ReadAllText(SettingsPath).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_key_holds_one_type_and_other_types_read_as_the_fallback()
    {
        var store = Reopen();
        store.SetInt("k", 5);

        // Reads do not convert: the int 5 is not offered as 5.0 or "5". Without a given fallback
        // the answer is 0 or an empty string.
        Assert.Equal(7f, store.GetFloat("k", 7f));
        Assert.Equal("fb", store.GetString("k", "fb"));
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("", store.GetString("k"));

        // Setting another type replaces the old entry. If the int stayed, the key would sit in two
        // groups and the saved file would count as unreadable on the next open.
        store.SetString("k", "now a string");
        store.Save();
        var read = Reopen();

        Assert.Equal(3, read.GetInt("k", 3));
        Assert.Equal("now a string", read.GetString("k"));
        Assert.Equal(0, read.GetInt("missing"));
        Assert.Equal(-4, read.GetInt("missing", -4));
        Assert.False(read.HasKey("missing"));
        Assert.False(read.HasKey("K"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_save()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        store.Save();
        Assert.False(Reopen().HasKey("a"));
        Assert.True(Reopen().HasKey("b"));

        // Clearing counts as a change too, so the save after it must write a file without "b".
        store.DeleteAll();
        store.Save();
        Assert.False(Reopen().HasKey("b"));
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        var store = Reopen();
        store.SetInt("total_money", 10);
        store.SetFloat("rate", 0.5f);
        store.Save();
        Assert.True(File.Exists(SettingsPath));

        // With the file gone, any write would bring it back.
        File.Delete(SettingsPath);
        // Nothing has changed since the last save. Setting equal values and deleting an absent
        // key, as below, must not count as changes either.
        store.Save();
        store.SetInt("total_money", 10);
        store.SetFloat("rate", 0.5f);
        store.DeleteKey("never-set");
        store.Save();
        Assert.False(File.Exists(SettingsPath));

        // One real change is enough to make Save write again.
        store.SetInt("total_money", 11);
        store.Save();
        Assert.Equal(11, Reopen().GetInt("total_money"));
    }

    [Fact]
    public void Opening_a_missing_file_in_a_missing_folder_starts_empty_and_save_creates_both()
    {
        string path = Path.Combine(folder.Path, "a", "b", "settings.json");
        var store = SettingsStore.Open(path);
        // A missing file is the normal first start, so nothing is logged, as the last line checks.
        Assert.False(store.HasKey("total_money"));

        store.SetInt("total_money", 5);
        store.Save();

        Assert.Equal(5, SettingsStore.Open(path).GetInt("total_money"));
        Assert.Empty(log.Sink.Lines);
    }

    [Theory]
    [InlineData("{\"int\": {\"total_money\": 10")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"total_money\": \"10\"}}")]
    [InlineData("{\"int\": {\"total_money\": 10.5}}")]
    [InlineData("{\"int\": {\"a\": 1}, \"string\": {\"a\": \"b\"}}")]
    [InlineData("{\"bool\": {\"a\": true}}")]
    [InlineData("{\"int\": {\"total_money\": 10, \"total_money\": 20}}")]
    [InlineData("{\"int\": {\"total_money\": 10}, \"int\": {\"a\": 1}}")]
    [InlineData("{\"string\": {\"a\": \"b\", \"\\u0061\": \"c\"}}")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Reopen();

        // Nothing is salvaged, not even entries that come before the faulty one, such as "a" in
        // the int group.
        Assert.False(store.HasKey("total_money"));
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(SettingsPath));
        // The end of the kept file's name varies, so it is found by pattern.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        string line = Assert.Single(log.Lines(LogLevel.Error));
        Assert.StartsWith("Settings file " + SettingsPath + " is unreadable", line);
        Assert.EndsWith("kept it as " + aside + " and starting from defaults.", line);

        // Saving afterwards writes a new file and leaves the kept one alone.
        store.SetInt("total_money", 3);
        store.Save();
        Assert.Equal(3, Reopen().GetInt("total_money"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_replace_the_first_one_kept()
    {
        // Plain words are not JSON, so each Reopen moves the file aside and frees the settings
        // path for the next one.
        File.WriteAllText(SettingsPath, "first");
        Reopen();
        File.WriteAllText(SettingsPath, "second");
        Reopen();

        // Sorted because the order in which a folder lists its files is not fixed.
        var kept = Directory.GetFiles(folder.Path, "settings.json.unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_values_and_the_next_save_retries()
    {
        var store = Reopen();
        store.SetInt("total_money", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(SettingsPath);

        // A folder where the temporary file goes makes the write fail before the old file is touched.
        string blocker = SettingsPath + ".tmp";
        Directory.CreateDirectory(blocker);
        store.SetInt("total_money", 2);
        // Save reports the failure in the log instead of throwing, and the change stays pending.
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Equal(2, store.GetInt("total_money"));
        string line = Assert.Single(log.Lines(LogLevel.Error));
        Assert.StartsWith("Could not save settings to " + SettingsPath, line);

        Directory.Delete(blocker);
        // No value is set in between, so this writes only because the failed save left its change
        // marked as unsaved.
        store.Save();
        Assert.Equal(2, Reopen().GetInt("total_money"));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.NotAFile), MemberType = typeof(HostileFiles))]
    public void What_is_not_a_regular_file_within_the_limit_is_kept_aside_whole_and_saving_works_again(string kind)
    {
        // The limit matters for the oversized kind alone, which becomes MaxFileBytes + 1 long.
        HostileFiles.Plant(kind, SettingsPath, SettingsStore.MaxFileBytes);

        // Opening the store must not open the pipe and wait for a writer.
        var store = HostileFiles.WithoutWaiting(kind, SettingsPath, Reopen);

        string aside = KeptAside();
        string line = Assert.Single(log.Lines(LogLevel.Error));
        Assert.StartsWith("Settings file " + SettingsPath + " is unreadable (", line);
        Assert.EndsWith("kept it as " + aside + " and starting from defaults.", line);
        // The folder is moved with its contents, and below, the oversized file keeps its full
        // length instead of being cut to the limit.
        if (kind == HostileFiles.Folder)
            Assert.Equal("keep", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        if (kind == HostileFiles.OverLimit)
            Assert.Equal(SettingsStore.MaxFileBytes + 1, new FileInfo(aside).Length);

        store.SetInt("total_money", 1);
        store.Save();
        Assert.Equal(1, Reopen().GetInt("total_money"));
        // Still the single line from the first open: the later save and reopen went through
        // without errors.
        Assert.Single(log.Lines(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.InvalidUtf8), MemberType = typeof(HostileFiles))]
    public void Invalid_utf8_in_a_value_or_a_key_is_unreadable_and_kept_aside_byte_for_byte(string what, byte[] bad)
    {
        // The first text puts the bad bytes into a value, the second into a key.
        foreach (string text in new[] { "{\"string\": {\"UserName\": \"Zo?\"}}", "{\"int\": {\"total_?money\": 1}}" })
        {
            byte[] bytes = HostileFiles.WithBytes(text, bad);
            File.WriteAllBytes(SettingsPath, bytes);

            var store = Reopen();

            Assert.False(store.HasKey("UserName"), what);
            string aside = KeptAside();
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            Assert.Contains("(it is not valid UTF-8 text)", Assert.Single(log.Lines(LogLevel.Error)));
            // The kept file and the log are cleared so that the next round finds exactly one of
            // each again.
            File.Delete(aside);
            log.Sink.Clear();
        }
    }

    [Fact]
    public void A_pipe_left_at_the_temporary_path_does_not_stop_a_save()
    {
        string temporary = SettingsPath + ".tmp";
        // Opening a pipe for writing waits until something reads it, so a save that simply opened
        // its temporary path would hang. The limit of 0 has no effect for this kind.
        HostileFiles.Plant(HostileFiles.NamedPipe, temporary, 0);
        var store = Reopen();
        store.SetInt("total_money", 7);

        // The returned true has no meaning; WithoutWaiting needs a function with a result.
        HostileFiles.WithoutWaiting(HostileFiles.NamedPipe, temporary, () =>
        {
            store.Save();
            return true;
        });

        Assert.Equal(7, Reopen().GetInt("total_money"));
        // The save must leave nothing at the temporary path, neither the pipe nor its own file.
        Assert.False(File.Exists(temporary));
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_large_file_with_long_names_in_every_group_loads_intact()
    {
        // A long-played game: every unlock, achievement and business level set, with long names.
        string tail = "_" + string.Concat(Enumerable.Repeat("Zoë-車-🚗-driver-", 5));
        var store = Reopen();
        // The values run from -1,000,000 to 22,749,081 and turn positive at i = 127, so both signs
        // are stored and no two keys share a value.
        for (int i = 0; i < 3000; i++)
            store.SetInt("achievement_current_levelach_" + i + tail, i * 7919 - 1_000_000);
        for (int i = 0; i < 1000; i++)
            store.SetFloat("SecondaryGunFireRate_" + i + tail, 1f / (i + 3));
        for (int i = 0; i < 1000; i++)
            store.SetString("UserName_" + i + tail, i + string.Concat(Enumerable.Repeat(" Zoë \"the driver\" 車", 12)));
        store.Save();
        // Guards the test itself: shorter names or fewer keys could shrink the file until it no
        // longer tests a large load.
        Assert.True(new FileInfo(SettingsPath).Length > 768 * 1024, "the file is smaller than meant");

        var read = Reopen();

        Assert.Empty(log.Sink.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.unreadable-*"));
        // The fallback 1 is not among the stored values, so a missing key cannot pass unnoticed.
        for (int i = 0; i < 3000; i++)
            Assert.Equal(i * 7919 - 1_000_000, read.GetInt("achievement_current_levelach_" + i + tail, 1));
        for (int i = 0; i < 1000; i++)
            Assert.Equal(1f / (i + 3), read.GetFloat("SecondaryGunFireRate_" + i + tail));
        for (int i = 0; i < 1000; i++)
            Assert.Equal(i + string.Concat(Enumerable.Repeat(" Zoë \"the driver\" 車", 12)), read.GetString("UserName_" + i + tail));
    }

    [Theory]
    [InlineData("{\"int\": {\"total_money\": 5000")]
    [InlineData("{\"int\": {\"total_money\": 5000, \"total_money\": 6000}}")]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_saved_over(string content)
    {
        File.WriteAllText(SettingsPath, content);
        bool moveFails = true;
        // The move is handed in as a function that reads moveFails on each call, so the test can
        // let it succeed later on the same store. The exception's message is expected in the log
        // line.
        var store = SettingsStore.Open(
            SettingsPath, path => moveFails ? throw new IOException("Read-only file system") : StoredFile.MoveAside(path));

        string line = Assert.Single(log.Lines(LogLevel.Error));
        Assert.StartsWith("Settings file " + SettingsPath + " is unreadable (", line);
        Assert.EndsWith("could not be moved aside (Read-only file system); starting from defaults and not saving over it.", line);
        Assert.False(store.HasKey("total_money"));

        store.SetInt("total_money", 10);
        store.Save();
        // Clearing the store must not lift the block on saving: the file on disk still holds data
        // that was never loaded.
        store.DeleteAll();
        store.SetInt("XP_Level", 2);
        store.Save();

        Assert.Equal(content, File.ReadAllText(SettingsPath));
        // The settings file is the only entry, so the blocked saves left no temporary file behind
        // either.
        Assert.Equal(new[] { SettingsPath }, Directory.GetFileSystemEntries(folder.Path));
        Assert.Equal(2, store.GetInt("XP_Level"));
        // One error from opening and one from each of the two saves.
        Assert.Equal(3, log.Lines(LogLevel.Error).Count());
        Assert.StartsWith("Settings not saved: the unreadable file " + SettingsPath + " could not be moved aside", log.Lines(LogLevel.Error).Last());

        // Once it can be moved, the next save keeps it and then writes what is in memory.
        moveFails = false;
        // No value changes before this call; the earlier changes are still pending because both
        // saves were held back.
        store.Save();

        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Moving the file late is logged as a warning, since its content is now kept and saving
        // works again.
        Assert.Contains("Kept the unreadable settings file " + SettingsPath + " as " + aside, Assert.Single(log.Lines(LogLevel.Warning)));
        Assert.Equal(2, Reopen().GetInt("XP_Level"));
    }

    [Fact]
    public void An_unreadable_file_that_could_not_be_moved_and_is_then_removed_no_longer_stops_the_saves()
    {
        File.WriteAllText(SettingsPath, "{ broken");
        // This move fails on every call, so the later save can succeed only if it does not need to
        // move anything.
        var store = SettingsStore.Open(SettingsPath, _ => throw new IOException("Read-only file system"));
        store.SetInt("total_money", 10);
        store.Save();
        Assert.Equal("{ broken", File.ReadAllText(SettingsPath));

        // With the unreadable file gone there is nothing left to protect, and the pending change
        // is written.
        File.Delete(SettingsPath);
        store.Save();

        Assert.Equal(10, Reopen().GetInt("total_money"));
    }

    /// <summary>The one thing kept aside; the settings path itself is free again.</summary>
    string KeptAside()
    {
        // File.Exists is false for a folder, so both checks are needed to show that the path is
        // free.
        Assert.False(File.Exists(SettingsPath) || Directory.Exists(SettingsPath));
        // Lists files and folders alike, because the thing kept may be a folder.
        return Assert.Single(Directory.GetFileSystemEntries(folder.Path, "settings.json.unreadable-*"));
    }
}
