/*
 * Exercises the steps between a painted sprite and the data a texture is made from, with images
 * small enough to work out by hand. Downscale and MipChain are tested alone first, then together
 * through PreparedTexture.Of, which also releases the sprite's painting. Two neighbours are
 * covered as well: the text line a run report is written to and found in, and the renderer's test
 * for skipping art that cannot be seen.
 */
using Lanebreak.Platform.Desktop;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Rendering;

/// <summary>How painted sprites become texture data: shrunk to their texture scale, with their mipmaps, let go once taken.</summary>
public sealed class TextureReadyingTests
{
    [Fact]
    public void Shrinking_weights_colour_by_alpha_so_edges_keep_their_colour()
    {
        var image = new PixelImage(2, 2);
        image.SetPixel(0, 0, new Color32(200, 40, 0, 255));
        // The other three are clear black: they must not darken the mean.

        var half = TexturePixels.Downscale(image, 2);

        // One opaque pixel in four gives alpha 255 / 4 = 63.75, rounded to 64. Weighted by alpha,
        // the colour is 200 * 255 / 255 = 200, where a plain mean would give 50.
        Assert.Equal((1, 1), (half.Width, half.Height));
        Assert.Equal(new Color32(200, 40, 0, 64), half.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(5, 3, 3, 2)] // sizes round up: the last block is partial
    [InlineData(140, 250, 70, 125)]
    public void Shrinking_rounds_sizes_up(int w, int h, int expectedW, int expectedH)
    {
        var half = TexturePixels.Downscale(new PixelImage(w, h), 2);
        Assert.Equal((expectedW, expectedH), (half.Width, half.Height));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(70, 125, 7)]
    [InlineData(540, 960, 10)]
    public void A_mip_chain_runs_down_to_one_pixel(int w, int h, int levels)
    {
        // Each level halves both sides, rounding down but not below 1. For 70 x 125 the longer
        // side runs 125, 62, 31, 15, 7, 3, 1, which makes 7 levels.
        Assert.Equal(levels, TexturePixels.MipLevels(w, h));
        var chain = TexturePixels.MipChain(new PixelImage(w, h), out int made);
        Assert.Equal(levels, made);
        // The levels lie back to back at four bytes a pixel: 2 x 1 gives 8 bytes plus 4 for the 1
        // x 1 level, 12 in all.
        long expected = 0;
        for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            expected += (long)lw * lh * 4;
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void Each_mip_level_is_the_box_mean_of_the_one_before()
    {
        var image = new PixelImage(2, 2);
        image.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        image.SetPixel(1, 0, new Color32(255, 0, 0, 255));
        image.SetPixel(0, 1, new Color32(0, 0, 255, 255));
        image.SetPixel(1, 1, new Color32(0, 0, 255, 255));

        var chain = TexturePixels.MipChain(image, out _);

        // The first 16 bytes are the unchanged 2 x 2 image and the next four the 1 x 1 level. Red
        // and blue each average (255 + 255 + 0 + 0) / 4 = 127.5, rounded to 128.
        Assert.Equal(image.Rgba, chain[..16]);
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, chain[16..20]);
    }

    [Fact]
    public void A_prepared_texture_is_made_at_the_sprite_s_texture_scale_and_the_painting_is_let_go()
    {
        int paints = 0;
        var sprite = new Sprite("test", 8, 4, 100f, () =>
        {
            paints++;
            var p = new PixelImage(8, 4);
            p.SetPixel(0, 0, Color32.White);
            return p;
        })
        { TextureScale = 0.5f };
        // Paints ahead of time, so that the count of 1 below shows that preparing reused this
        // painting instead of making another.
        sprite.GetPixels();

        var prepared = PreparedTexture.Of(sprite);

        // 8 x 4 at scale 0.5 is 4 x 2, whose levels are 4 x 2, 2 x 1 and 1 x 1.
        Assert.Equal((4, 2, 3), (prepared.Width, prepared.Height, prepared.Levels));
        Assert.False(sprite.IsPainted); // the texture holds the pixels now
        Assert.Equal(1, paints);
    }

    [Fact]
    public void The_run_report_line_reads_back()
    {
        var figures = new RunReport.Figures(0.412, 148.5, 12, 3840, 212.5);

        // The line must be found among other output. The figures have few decimals, so they can
        // come back equal after formatting.
        Assert.True(RunReport.TryFind("noise\n" + RunReport.Format(figures) + "\n", out var read));
        Assert.Equal(figures, read);
        Assert.False(RunReport.TryFind("frames: 1, seconds: 1.00, fps: 1.0", out _));
    }

    /// <summary>
    /// X is the left edge before turning: at -60 a 60-wide box ends exactly at 0 and still counts
    /// as shown, at -61 it does not. Turned by 45 degrees about its centre at -30, it reaches (30 +
    /// 20) * 0.707 = 35.4 to each side, so a corner gets to about 5.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0f, 255, true)]    // on screen
    [InlineData(18f, 1072.5f, 0f, 255, false)] // slid below the 960-pixel frame
    [InlineData(-60f, 10f, 0f, 255, true)]     // partly off the left edge still shows
    [InlineData(-61f, 10f, 0f, 255, false)]
    [InlineData(100f, 100f, 0f, 0, false)]     // fully clear
    [InlineData(-60f, 400f, 45f, 255, true)]   // turned about its centre, a corner reaches in
    [InlineData(-100f, 400f, 45f, 255, false)]
    public void Art_off_the_frame_or_clear_is_not_drawn(float x, float y, float rotation, byte alpha, bool shows)
    {
        var c = new DrawCommand
        {
            Kind = DrawKind.Texture,
            X = x,
            Y = y,
            Width = 60f,
            Height = 40f,
            Origin = new System.Numerics.Vector2(30f, 20f),
            Rotation = rotation,
            Color = new Color32(255, 255, 255, alpha),
        };
        Assert.Equal(shows, RaylibRenderer.CanShow(in c, 540, 960));
    }
}
