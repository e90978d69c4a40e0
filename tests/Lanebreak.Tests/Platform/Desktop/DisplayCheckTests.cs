/*
 * Checks the decision whether a window can be made, given the platform, the two display names and
 * a probe of the X server. Decide returns null to go ahead or a message saying why not, and it
 * takes the probe as a delegate, so most cases run without any display. Only the last test asks
 * the real X library.
 */
using Lanebreak.Platform.Desktop;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class DisplayCheckTests
{
    const string CannotOpen = "The display \":999\" cannot be opened (no X server answers there, or it refuses this user); run the game on a desktop or under xvfb-run.";

    /// <summary>
    /// The last column says whether the probe may be called. It is false where X is not used or no
    /// X display is named; those rows pass "Opened" to show that the probe's answer plays no part.
    /// With both names set, the X display decides.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, XDisplayProbe.Refused, null, false)]
    [InlineData(true, null, null, XDisplayProbe.Opened, DisplayCheck.NoDisplay, false)]
    [InlineData(true, "", "", XDisplayProbe.Opened, DisplayCheck.NoDisplay, false)]
    [InlineData(true, null, "wayland-0", XDisplayProbe.Opened, DisplayCheck.WaylandOnly, false)]
    [InlineData(true, ":999", null, XDisplayProbe.Refused, CannotOpen, true)]
    [InlineData(true, ":999", "wayland-0", XDisplayProbe.Refused, CannotOpen, true)]
    [InlineData(true, ":0", "wayland-0", XDisplayProbe.Opened, null, true)]
    [InlineData(true, ":0", null, XDisplayProbe.NoLibrary, "The display \":0\" cannot be used: the X client library (libX11.so.6) is not installed.", true)]
    public void The_window_is_made_only_when_an_x_display_opens(bool usesX, string? display, string? wayland,
        XDisplayProbe probe, string? expected, bool asks)
    {
        // Records each name probed, so the test sees both that the probe ran once and that it got
        // the display name unchanged.
        var asked = new List<string>();

        string? problem = DisplayCheck.Decide(usesX, display, wayland, name =>
        {
            asked.Add(name);
            return probe;
        });

        Assert.Equal(expected, problem);
        Assert.Equal(asks ? new[] { display! } : Array.Empty<string>(), asked);
    }

    [Fact]
    public void A_display_name_from_the_environment_is_shown_on_one_short_line()
    {
        // The newline and the escape character each turn into "?", so the name cannot start a log
        // line of its own or steer a terminal, and the 500 trailing letters are cut to keep the
        // message under 200 characters.
        string problem = DisplayCheck.Decide(true, ":1\n[error] forged line\u001b[2J" + new string('x', 500), null, _ => XDisplayProbe.Refused)!;

        Assert.DoesNotContain('\n', problem);
        Assert.DoesNotContain('\u001b', problem);
        Assert.StartsWith("The display \":1?[error] forged line?[2Jxxx", problem);
        Assert.True(problem.Length < 200);
    }

    [Fact]
    public void Asking_the_x_library_about_a_display_with_no_server_answers_without_opening_it()
    {
        // Without the library at all, the answer is no library: still not an open display.
        Assert.NotEqual(XDisplayProbe.Opened, DisplayCheck.TryOpen(":999"));
    }
}
