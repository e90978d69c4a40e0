/*
 * Checks the script text that plays keys and clicks by time, and the input source that lays such a
 * script over a real one. Parsing is tested alone first: spans, number format and bad entries. The
 * later tests wrap a ScriptedInput in a ScriptedKeyInput, move its clock with SetTime, and compare
 * what it reports with the state of the real input beneath.
 */
using System.Globalization;
using System.Numerics;
using Lanebreak.Platform.Desktop;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class InputScriptTests
{
    /// <summary>
    /// Fails on a reported error, so a test meant for a valid script cannot pass with one of its
    /// entries dropped.
    /// </summary>
    static InputScript Parse(string text)
    {
        var errors = new List<string>();
        var script = InputScript.Parse(text, errors);
        Assert.Empty(errors);
        return script;
    }

    /// <summary>
    /// A span includes its start and excludes its end: 1-3 holds at 1 and at 2.99 but not at 3.
    /// Spaces and letter case in an entry make no difference, and one key may have several spans.
    /// </summary>
    [Theory]
    [InlineData("1-3:Right", Key.Right, 0.99f, false)]
    [InlineData("1-3:Right", Key.Right, 1f, true)]
    [InlineData("1-3:Right", Key.Right, 2.99f, true)]
    [InlineData("1-3:Right", Key.Right, 3f, false)] // the span ends before its end time
    [InlineData("1-3:Right", Key.Left, 2f, false)]
    [InlineData(" 0.5 - 1 : left + SPACE ", Key.Space, 0.7f, true)]
    [InlineData(" 0.5 - 1 : left + SPACE ", Key.Left, 0.7f, true)]
    [InlineData("2:D", Key.D, 2.05f, true)] // a single time taps for a tenth of a second
    [InlineData("2:D", Key.D, 2.15f, false)]
    [InlineData("1-2:A;4-5:A", Key.A, 4.5f, true)]
    [InlineData("1-2:A;4-5:A", Key.A, 3f, false)]
    public void Keys_are_held_over_their_span(string text, Key key, float time, bool held)
    {
        Assert.Equal(held, Parse(text).IsKeyHeld(key, time));
    }

    [Fact]
    public void Times_are_read_the_same_whatever_the_machines_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal mark as a comma and groups digits with a dot, so a reader
            // using the current culture would not see 1.5 as one and a half.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var script = Parse("1.5-2.5:Space;3:click@270.5,100");

            Assert.True(script.IsKeyHeld(Key.Space, 2f));
            // A click at 3 still has the pointer at 3.05, inside the tenth of a second that a
            // single time lasts.
            Assert.True(script.TryGetPointer(3.05f, out var p));
            Assert.Equal(new Vector2(270.5f, 100f), p);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("Right")] // no time
    [InlineData("x:Right")]
    [InlineData("3-1:Right")] // ends before it starts
    [InlineData("-1:Right")]
    [InlineData("1:Jump")]
    [InlineData("1:3")] // a key's number is no key
    [InlineData("1:tap@1,2")]
    [InlineData("1:click@1")]
    [InlineData("1:click@a,b")]
    public void An_entry_that_cannot_be_read_is_reported_and_the_rest_still_runs(string bad)
    {
        // The bad entry stands first, so the good one after it is read only if parsing goes on
        // past the error.
        var errors = new List<string>();
        var script = InputScript.Parse(bad + ";1-2:Left", errors);

        Assert.Single(errors);
        Assert.Contains(bad.Trim(), errors[0]);
        Assert.True(script.IsKeyHeld(Key.Left, 1.5f));
    }

    [Fact]
    public void A_scripted_click_presses_at_its_point_and_releases_there_so_it_clicks()
    {
        // The real pointer starts away from the scripted point, so each position below shows which
        // of the two sources is in charge.
        var real = new ScriptedInput { PointerPosition = new Vector2(5, 5) };
        var input = new ScriptedKeyInput(real, Parse("1:click@270,100"));

        // The steps share one input and must run in time order: the release at 1.2 keeps the point
        // only because the press at 1.0 came before it and the real pointer has not moved since.
        input.SetTime(0.95f);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(5, 5), input.PointerPosition);

        input.SetTime(1.0f);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(270, 100), input.PointerPosition);

        input.SetTime(1.2f);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(270, 100), input.PointerPosition); // released where it was pressed

        real.PointerPosition = new Vector2(40, 40); // the real mouse moves: it takes over
        input.SetTime(1.3f);
        Assert.Equal(new Vector2(40, 40), input.PointerPosition);
    }

    [Fact]
    public void Real_keys_and_scripted_keys_both_count()
    {
        var real = new ScriptedInput();
        real.Hold(Key.Space);
        var input = new ScriptedKeyInput(real, Parse("1-2:Left"));

        input.SetTime(1.5f);
        Assert.True(input.IsKeyHeld(Key.Left));
        Assert.True(input.IsKeyHeld(Key.Space));
        Assert.False(input.IsKeyHeld(Key.Right));

        // The script has no click here, so this press can come only from the real input, and it
        // shows without another SetTime.
        real.PointerHeld = true;
        Assert.True(input.PointerHeld);
    }
}
