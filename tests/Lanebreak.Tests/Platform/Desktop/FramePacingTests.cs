using Lanebreak.Platform.Desktop;
using Lanebreak.Platform.Engine;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>The window's loop driven headless by a fake wall clock: game time follows real time.</summary>
public sealed class FramePacingTests : IDisposable
{
    const double Step = FramePacer.Step;
    const double Eps = 1e-6;

    // The engine's clocks are floats summed step by step; their round-off is far below a step.
    const double ClockSlack = 2e-4;

    readonly GameHarness h = new();
    double wall;

    public void Dispose() => h.Dispose();

    FrameLoop Loop(bool uncapped = false, Func<float, bool>? beforeStep = null) =>
        new(h.Engine.Step, new FramePacer(uncapped), () => wall, beforeStep);

    /// <summary>Draws frames <paramref name="frameSeconds"/> apart for <paramref name="seconds"/>; returns the steps each frame ran.</summary>
    List<int> Draw(FrameLoop loop, double frameSeconds, double seconds, Action? afterFrame = null)
    {
        var steps = new List<int>();
        double end = wall + seconds - Eps;
        while (wall < end)
        {
            wall += frameSeconds;
            Assert.True(loop.RunSteps());
            steps.Add(loop.LastSteps);
            afterFrame?.Invoke();
        }
        return steps;
    }

    [Theory]
    [InlineData(30, 2, 2)]
    [InlineData(60, 1, 1)]
    [InlineData(144, 0, 1)]
    public void Game_time_equals_wall_time_within_a_step_at_any_frame_rate(int fps, int fewestSteps, int mostSteps)
    {
        var loop = Loop();
        Assert.True(loop.RunSteps()); // the first frame, at wall time 0, starts the scene
        Assert.Equal(1, loop.LastSteps);

        var steps = Draw(loop, 1.0 / fps, 20, () =>
        {
            Assert.InRange(Time.RealTime - wall, -Step - ClockSlack, Step + ClockSlack);
            Assert.InRange(Time.GameTime - wall, -Step - ClockSlack, Step + ClockSlack);
        });

        Assert.Equal(fewestSteps, steps.Min());
        Assert.Equal(mostSteps, steps.Max());
        Assert.Equal(loop.Steps * Step, Time.RealTime, 3);
    }

    [Fact]
    public void Frames_that_come_a_little_early_or_late_still_run_one_step_each_and_do_not_drift()
    {
        var loop = Loop();
        loop.RunSteps();
        for (int i = 0; i < 600; i++)
        {
            wall += Step + (i % 2 == 0 ? -0.0006 : 0.0006); // early first: without slack that frame would run none, the next two
            loop.RunSteps();
            Assert.Equal(1, loop.LastSteps);
        }
        Assert.InRange(Time.RealTime - wall, -Step - ClockSlack, Step + ClockSlack);
    }

    [Fact]
    public void A_stall_runs_only_a_few_steps_then_the_game_goes_on_at_real_speed()
    {
        var loop = Loop();
        loop.RunSteps();
        Draw(loop, 1.0 / 60, 1);

        wall += 2.0; // the machine stalls for two seconds
        loop.RunSteps();
        Assert.Equal(FramePacer.DefaultMaxStepsPerFrame, loop.LastSteps);
        double behind = wall - Time.RealTime;

        var after = Draw(loop, 1.0 / 60, 5);
        Assert.All(after, n => Assert.Equal(1, n)); // no burst to make up the stall
        Assert.Equal(behind, wall - Time.RealTime, 2);
        Assert.InRange(behind, 2.0 - (FramePacer.DefaultMaxStepsPerFrame + 1) * Step, 2.0);
    }

    [Fact]
    public void A_machine_too_slow_for_the_cap_slows_the_game_instead_of_falling_ever_further_behind()
    {
        var loop = Loop();
        loop.RunSteps();
        var slow = Draw(loop, 0.1, 10); // 10 frames a second
        Assert.All(slow, n => Assert.Equal(FramePacer.DefaultMaxStepsPerFrame, n));

        // Back at full speed, the owed time did not pile up: one step a frame at once.
        var fast = Draw(loop, 1.0 / 60, 1);
        Assert.All(fast, n => Assert.Equal(1, n));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.001)]
    public void Uncapped_runs_one_step_per_drawn_frame_whatever_the_clock(double frameSeconds)
    {
        var loop = Loop(uncapped: true);
        var steps = Draw(loop, frameSeconds, 100 * frameSeconds);
        Assert.All(steps, n => Assert.Equal(1, n));
        Assert.Equal(loop.Steps * Step, Time.RealTime, 3);
    }

    [Fact]
    public void A_clock_that_goes_back_runs_no_steps_and_the_loop_carries_on()
    {
        var loop = Loop();
        loop.RunSteps();
        wall = -5;
        Assert.True(loop.RunSteps());
        Assert.Equal(0, loop.LastSteps);
        wall += Step;
        loop.RunSteps();
        Assert.Equal(1, loop.LastSteps);
    }

    [Fact]
    public void The_time_limit_ends_the_run_before_the_step_that_would_pass_it()
    {
        var seen = new List<float>();
        var loop = Loop(beforeStep: t =>
        {
            seen.Add(t);
            return t < 1f - 1e-4f;
        });
        loop.RunSteps();
        while (loop.RunSteps())
            wall += 1.0 / 30;

        Assert.Equal(60, loop.Steps);
        Assert.Equal(1f, seen[^1], 4);
        Assert.Equal(60f / 60f, Time.RealTime, 4);
    }
}
