/*
 * Paints a tile of road for a given RoadTheme. Paint first has PaintGround write the asphalt and
 * verge pixels directly, then draws over them with a Painter: verge plants and rocks, kerbs or
 * shoulder, edge shading, lines, and street lamps at dusk. Each layer covers the one before, so
 * the order matters. Shapes are placed once within a single Period and the painter's WrapRows
 * carries them across the seam, while PaintGround wraps its own row number. Horizontal positions
 * start as world units and pass through Column, so the layers agree on where the asphalt ends.
 */
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>
/// The scrolling road: four lanes of asphalt with dashed marks between them, solid edge lines and
/// verges. Everything repeats every <see cref="Period"/> rows, so the texture tiles vertically.
/// </summary>
static class RoadPainter
{
    /// <summary>
    /// PaintGround also uses this as the row stride, so an image handed to it must be exactly this
    /// wide.
    /// </summary>
    public const int Width = 540;
    /// <summary>
    /// Must stay a multiple of 80 (two kerb blocks), 160 (a dash and its gap) and 320 (the lamp
    /// spacing), or the pattern breaks at the seam. 960 holds 12, 6 and 3 of them.
    /// </summary>
    public const int Period = 960;
    public const float PixelsPerUnit = ArtLibrary.RoadPixelsPerUnit;
    /// <summary>
    /// The asphalt isn't symmetrical: it reaches 1.85 units left of the image centre and 1.95
    /// right, 3.8 in all.
    /// </summary>
    public const float AsphaltLeft = -1.85f;
    public const float AsphaltRight = 1.95f;
    public static readonly float[] LaneCentres = [-1.33f, -0.43f, 0.5f, 1.43f];
    /// <summary>
    /// The midpoints between neighbouring LaneCentres, for example (-1.33 - 0.43) / 2 = -0.88. They
    /// aren't computed, so change both arrays together.
    /// </summary>
    public static readonly float[] MarkCentres = [-0.88f, 0.035f, 0.965f];

    /// <summary>
    /// 84 rows of paint and 76 of gap in each 160. With the 20-row start used in Paint, the last
    /// dash ends at row 904 and none crosses the seam.
    /// </summary>
    const float DashLength = 84f;
    const float DashPeriod = 160f;
    const float DashWidth = 7f;
    const float KerbWidth = 14f;
    /// <summary>
    /// Gives 24 blocks a tile. The count must be even: block 23 takes KerbB and the next tile
    /// starts again with KerbA.
    /// </summary>
    const float KerbBlock = 40f;

    /// <summary>The image column of a world x (0 is the image centre).</summary>
    public static float Column(float worldX) => Width * 0.5f + worldX * PixelsPerUnit;

    /// <summary>Paints <paramref name="rows"/> rows; any count above <see cref="Period"/> just repeats the pattern.</summary>
    public static PixelImage Paint(RoadTheme theme, int rows = Period)
    {
        var image = new PixelImage(Width, rows);
        float left = Column(AsphaltLeft), right = Column(AsphaltRight);
        PaintGround(image, theme, left, right);

        // The loops below cover just one Period. Wrapping lets a bush near row 940 continue at the
        // top, and repeats the shapes in a taller image.
        var p = new Painter(image) { WrapRows = Period };
        // Comes before the kerbs because a large bush can spread over the kerb strip, and the kerb
        // then covers the overlap.
        PaintVergeDetails(p, theme, left, right);

        // Kerbs, or a gravel shoulder where there is none.
        if (theme.KerbA is { } kerbA && theme.KerbB is { } kerbB)
        {
            for (int i = 0; i < Period / KerbBlock; i++)
            {
                var c = i % 2 == 0 ? kerbA : kerbB;
                p.Fill(Shape.Rect(left - KerbWidth, i * KerbBlock, KerbWidth, KerbBlock), c);
                p.Fill(Shape.Rect(right, i * KerbBlock, KerbWidth, KerbBlock), c);
            }
            // A 3-pixel dark line along the kerb's outer edge, where it meets the verge.
            p.Fill(Shape.Rect(left - KerbWidth, 0f, 3f, Period), ArtColor.Hex(0x000000, 50));
            p.Fill(Shape.Rect(right + KerbWidth - 3f, 0f, 3f, Period), ArtColor.Hex(0x000000, 50));
        }
        else
        {
            // Fills the same 14-pixel strip a kerb would, so the verge details keep the same
            // limits either way.
            p.Fill(Shape.Rect(left - KerbWidth, 0f, KerbWidth, Period), ArtColor.Alpha(ArtColor.Mix(theme.Asphalt, theme.VergeBase, 0.55f), 0.8f), 6f);
            p.Fill(Shape.Rect(right, 0f, KerbWidth, Period), ArtColor.Alpha(ArtColor.Mix(theme.Asphalt, theme.VergeBase, 0.55f), 0.8f), 6f);
        }

        // Shade along the asphalt's edges, then the solid edge lines.
        p.FillClipped(Shape.Rect(left - 10f, 0f, 22f, Period), Shape.Rect(left, 0f, right - left, Period), ArtColor.Hex(0x000000, 60), 14f);
        // The strip lies 12 pixels inside the asphalt and 10 outside; the clip drops the outer
        // part so the kerb isn't darkened.
        p.FillClipped(Shape.Rect(right - 12f, 0f, 22f, Period), Shape.Rect(left, 0f, right - left, Period), ArtColor.Hex(0x000000, 60), 14f);
        // Both lines are 6 pixels wide and start 7 pixels in from their own edge, hence right - 13
        // on the other side.
        p.Fill(Shape.Rect(left + 7f, 0f, 6f, Period), theme.EdgeLine);
        p.Fill(Shape.Rect(right - 13f, 0f, 6f, Period), theme.EdgeLine);

        foreach (float mark in MarkCentres)
        {
            float x = Column(mark) - DashWidth * 0.5f;
            for (int i = 0; i < Period / DashPeriod; i++)
                p.Fill(Shape.RoundedRect(x, i * DashPeriod + 20f, DashWidth, DashLength, 2.5f), theme.Line);
        }

        // Last, so the pools of light fall over the asphalt and the painted lines.
        if (theme.Kind == RoadTheme.Verge.DuskGrass)
            PaintStreetLamps(p, left, right);
        return image;
    }

