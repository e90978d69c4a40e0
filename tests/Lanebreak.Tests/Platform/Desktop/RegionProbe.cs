using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>
/// A colour that must cover at least <see cref="MinPixels"/> pixels somewhere in a rectangle of a
/// saved frame: for things whose place on the road varies (police cars, pickups).
/// </summary>
public readonly record struct RegionProbe(string What, int X0, int Y0, int X1, int Y1, Color32 Expected, int Tolerance, int MinPixels)
{
    public int Count(PixelImage frame)
    {
        int n = 0;
        for (int y = Math.Max(0, Y0); y < Math.Min(frame.Height, Y1); y++)
            for (int x = Math.Max(0, X0); x < Math.Min(frame.Width, X1); x++)
            {
                var c = frame.GetPixel(x, y);
                if (Math.Abs(c.R - Expected.R) <= Tolerance && Math.Abs(c.G - Expected.G) <= Tolerance && Math.Abs(c.B - Expected.B) <= Tolerance)
                    n++;
            }
        return n;
    }

    public bool Matches(PixelImage frame) => Count(frame) >= MinPixels;

    public string Describe(PixelImage frame) =>
        What + ": expected at least " + MinPixels + " pixels near " + Expected + " in (" + X0 + ", " + Y0 + ")-(" + X1 + ", " + Y1 + "), found " + Count(frame);
}
