/*
 * Ties a named point of a frame to an expected colour, with a test for the match and a text for
 * the failure message.
 */
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>A pixel of a saved frame that must be near a colour.</summary>
public readonly record struct Probe(string What, int X, int Y, Color32 Expected, int Tolerance)
{
    public static Probe Near(string what, int x, int y, Color32 expected, int tolerance = 32) => new(what, x, y, expected, tolerance);

    public bool Matches(PixelImage frame)
    {
        var c = frame.GetPixel(X, Y);
        // Each channel is judged by itself and the limit is included: red 215 with tolerance 40
        // accepts 175 to 255. Alpha is not compared.
        return Math.Abs(c.R - Expected.R) <= Tolerance && Math.Abs(c.G - Expected.G) <= Tolerance && Math.Abs(c.B - Expected.B) <= Tolerance;
    }

    public string Describe(PixelImage frame) =>
        What + " at (" + X + ", " + Y + "): expected about " + Expected + ", found " + frame.GetPixel(X, Y);
}