    /// <summary>The per-pixel ground: grained asphalt with worn tyre tracks, and textured verges.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void PaintGround(PixelImage image, RoadTheme theme, float left, float right)
    {
        // Written flat, with no calls a pixel: this loop covers half a million pixels per road.
        var px = image.Rgba;
        // Tyre wear depends only on the column, so it is worked out once here and not again for
        // each row.
        var shadeOf = new float[Width];
        for (int x = 0; x < Width; x++)
        {
            foreach (float lane in LaneCentres)
            {
                // Distance to the nearer of two wheel tracks, 22 pixels either side of the lane
                // centre. On the track the shade is -0.07, 4.5 pixels away it is -0.035, and from
                // 9 pixels on it is zero.
                float d = MathF.Abs(MathF.Abs(x + 0.5f - Column(lane)) - 22f);
                shadeOf[x] -= MathF.Max(0f, 1f - d / 9f) * 0.07f;
            }
        }
        // Three row buffers, refilled for each row, so the pixel loop only reads arrays.
        var patches = new float[Width];
        var bigs = new float[Width];
        var mids = new float[Width];
        // The first column whose centre is at or past the edge: an edge at 100.3 gives 100, one at
        // 100.7 gives 101. asphaltTo is exclusive.
        int asphaltFrom = (int)MathF.Ceiling(left - 0.5f), asphaltTo = (int)MathF.Ceiling(right - 0.5f);
        var asphalt = theme.Asphalt;
        var dark = theme.VergeDark;
        var light = theme.VergeLight;
        bool sand = theme.Kind == RoadTheme.Verge.Sand;
        for (int y = 0; y < image.Height; y++)
        {
            // Noise, hash and ripples use yy and not y, which makes row 960 identical to row 0.
            int yy = y % Period;
            ArtNoise.SmoothRow(patches, yy + 0.5f, 32, Period, 2);
            ArtNoise.SmoothRow(bigs, yy + 0.5f, 48, Period, 3);
            ArtNoise.SmoothRow(mids, yy + 0.5f, 12, Period, 4);
            // Climbs by 24 over a tile. It must be a whole number so the sine below meets itself
            // at the seam.
            float ripple = yy / (float)Period * 24f;
            int i = y * Width * 4;
            for (int x = 0; x < Width; x++, i += 4)
            {
                // Scrambles the column and wrapped row into a repeatable value, so grain needs no
                // random state. The multiplications are meant to overflow and wrap.
                uint h = (uint)x * 374761393u + (uint)yy * 668265263u + 0x9E3779B9u;
                h = (h ^ (h >> 13)) * 1274126177u;
                // Keeps 16 bits of the hash, giving a grain from 0 to 1 with both ends included.
                float grain = ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
                float r, g, b;
                if (x >= asphaltFrom && x < asphaltTo)
                {
                    // A brightness factor around 1. Grain alone moves it by at most 0.06 either
                    // way; a wheel track takes off up to another 0.07.
                    float f = 1f + (grain - 0.5f) * 0.12f + (patches[x] - 0.5f) * 0.12f + shadeOf[x];
                    r = asphalt.R * f;
                    g = asphalt.G * f;
                    b = asphalt.B * f;
                }
                else
                {
                    // The weights add up to 1, so broad and fine noise mix without widening the
                    // range.
                    float t = bigs[x] * 0.6f + mids[x] * 0.4f;
                    r = dark.R + (light.R - dark.R) * t;
                    g = dark.G + (light.G - dark.G) * t;
                    b = dark.B + (light.B - dark.B) * t;
                    if (sand)
                    {
                        // Wind ripples across the sand, bent by the noise; whole waves per tile.
                        float f = 1f + MathF.Sin((ripple + bigs[x] * 3f + x * 0.01f) * MathF.Tau) * 0.04f + (grain - 0.5f) * 0.05f;
                        r *= f;
                        g *= f;
                        b *= f;
                    }
                    else if (grain > 0.93f)
                    {
                        // Blades of grass: sparse lighter and darker specks.
                        r += (light.R - r) * 0.7f;
                        g += (light.G - g) * 0.7f;
                        b += (light.B - b) * 0.7f;
                    }
                    else if (grain < 0.1f)
                    {
                        // About one pixel in ten lands here and moves 80% of the way to the dark
                        // colour; about 7% take the lighter branch above.
                        r += (dark.R - r) * 0.8f;
                        g += (dark.G - g) * 0.8f;
                        b += (dark.B - b) * 0.8f;
                    }
                }
                // Clamped before the cast, since a float outside 0 to 255 has no dependable byte
                // value. The cast drops the fraction.
                px[i] = (byte)Math.Clamp(r, 0f, 255f);
                px[i + 1] = (byte)Math.Clamp(g, 0f, 255f);
                px[i + 2] = (byte)Math.Clamp(b, 0f, 255f);
                px[i + 3] = 255;
            }
        }
    }

