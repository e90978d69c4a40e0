/*
 * Checks how command-line arguments and environment variables become one DesktopOptions value.
 * Each test goes through the local Parse helper, which hands over an argument array, a dictionary
 * standing for the environment and a list that collects error messages. Bad input is expected to
 * add to that list and leave defaults in place, so tests look at both the list and the options.
 */
using System.Globalization;
using Lanebreak.Platform.Desktop;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Shared by the tests that pass null, so the variables of the machine running them cannot
    /// affect the result.
    /// </summary>
    static readonly Dictionary<string, string> NoEnv = new();

    static DesktopOptions Parse(string[] args, Dictionary<string, string>? env, List<string> errors) =>
        DesktopOptions.Parse(args, env ?? NoEnv, errors);

    [Fact]
    public void A_plain_run_plays_until_closed_at_60_frames_with_sound_and_no_script()
    {
        var errors = new List<string>();
        var o = Parse(Array.Empty<string>(), null, errors);

        Assert.Empty(errors);
        Assert.Null(o.Script);
        Assert.Empty(o.Screenshots);
        // Zero stands for no time limit.
        Assert.Equal(0f, o.MaxSeconds);
        Assert.False(o.ReportFps || o.Uncapped || o.Silent);
        Assert.Null(o.Seed);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void The_command_line_sets_every_option_and_wins_over_the_environment()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // French writes decimals with a comma, so "2.5" and "6.5" parse as expected only if
            // the parser ignores the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            // Each value here differs from its command-line rival below, so a wrong winner shows
            // up in the asserts.
            var env = new Dictionary<string, string>
            {
                ["LANEBREAK_SCRIPT"] = "1-2:Left",
                ["LANEBREAK_SCREENSHOT"] = "1:/tmp/env.png",
                ["LANEBREAK_MAX_SECONDS"] = "99",
                ["LANEBREAK_SEED"] = "5",
            };
            var errors = new List<string>();
            // The second picture's path has a colon of its own: only the first colon parts time
            // from path, giving 4 and "/tmp/b:c.png".
            var o = Parse(new[]
            {
                "--script", "3-4:Right", "--screenshot", "2.5:/tmp/a.png", "--screenshot", "4:/tmp/b:c.png",
                "--max-seconds", "6.5", "--seed", "42", "--window", "800x600", "--fps-report", "--uncapped", "--silent",
            }, env, errors);

            Assert.Empty(errors);
            Assert.NotNull(o.Script);
            Assert.True(o.Script!.IsKeyHeld(Key.Right, 3.5f));
            // Left at 1.5 s is what the environment's script would hold; false proves the scripts
            // are not merged.
            Assert.False(o.Script.IsKeyHeld(Key.Left, 1.5f));
            // Repeated options add up in order, yet the environment's picture is dropped, not put
            // in front of them.
            Assert.Equal(new[] { (2.5f, "/tmp/a.png"), (4f, "/tmp/b:c.png") }, o.Screenshots);
            Assert.Equal(6.5f, o.MaxSeconds);
            Assert.Equal(42, o.Seed);
            Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
            Assert.True(o.ReportFps && o.Uncapped && o.Silent);
        }
        finally
        {
            // The culture belongs to the thread, so later tests on it would otherwise inherit
            // French.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for_and_says_uncapped_runs_a_step_per_drawn_frame(string flag)
    {
        var errors = new List<string>();
        var o = Parse(new[] { flag }, null, errors);

        Assert.Empty(errors);
        Assert.True(o.ShowHelp);
        Assert.Contains("--uncapped          draw as fast as possible, one 1/60 s step per drawn frame", DesktopOptions.HelpText);
        Assert.False(Parse(Array.Empty<string>(), null, errors).ShowHelp);
    }

    [Fact]
    public void The_environment_alone_drives_a_scripted_run()
    {
        // One variable carries several pictures, parted by semicolons with spaces allowed around
        // them. Switches take "1" or "true" as on, and "0" as off even though the variable is set.
        var env = new Dictionary<string, string>
        {
            ["LANEBREAK_SCRIPT"] = "1-2:Left",
            ["LANEBREAK_SCREENSHOT"] = "1:/tmp/one.png; 3:/tmp/three.png",
            ["LANEBREAK_MAX_SECONDS"] = "4",
            ["LANEBREAK_FPS_REPORT"] = "1",
            ["LANEBREAK_UNCAPPED"] = "true",
            ["LANEBREAK_SILENT"] = "0",
        };
        var errors = new List<string>();
        var o = Parse(Array.Empty<string>(), env, errors);

        Assert.Empty(errors);
        Assert.True(o.Script!.IsKeyHeld(Key.Left, 1.5f));
        Assert.Equal(new[] { (1f, "/tmp/one.png"), (3f, "/tmp/three.png") }, o.Screenshots);
        Assert.Equal(4f, o.MaxSeconds);
        Assert.True(o.ReportFps);
        Assert.True(o.Uncapped);
        Assert.False(o.Silent);
    }

    [Theory]
    [InlineData("--max-seconds", "soon")]
    [InlineData("--max-seconds", "-3")]
    [InlineData("--seed", "1.5")]
    [InlineData("--window", "800")]
    [InlineData("--window", "0x600")]
    [InlineData("--screenshot", "/tmp/a.png")]
    [InlineData("--screenshot", "x:/tmp/a.png")]
    [InlineData("--screenshot", "2:")]
    [InlineData("--bogus", "")]
    public void A_bad_option_is_reported_and_the_default_kept(string option, string value)
    {
        var errors = new List<string>();
        // An empty value in the data means the option is passed alone, not followed by an empty
        // argument.
        var args = value.Length > 0 ? new[] { option, value } : new[] { option };
        var o = Parse(args, null, errors);

        // Exactly one message: after "--max-seconds soon" the rejected word must not be reported
        // again as an unknown option.
        Assert.Single(errors);
        // The same defaults are checked for each row, so a bad option may not disturb the others
        // either.
        Assert.Equal(0f, o.MaxSeconds);
        Assert.Null(o.Seed);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Empty(o.Screenshots);
    }

    [Fact]
    public void An_option_missing_its_value_at_the_end_is_reported()
    {
        var errors = new List<string>();
        // The valid switch before the broken option must still take effect.
        var o = Parse(new[] { "--fps-report", "--script" }, null, errors);

        Assert.Single(errors);
        Assert.True(o.ReportFps);
        Assert.Null(o.Script);
    }
}
