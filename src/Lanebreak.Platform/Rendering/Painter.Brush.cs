using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lanebreak.Platform.Rendering;

// How a shape is coloured, beside the painter that uses it.
public sealed partial class Painter
{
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
}