    /// <summary>
    /// Scatters 18 details down one tile, alternating sides. Positions and sizes come from hashing
    /// the index, with a different second argument for each property so they vary independently.
    /// </summary>
    static void PaintVergeDetails(Painter p, RoadTheme theme, float left, float right)
    {
        float kerbL = left - KerbWidth, kerbR = right + KerbWidth;
        for (int i = 0; i < 18; i++)
        {
            bool onLeft = i % 2 == 0;
            // The room left for the centre once 8 pixels are kept clear at each end. A shape wider
            // than that can still overhang.
            float span = onLeft ? kerbL - 16f : Width - kerbR - 16f;
            float x = onLeft ? 8f + ArtNoise.Hash(i, 0, 71) * span : kerbR + 8f + ArtNoise.Hash(i, 0, 71) * span;
            // Slots are about 53 rows apart and the jitter is at most 38, so details keep their
            // order and spacing.
            float y = MathF.Round((i / 18f + ArtNoise.Hash(i, 1, 71) * 0.04f) * Period);
            float size = 0.6f + ArtNoise.Hash(i, 2, 71) * 0.6f;
            switch (theme.Kind)
            {
                case RoadTheme.Verge.Sand:
                    // Indexes 0, 3, 6 and so on, six cacti among twelve rocks.
                    if (i % 3 == 0)
                        Cactus(p, x, y, size);
                    else
                        Rock(p, x, y, size, theme);
                    break;
                // Both grass kinds arrive here, and so would a new Verge value without a case of
                // its own.
                default:
                    if (i % 3 == 2)
                        Flowers(p, x, y, theme.Kind == RoadTheme.Verge.DuskGrass, i);
                    else
                        Bush(p, x, y, size, theme);
                    break;
            }
        }
    }

    /// <summary>
    /// Built from the ground up: shadow, three dark lobes, three smaller lighter ones that leave a
    /// dark rim, then one highlight. Swapping the lobe groups would hide the lighter ones.
    /// </summary>
    static void Bush(Painter p, float x, float y, float size, RoadTheme theme)
    {
        float r = 14f * size;
        p.Fill(Shape.Circle(x + 3f, y + 5f, r * 1.1f), ArtColor.Hex(0x000000, 60), 8f);
        var dark = ArtColor.Shade(theme.VergeDark, 0.8f);
        p.Fill(Shape.Circle(x - r * 0.5f, y + r * 0.2f, r * 0.8f), dark);
        p.Fill(Shape.Circle(x + r * 0.5f, y + r * 0.25f, r * 0.75f), dark);
        p.Fill(Shape.Circle(x, y - r * 0.3f, r * 0.85f), dark);
        var mid = ArtColor.Shade(theme.VergeDark, 1.05f);
        p.Fill(Shape.Circle(x - r * 0.45f, y + r * 0.05f, r * 0.6f), mid);
        p.Fill(Shape.Circle(x + r * 0.4f, y + r * 0.1f, r * 0.55f), mid);
        p.Fill(Shape.Circle(x, y - r * 0.4f, r * 0.62f), mid);
        p.Fill(Shape.Circle(x - r * 0.2f, y - r * 0.55f, r * 0.3f), ArtColor.Alpha(theme.VergeLight, 0.8f), 3f);
    }

