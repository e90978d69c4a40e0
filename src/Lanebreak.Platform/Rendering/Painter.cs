using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// Paints anti-aliased shapes on a <see cref="PixelImage"/>. Every shape is a signed distance in pixels
/// (negative inside) taken at pixel centres; its coverage of a pixel is 0.5 - distance, clamped to 0..1,
/// which gives one pixel of smooth edge (or a wider one with a softness above 1, for glows and shadows).
/// Coordinates are in pixels, x to the right, y down, (0, 0) the top-left corner of the image.
/// </summary>
public sealed partial class Painter
{
    public enum BlendMode
    {
        /// <summary>Paint over what is there.</summary>
        Normal,

        /// <summary>Cut the shape out: the pixel's alpha shrinks by the coverage.</summary>
        Erase,
    }

    public Painter(PixelImage image) => Image = image;

    public PixelImage Image { get; }

    public BlendMode Mode { get; set; } = BlendMode.Normal;

    /// <summary>
    /// When above 0, rows repeat with this period: a shape painted across row 0 or across the last row
    /// wraps round to the other end, so the image tiles vertically without a seam.
    /// </summary>
    public int WrapRows { get; set; }

    public void Clear(Color32 color)
    {
        var px = Image.Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = color.R;
            px[i + 1] = color.G;
            px[i + 2] = color.B;
            px[i + 3] = color.A;
        }
    }

    public void Fill(in Shape shape, in Brush brush, float softness = 1f) =>
        Paint(shape, default, false, 0f, brush, softness);

    /// <summary>Fills the part of <paramref name="shape"/> that lies inside <paramref name="clip"/>.</summary>
    public void FillClipped(in Shape shape, in Shape clip, in Brush brush, float softness = 1f) =>
        Paint(shape, clip, true, 0f, brush, softness);

    /// <summary>Strokes the outline of <paramref name="shape"/>, <paramref name="width"/> pixels wide, centred on it.</summary>
    public void Stroke(in Shape shape, float width, in Brush brush, float softness = 1f) =>
        Paint(shape, default, false, width, brush, softness);

    public void StrokeClipped(in Shape shape, float width, in Shape clip, in Brush brush, float softness = 1f) =>
        Paint(shape, clip, true, width, brush, softness);

    public void FillRect(float x, float y, float width, float height, in Brush brush) =>
        Fill(Shape.Rect(x, y, width, height), brush);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, in Brush brush) =>
        Fill(Shape.RoundedRect(x, y, width, height, radius), brush);

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, in Brush brush) =>
        Stroke(Shape.RoundedRect(x, y, width, height, radius), lineWidth, brush);

    public void FillCircle(float cx, float cy, float radius, in Brush brush) => Fill(Shape.Circle(cx, cy, radius), brush);

    public void FillEllipse(float cx, float cy, float rx, float ry, in Brush brush) => Fill(Shape.Ellipse(cx, cy, rx, ry), brush);

    public void FillPolygon(Vector2[] points, in Brush brush) => Fill(Shape.Polygon(points), brush);

    public void Line(float x0, float y0, float x1, float y1, float thickness, in Brush brush) =>
        Fill(Shape.Line(x0, y0, x1, y1, thickness), brush);

    public void FillStar(float cx, float cy, float outerRadius, float innerRadius, int points, in Brush brush) =>
        Fill(Shape.Star(cx, cy, outerRadius, innerRadius, points), brush);

    public void FillDiamond(float cx, float cy, float width, float height, in Brush brush) =>
        Fill(Shape.Diamond(cx, cy, width, height), brush);

    /// <summary>Paints another image over this one with its top-left corner at (x, y).</summary>
    public void DrawImage(PixelImage source, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if ((uint)ty >= (uint)Image.Height)
                continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int i = (sy * source.Width + sx) * 4;
                byte a = source.Rgba[i + 3];
                if (a == 0)
                    continue;
                var c = new Color32(source.Rgba[i], source.Rgba[i + 1], source.Rgba[i + 2], a);
                Put(x + sx, ty, c, opacity);
            }
        }
    }

    // Painting happens once at start-up, before the tiered compiler would have optimised these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Paint(in Shape shape, in Shape clip, bool clipped, float strokeWidth, in Brush brush, float softness)
    {
        float soft = Math.Max(softness, 0.001f);
        float grow = 0.5f * soft + 0.5f * strokeWidth + 1f;
        float minX = shape.MinX - grow, minY = shape.MinY - grow, maxX = shape.MaxX + grow, maxY = shape.MaxY + grow;
        if (clipped)
        {
            minX = Math.Max(minX, clip.MinX - grow);
            minY = Math.Max(minY, clip.MinY - grow);
            maxX = Math.Min(maxX, clip.MaxX + grow);
            maxY = Math.Min(maxY, clip.MaxY + grow);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX));
        int x1 = Math.Min(Image.Width, (int)MathF.Ceiling(maxX));
        int y0 = (int)MathF.Floor(minY);
        int y1 = (int)MathF.Ceiling(maxY);
        int period = WrapRows;
        if (period <= 0)
        {
            y0 = Math.Max(0, y0);
            y1 = Math.Min(Image.Height, y1);
        }
        float halfStroke = 0.5f * strokeWidth;
        float inv = 1f / soft;
        float edge = 0.5f * soft;

        // Distances that never change faster than one pixel a pixel let the loop jump over runs of
        // pixels that are surely outside, or surely fully inside, without measuring each one.
        bool leap = shape.IsLipschitz && (!clipped || clip.IsLipschitz);
        bool solid = brush.IsSolid || brush.IsRowConstant;
        var solidColor = brush.At(0f, 0f);
        bool opaque = false;
        uint packed = 0;
        var pixels = MemoryMarshal.Cast<byte, uint>(Image.Rgba.AsSpan());
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            int row = y;
            if (period > 0)
            {
                row = y % period;
                if (row < 0)
                    row += period;
            }
            if (solid)
            {
                solidColor = brush.At(0f, py);
                opaque = solidColor.A == 255 && Mode == BlendMode.Normal;
                packed = Pack(solidColor);
            }
            int x = x0;
            while (x < x1)
            {
                float px = x + 0.5f;
                float d = shape.Distance(px, py);
                if (strokeWidth > 0f)
                    d = MathF.Abs(d) - halfStroke;
                if (clipped)
                    d = MathF.Max(d, clip.Distance(px, py));
                float coverage = 0.5f - d * inv;
                if (coverage <= 0f)
                {
                    x += leap ? Math.Max(1, (int)(d - edge)) : 1;
                    continue;
                }
                int run = 1;
                if (coverage >= 1f)
                {
                    coverage = 1f;
                    if (leap)
                        run = Math.Min(1 + (int)(-d - edge), x1 - x);
                }
                if (opaque && coverage >= 1f)
                {
                    for (int r = row; r < Image.Height; r += period > 0 ? period : Image.Height)
                        pixels.Slice(r * Image.Width + x, run).Fill(packed);
                    x += run;
                    continue;
                }
                for (int k = 0; k < run; k++, x++)
                {
                    var color = solid ? solidColor : brush.At(x + 0.5f, py);
                    if (period <= 0)
                    {
                        Put(x, row, color, coverage);
                        continue;
                    }
                    for (int r = row; r < Image.Height; r += period)
                        Put(x, r, color, coverage);
                }
            }
        }
    }

    static uint Pack(Color32 c) => BitConverter.IsLittleEndian
        ? (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24)
        : (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Put(int x, int y, Color32 color, float coverage)
    {
        if ((uint)x >= (uint)Image.Width || (uint)y >= (uint)Image.Height || coverage <= 0f)
            return;
        var px = Image.Rgba;
        int i = (y * Image.Width + x) * 4;
        if (coverage > 1f)
            coverage = 1f;
        if (Mode == BlendMode.Erase)
        {
            px[i + 3] = (byte)(px[i + 3] * (1f - coverage * color.A * (1f / 255f)) + 0.5f);
            return;
        }
        float a = color.A * (1f / 255f) * coverage;
        if (a >= 0.999f)
        {
            px[i] = color.R;
            px[i + 1] = color.G;
            px[i + 2] = color.B;
            px[i + 3] = 255;
            return;
        }
        byte dstA = px[i + 3];
        if (dstA == 0)
        {
            px[i] = color.R;
            px[i + 1] = color.G;
            px[i + 2] = color.B;
            px[i + 3] = (byte)(a * 255f + 0.5f);
            return;
        }
        if (dstA == 255)
        {
            // Over an opaque pixel: a plain mix, in integers.
            int w = (int)(a * 256f + 0.5f);
            px[i] = (byte)(px[i] + ((color.R - px[i]) * w >> 8));
            px[i + 1] = (byte)(px[i + 1] + ((color.G - px[i + 1]) * w >> 8));
            px[i + 2] = (byte)(px[i + 2] + ((color.B - px[i + 2]) * w >> 8));
            return;
        }
        float da = dstA * (1f / 255f);
        float keep = da * (1f - a);
        float outA = a + keep;
        if (outA <= 0f)
            return;
        float inv = 1f / outA;
        px[i] = (byte)((color.R * a + px[i] * keep) * inv + 0.5f);
        px[i + 1] = (byte)((color.G * a + px[i + 1] * keep) * inv + 0.5f);
        px[i + 2] = (byte)((color.B * a + px[i + 2] * keep) * inv + 0.5f);
        px[i + 3] = (byte)(outA * 255f + 0.5f);
    }
}
