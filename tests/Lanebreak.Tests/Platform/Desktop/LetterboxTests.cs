/*
 * Checks how a 540 x 960 frame is scaled and centred in a window of another shape, and how a
 * window point is turned back into a frame point. The window counts y down from the top and the
 * frame counts it up from the bottom, so the conversion also flips y.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(800, 600, 0.625f, 231.25f, 0f)] // too wide: bars left and right
    [InlineData(540, 1200, 1f, 0f, 120f)] // too tall: bars above and below
    [InlineData(270, 960, 0.5f, 0f, 240f)]
    public void The_frame_keeps_its_proportions_and_is_centred_between_bars(int windowW, int windowH, float scale, float offsetX, float offsetY)
    {
        // The smaller ratio wins. For 800 x 600 these are 1.48 and 0.625, so the frame is 337.5
        // wide and each side bar is (800 - 337.5) / 2 = 231.25.
        var box = Letterbox.Fit(windowW, windowH, 540, 960);

        Assert.Equal(scale, box.Scale, 1e-4f);
        Assert.Equal(offsetX, box.OffsetX, 1e-3f);
        Assert.Equal(offsetY, box.OffsetY, 1e-3f);
        Assert.Equal(540 * scale, box.Width, 1e-3f);
        Assert.Equal(960 * scale, box.Height, 1e-3f);
    }

    [Theory]
    [InlineData(231.25f, 0f, 0f, 960f)] // the frame's top-left corner
    [InlineData(568.75f, 600f, 540f, 0f)] // its bottom-right corner
    [InlineData(400f, 300f, 270f, 480f)] // the middle
    [InlineData(100f, 300f, -210f, 480f)] // on the left bar: off the screen
    public void A_window_point_becomes_a_screen_point_from_the_bottom_left(float wx, float wy, float sx, float sy)
    {
        var box = Letterbox.Fit(800, 600, 540, 960);

        // For (400, 300): x is (400 - 231.25) / 0.625 = 270, and y is 960 - 300 / 0.625 = 480.
        // Points on a bar are not clamped, hence the negative x.
        var p = box.WindowToScreen(new Vector2(wx, wy), 960);

        Assert.Equal(sx, p.X, 1e-2f);
        Assert.Equal(sy, p.Y, 1e-2f);
    }

    [Fact]
    public void A_minimised_window_of_no_size_gives_a_usable_box()
    {
        // Zero divided by the frame size would give a scale of 0, and dividing by that gives no
        // finite point; a scale of 1 is expected instead.
        var box = Letterbox.Fit(0, 0, 540, 960);

        Assert.Equal(1f, box.Scale);
        Assert.True(float.IsFinite(box.WindowToScreen(new Vector2(10, 10), 960).X));
    }
}