    /// <summary>
    /// Six dots within 15 pixels of the centre on each axis, using each of the three colours twice.
    /// The seed is the detail's index, so clumps differ in layout.
    /// </summary>
    static void Flowers(Painter p, float x, float y, bool dusk, int seed)
    {
        Color32[] colours = dusk
            ? [ArtColor.Hex(0xb9a6d6), ArtColor.Hex(0xd6c7a6), ArtColor.Hex(0x9fb3d6)]
            : [ArtColor.Hex(0xfff07a), ArtColor.Hex(0xffffff), ArtColor.Hex(0xff8fb0)];
        for (int k = 0; k < 6; k++)
        {
            float fx = x + (ArtNoise.Hash(seed, k, 91) - 0.5f) * 30f;
            float fy = MathF.Round(y + (ArtNoise.Hash(seed, k, 92) - 0.5f) * 30f);
            p.FillCircle(fx, fy, 2.6f, colours[k % colours.Length]);
        }
    }

    static void Rock(Painter p, float x, float y, float size, RoadTheme theme)
    {
        float r = 10f * size;
        p.Fill(Shape.Ellipse(x + 3f, y + 4f, r * 1.2f, r * 0.8f), ArtColor.Hex(0x000000, 50), 6f);
        // Size also feeds the last argument, from 24 at 0.6 to 48 at 1.2, so rocks differ in more
        // than radius.
        var rock = Shape.RegularPolygon(x, y, r, 7, size * 40f);
        p.Fill(rock, Brush.Vertical(ArtColor.Hex(0xb09a84), ArtColor.Hex(0x7a6654), y - r, y + r));
        p.Stroke(rock, 1.5f, ArtColor.Hex(0x5e4e40));
        p.FillCircle(x - r * 0.3f, y - r * 0.3f, r * 0.25f, ArtColor.Alpha(theme.VergeLight, 0.6f));
    }

    static void Cactus(Painter p, float x, float y, float size)
    {
        float r = 9f * size;
        p.Fill(Shape.Circle(x + 4f, y + 5f, r * 1.6f), ArtColor.Hex(0x000000, 45), 8f);
        var green = ArtColor.Hex(0x4f8a3c);
        var dark = ArtColor.Hex(0x2f5e26);
        // The two arms come before the body at (0, 0), so the body covers where they join.
        foreach (var (dx, dy, k) in new[] { (-r * 1.1f, r * 0.3f, 0.6f), (r * 1.05f, -r * 0.2f, 0.55f), (0f, 0f, 1f) })
        {
            p.FillCircle(x + dx, y + dy, r * k, dark);
            // The green disc is 2 pixels smaller and sits a pixel up and left, leaving a rim that
            // is thicker at the lower right. Sizes below about 0.41 would make the smallest radius
            // negative.
            p.FillCircle(x + dx - 1f, y + dy - 1f, r * k - 2f, green);
        }
        for (int i = 0; i < 8; i++)
        {
            // Eight spines, 45 degrees apart, make one full turn.
            var a = Shape.Around(x, y, r * 0.55f, i * 45f);
            p.FillCircle(a.X, a.Y, 1.1f, ArtColor.Hex(0xe8e0b0));
        }
    }

    static void PaintStreetLamps(Painter p, float left, float right)
    {
        for (int i = 0; i < 3; i++)
        {
            foreach (bool onLeft in new[] { true, false })
            {
                // Left lamps stand at rows 60, 380 and 700, right ones at 220, 540 and 860. The
                // sides alternate every 160 rows, also across the seam, where 860 is followed by
                // 1020.
                float y = i * 320f + (onLeft ? 60f : 220f);
                float postX = onLeft ? left - KerbWidth - 16f : right + KerbWidth + 16f;
                float lampX = onLeft ? left - 4f : right + 4f;
                float glowX = onLeft ? left + 26f : right - 26f;
                // The glow is centred 26 pixels inside the asphalt and drawn first, so the post,
                // arm and lamp head stay crisp on top of it.
                p.Fill(Shape.Circle(glowX, y, 46f), ArtColor.Hex(0xffc070, 80), 80f);
                p.Line(postX, y, lampX, y, 5f, ArtColor.Hex(0x22252c));
                p.FillCircle(postX, y, 6f, ArtColor.Hex(0x2e3139));
                p.Fill(Shape.RoundedRect(lampX - 9f, y - 5f, 18f, 10f, 4f), ArtColor.Hex(0x22252c));
                p.Fill(Shape.RoundedRect(lampX - 6f, y - 3f, 12f, 6f, 3f), ArtColor.Hex(0xffe7a8));
            }
        }
    }
}
