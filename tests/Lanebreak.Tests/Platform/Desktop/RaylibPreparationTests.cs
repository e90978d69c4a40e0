/*
 * Checks conversions that need no window or sound device: spreading colour into clear pixels,
 * turning float samples into 16-bit ones, and writing and finding the frame-rate line. Each test
 * feeds small hand-made values to one conversion and compares the exact result.
 */
using System.Globalization;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Desktop;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>What is made ready for the graphics card and the sound output, and the bench's report line.</summary>
public sealed class RaylibPreparationTests
{
    [Fact]
    public void Clear_pixels_take_the_colour_of_the_nearest_visible_pixel_and_stay_clear()
    {
        var image = new PixelImage(5, 1);
        image.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        image.SetPixel(4, 0, new Color32(0, 0, 255, 128));

        // The result is a flat array of four bytes a pixel, so pixel 2 covers bytes 8 to 11.
        var data = TexturePixels.BleedColours(image);

        byte[] expected =
        {
            255, 0, 0, 255,
            255, 0, 0, 0,
            0, 0, 0, 0, // equally near both: either colour does; the queue reaches red first
            0, 0, 255, 0,
            0, 0, 255, 128,
        };
        // The middle pixel's colour is left out of the comparison because it is a tie; only its
        // alpha, byte 11, must be 0.
        Assert.Equal(expected[..8], data[..8]);
        Assert.Equal(0, data[11]);
        Assert.Equal(expected[12..], data[12..]);
        Assert.Equal(new Color32(0, 0, 0, 0), image.GetPixel(1, 0)); // the sprite's own pixels are untouched
    }

    [Fact]
    public void An_image_with_nothing_visible_is_left_as_it_is()
    {
        var image = new PixelImage(3, 3);

        Assert.Equal(image.Rgba, TexturePixels.BleedColours(image));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)] // too loud clips
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Float_samples_become_16_bit_samples(float sample, short pcm)
    {
        // Samples are clamped to -1..1 and scaled by 32767, so the lowest value is -32767 rather
        // than -32768. Half scale is 16383.5 and comes out as 16384, and NaN becomes silence.
        Assert.Equal(new[] { pcm }, RaylibAudioDevice.ToPcm16(new[] { sample }));
    }

    [Fact]
    public void The_fps_report_line_reads_back_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Under this culture a plain number format would write 10,25, and the line would no
            // longer match.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var line = new FpsReport(600, 10.25).ToString();

            Assert.Equal("frames: 600, seconds: 10.25, fps: 58.5", line);
            // The line is found among other log output. 600 / 10.25 is about 58.54, so the rate is
            // compared to one decimal.
            Assert.True(FpsReport.TryFind("[info] starting\n" + line + "\n", out var report));
            Assert.Equal(600, report.Frames);
            Assert.Equal(58.5, report.Fps, 1);
            Assert.False(FpsReport.TryFind("no report here", out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
