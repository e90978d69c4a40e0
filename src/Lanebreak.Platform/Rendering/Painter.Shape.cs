/*
 * Describes shapes as immutable values and measures how far a point lies from their edge. The
 * factories reduce each shape to a kind, a few numbers or a point list, and a bounding box;
 * regular polygons, stars, diamonds and turned rectangles all become Polygon. The painter's Paint
 * scans the box, widened for softness and stroke, and turns the result of Distance at pixel
 * centres into coverage. IsLipschitz tells Paint whether it may skip pixels by that distance, so a
 * new kind needs a truthful answer there, a box that covers it and a case in Distance.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lanebreak.Platform.Rendering;

// The shapes the painter fills, each a signed distance.
public sealed partial class Painter
{
    /// <summary>A shape given by its signed distance: negative inside, in pixels.</summary>
    public readonly struct Shape
    {
        enum Kind : byte
        {
            /// <summary>
            /// Being first, this is the kind of default(Shape), an empty rectangle at the origin,
            /// which Paint receives as its unread clip when clipped is false.
            /// </summary>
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
        /// <summary>
        /// Set only for Polygon. The caller's array is kept, not copied, so changing it later moves
        /// the edges but not the box.
        /// </summary>
        readonly Vector2[]? points;

        /// <summary>
        /// Paint looks no further than this box plus a margin, so a box that is too small cuts the
        /// shape off.
        /// </summary>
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
            // A corner radius can't pass half the shorter side: in a 20 by 10 box, radius 8
            // becomes 5. Width and height must not be negative, as Math.Clamp throws when its
            // maximum is below its minimum.
            float limit = Math.Min(width, height) * 0.5f;
            return new(Kind.RoundedRect, x + width * 0.5f, y + height * 0.5f, width * 0.5f, height * 0.5f,
                Math.Clamp(topRadius, 0f, limit), Math.Clamp(bottomRadius, 0f, limit), null, x, y, x + width, y + height);
        }

        public static Shape Circle(float cx, float cy, float radius) =>
            new(Kind.Circle, cx, cy, radius, 0f, 0f, 0f, null, cx - radius, cy - radius, cx + radius, cy + radius);

        /// <summary>
        /// Nearly equal radii become a circle, whose exact distance lets Paint skip pixels.
        /// Otherwise the 0.01 floor keeps Distance from dividing by zero.
        /// </summary>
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
            // Too few points give an empty rectangle. A fill at default softness then paints
            // nothing: the nearest pixel centre is 0.71 away, and 0.5 - 0.71 is below zero.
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
            // Even corners are tips and odd ones notches, so the step is half the angle between
            // tips: 36 degrees for five points.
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
            // ux and uy run from the centre to the middle of two adjacent sides. With y down, 90
            // degrees turns ux from right to straight down, which is clockwise on screen.
            var ux = new Vector2(MathF.Cos(r), MathF.Sin(r)) * (width * 0.5f);
            var uy = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * (height * 0.5f);
            var c = new Vector2(cx, cy);
            return Polygon(c - ux - uy, c + ux - uy, c + ux + uy, c - ux + uy);
        }

        /// <summary>The point at <paramref name="radius"/> from the centre, <paramref name="degrees"/> clockwise from straight up.</summary>
        public static Vector2 Around(float cx, float cy, float radius, float degrees)
        {
            float r = degrees * MathF.PI / 180f;
            // Cosine is subtracted because y grows downward: 0 degrees gives (cx, cy - radius) and
            // 90 degrees gives (cx + radius, cy).
            return new Vector2(cx + MathF.Sin(r) * radius, cy - MathF.Cos(r) * radius);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Distance(float x, float y)
        {
            switch (kind)
            {
                case Kind.Rect:
                    {
                        // q is how far the point lies beyond each pair of sides. Outside, the
                        // positive parts form a right triangle: half size (2, 3) and an offset of
                        // (5, 7) give q = (3, 4) and distance 5. Inside, the larger negative value
                        // is the nearest side, so the centre gives -2.
                        float qx = MathF.Abs(x - a) - c, qy = MathF.Abs(y - b) - d;
                        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
                        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f);
                    }
                case Kind.RoundedRect:
                    {
                        // With y down, y < b is the top half. The box is shrunk by r on each side
                        // and r is subtracted at the end, which rounds the corners without moving
                        // the straight sides.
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
                        // An estimate, hence the exception in IsLipschitz. k0 is 1 on the edge,
                        // and k1 scales the result to pixels: radii 10 and 5 with dx = 20, dy = 0
                        // give k0 = 2, k1 = 0.2 and distance 10. At the centre k1 is 0, so the
                        // smaller radius is used instead.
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
                        // The nearest place on the segment, held between its ends, which makes the
                        // caps round. Equal ends give t = 0, a plain disc.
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
            // j trails i and starts at the last point, so the closing edge is measured too.
            // Squared distances are compared, leaving one square root for the end.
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
                // Counts edges crossed by a ray going right; an odd count means inside. In a
                // square from (0, 0) to (4, 4), the point (1, 2) crosses only the right edge,
                // while (-1, 2) crosses two and is outside. A level edge fails the first test, so
                // ey is never zero in the division.
                if ((vi.Y > y) != (vj.Y > y) && x < vi.X + (y - vi.Y) * ex / ey)
                    inside = !inside;
            }
            float dist = MathF.Sqrt(best);
            return inside ? -dist : dist;
        }
    }
}
