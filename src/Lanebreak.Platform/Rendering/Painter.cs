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
public sealed class Painter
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

    /// <summary>How a shape is coloured: one colour, a linear gradient between two points, or a radial one.</summary>
    public readonly struct Brush
    {
        enum Kind : byte
        {
            Solid,
            Linear,
            Radial,
        }

        readonly Kind kind;
        readonly Color32 from;
        readonly Color32 to;
        readonly Vector2 origin;
        readonly Vector2 axis;

        Brush(Kind kind, Color32 from, Color32 to, Vector2 origin, Vector2 axis)
        {
            this.kind = kind;
            this.from = from;
            this.to = to;
            this.origin = origin;
            this.axis = axis;
        }

        public bool IsSolid => kind == Kind.Solid;

        /// <summary>True for a top-to-bottom gradient: one colour across each row.</summary>
        public bool IsRowConstant => kind == Kind.Linear && axis.X == 0f;

        public static Brush Solid(Color32 color) => new(Kind.Solid, color, color, default, default);

        /// <summary><paramref name="top"/> at row y0 shading into <paramref name="bottom"/> at row y1.</summary>
        public static Brush Vertical(Color32 top, Color32 bottom, float y0, float y1) =>
            Linear(top, bottom, new Vector2(0f, y0), new Vector2(0f, y1));

        /// <summary><paramref name="left"/> at column x0 shading into <paramref name="right"/> at column x1.</summary>
        public static Brush Horizontal(Color32 left, Color32 right, float x0, float x1) =>
            Linear(left, right, new Vector2(x0, 0f), new Vector2(x1, 0f));

        public static Brush Linear(Color32 from, Color32 to, Vector2 start, Vector2 end)
        {
            var d = end - start;
            float len2 = d.LengthSquared();
            return len2 <= 1e-6f ? Solid(from) : new Brush(Kind.Linear, from, to, start, d / len2);
        }

        /// <summary><paramref name="inner"/> at the centre shading into <paramref name="outer"/> at the radius.</summary>
        public static Brush Radial(Color32 inner, Color32 outer, float cx, float cy, float radius) =>
            new(Kind.Radial, inner, outer, new Vector2(cx, cy), new Vector2(1f / Math.Max(radius, 1e-3f), 0f));

        public static implicit operator Brush(Color32 color) => Solid(color);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Color32 At(float x, float y)
        {
            switch (kind)
            {
                case Kind.Linear:
                    return Mix((x - origin.X) * axis.X + (y - origin.Y) * axis.Y);
                case Kind.Radial:
                    float dx = x - origin.X, dy = y - origin.Y;
                    return Mix(MathF.Sqrt(dx * dx + dy * dy) * axis.X);
                default:
                    return from;
            }
        }

        Color32 Mix(float t)
        {
            t = t < 0f ? 0f : t > 1f ? 1f : t;
            return new Color32(
                (byte)(from.R + (to.R - from.R) * t + 0.5f),
                (byte)(from.G + (to.G - from.G) * t + 0.5f),
                (byte)(from.B + (to.B - from.B) * t + 0.5f),
                (byte)(from.A + (to.A - from.A) * t + 0.5f));
        }
    }

    /// <summary>A shape given by its signed distance: negative inside, in pixels.</summary>
    public readonly struct Shape
    {
        enum Kind : byte
        {
            Rect,
            RoundedRect,
            Circle,
            Ellipse,
            Capsule,
            Polygon,
        }

        readonly Kind kind;

        // Rect and rounded rect: centre, half size, top and bottom corner radius. Circle and ellipse:
        // centre and radii. Capsule: both ends and the half thickness.
        readonly float a, b, c, d, e, f;
        readonly Vector2[]? points;

        public readonly float MinX, MinY, MaxX, MaxY;

        /// <summary>True when the distance is exact, so it never changes by more than the step taken.</summary>
        public bool IsLipschitz => kind != Kind.Ellipse;

        Shape(Kind kind, float a, float b, float c, float d, float e, float f, Vector2[]? points,
            float minX, float minY, float maxX, float maxY)
        {
            this.kind = kind;
            this.a = a;
            this.b = b;
            this.c = c;
            this.d = d;
            this.e = e;
            this.f = f;
            this.points = points;
            MinX = minX;
            MinY = minY;
            MaxX = maxX;
            MaxY = maxY;
        }

        public static Shape Rect(float x, float y, float width, float height) =>
            new(Kind.Rect, x + width * 0.5f, y + height * 0.5f, width * 0.5f, height * 0.5f, 0f, 0f, null,
                x, y, x + width, y + height);

        public static Shape RoundedRect(float x, float y, float width, float height, float radius) =>
            RoundedRect(x, y, width, height, radius, radius);

        /// <summary>A rectangle whose two top corners and two bottom corners have their own radius.</summary>
        public static Shape RoundedRect(float x, float y, float width, float height, float topRadius, float bottomRadius)
        {
            float limit = Math.Min(width, height) * 0.5f;
            return new(Kind.RoundedRect, x + width * 0.5f, y + height * 0.5f, width * 0.5f, height * 0.5f,
                Math.Clamp(topRadius, 0f, limit), Math.Clamp(bottomRadius, 0f, limit), null, x, y, x + width, y + height);
        }

        public static Shape Circle(float cx, float cy, float radius) =>
            new(Kind.Circle, cx, cy, radius, 0f, 0f, 0f, null, cx - radius, cy - radius, cx + radius, cy + radius);

        public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
            Math.Abs(rx - ry) < 1e-3f
                ? Circle(cx, cy, rx)
                : new(Kind.Ellipse, cx, cy, Math.Max(rx, 0.01f), Math.Max(ry, 0.01f), 0f, 0f, null, cx - rx, cy - ry, cx + rx, cy + ry);

        /// <summary>A thick line with round ends.</summary>
        public static Shape Line(float x0, float y0, float x1, float y1, float thickness)
        {
            float h = thickness * 0.5f;
            return new(Kind.Capsule, x0, y0, x1, y1, h, 0f, null,
                Math.Min(x0, x1) - h, Math.Min(y0, y1) - h, Math.Max(x0, x1) + h, Math.Max(y0, y1) + h);
        }

        /// <summary>Any simple polygon, convex or not, its points in order.</summary>
        public static Shape Polygon(params Vector2[] points)
        {
            if (points.Length < 3)
                return Rect(0f, 0f, 0f, 0f);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var p in points)
            {
                minX = Math.Min(minX, p.X);
                minY = Math.Min(minY, p.Y);
                maxX = Math.Max(maxX, p.X);
                maxY = Math.Max(maxY, p.Y);
            }
            return new(Kind.Polygon, 0f, 0f, 0f, 0f, 0f, 0f, points, minX, minY, maxX, maxY);
        }

        /// <summary>A regular polygon; the first corner points up, turned by <paramref name="rotationDegrees"/> clockwise.</summary>
        public static Shape RegularPolygon(float cx, float cy, float radius, int sides, float rotationDegrees = 0f)
        {
            sides = Math.Max(3, sides);
            var pts = new Vector2[sides];
            for (int i = 0; i < sides; i++)
                pts[i] = Around(cx, cy, radius, rotationDegrees + 360f * i / sides);
            return Polygon(pts);
        }

        /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
        public static Shape Star(float cx, float cy, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f)
        {
            points = Math.Max(2, points);
            var pts = new Vector2[points * 2];
            for (int i = 0; i < pts.Length; i++)
                pts[i] = Around(cx, cy, i % 2 == 0 ? outerRadius : innerRadius, rotationDegrees + 180f * i / points);
            return Polygon(pts);
        }

        public static Shape Diamond(float cx, float cy, float width, float height) =>
            Polygon(new Vector2(cx, cy - height * 0.5f), new Vector2(cx + width * 0.5f, cy),
                new Vector2(cx, cy + height * 0.5f), new Vector2(cx - width * 0.5f, cy));

        /// <summary>A rectangle of the given size centred on (cx, cy), turned clockwise by <paramref name="rotationDegrees"/>.</summary>
        public static Shape RotatedRect(float cx, float cy, float width, float height, float rotationDegrees)
        {
            float r = rotationDegrees * MathF.PI / 180f;
            var ux = new Vector2(MathF.Cos(r), MathF.Sin(r)) * (width * 0.5f);
            var uy = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * (height * 0.5f);
            var c = new Vector2(cx, cy);
            return Polygon(c - ux - uy, c + ux - uy, c + ux + uy, c - ux + uy);
        }

        /// <summary>The point at <paramref name="radius"/> from the centre, <paramref name="degrees"/> clockwise from straight up.</summary>
        public static Vector2 Around(float cx, float cy, float radius, float degrees)
        {
            float r = degrees * MathF.PI / 180f;
            return new Vector2(cx + MathF.Sin(r) * radius, cy - MathF.Cos(r) * radius);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(float x, float y)
        {
            switch (kind)
            {
                case Kind.Rect:
                    {
                        float qx = MathF.Abs(x - a) - c, qy = MathF.Abs(y - b) - d;
                        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
                        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f);
                    }
                case Kind.RoundedRect:
                    {
                        float r = y < b ? e : f;
                        float qx = MathF.Abs(x - a) - c + r, qy = MathF.Abs(y - b) - d + r;
                        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
                        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                    }
                case Kind.Circle:
                    {
                        float dx = x - a, dy = y - b;
                        return MathF.Sqrt(dx * dx + dy * dy) - c;
                    }
                case Kind.Ellipse:
                    {
                        float dx = x - a, dy = y - b;
                        float k0x = dx / c, k0y = dy / d;
                        float k1x = k0x / c, k1y = k0y / d;
                        float k0 = MathF.Sqrt(k0x * k0x + k0y * k0y);
                        float k1 = MathF.Sqrt(k1x * k1x + k1y * k1y);
                        return k1 < 1e-6f ? -MathF.Min(c, d) : k0 * (k0 - 1f) / k1;
                    }
                case Kind.Capsule:
                    {
                        float px = x - a, py = y - b, ex = c - a, ey = d - b;
                        float len2 = ex * ex + ey * ey;
                        float t = len2 > 0f ? Math.Clamp((px * ex + py * ey) / len2, 0f, 1f) : 0f;
                        float dx = px - ex * t, dy = py - ey * t;
                        return MathF.Sqrt(dx * dx + dy * dy) - e;
                    }
                default:
                    return PolygonDistance(x, y);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        float PolygonDistance(float x, float y)
        {
            var pts = points!;
            int n = pts.Length;
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                var vi = pts[i];
                var vj = pts[j];
                float ex = vj.X - vi.X, ey = vj.Y - vi.Y;
                float wx = x - vi.X, wy = y - vi.Y;
                float len2 = ex * ex + ey * ey;
                float t = len2 > 0f ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
                float bx = wx - ex * t, by = wy - ey * t;
                best = MathF.Min(best, bx * bx + by * by);
                if ((vi.Y > y) != (vj.Y > y) && x < vi.X + (y - vi.Y) * ex / ey)
                    inside = !inside;
            }
            float dist = MathF.Sqrt(best);
            return inside ? -dist : dist;
        }
    }
}
