/*
 * Pure colour arithmetic on byte channels for the painters: each method builds a new colour and
 * leaves its inputs alone.
 */
using System.Runtime.CompilerServices;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Art;

/// <summary>Colour helpers for the painters: hex colours, shades and tints.</summary>
static class ArtColor
{
    public static Color32 Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>Darker (factor below 1) or lighter towards white (factor above 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 Shade(Color32 c, float factor)
    {
        if (factor <= 1f)
            return new Color32((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
        // A factor of 2 or more is white. At 1.25, t is 0.25 and a channel of 100 becomes 138,
        // since the cast drops the fraction.
        float t = Math.Min(factor - 1f, 1f);
        return new Color32((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);
    }

    public static Color32 Alpha(Color32 c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        // The clamp keeps channels in 0..255, and the added 0.5 makes the truncating casts below
        // round to nearest.
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new Color32((byte)(a.R + (b.R - a.R) * t + 0.5f), (byte)(a.G + (b.G - a.G) * t + 0.5f),
            (byte)(a.B + (b.B - a.B) * t + 0.5f), (byte)(a.A + (b.A - a.A) * t + 0.5f));
    }
}
