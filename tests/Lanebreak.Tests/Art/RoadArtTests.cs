/*
 * Samples pixels of the painted road to check that it scrolls without a seam and that lanes, lane
 * marks and edge lines are where RoadPainter's constants put them. Each test runs once per theme
 * name, which Theme turns into painter settings and PathOf into a sprite path. Most checks read
 * the sprite that ArtLibrary returns; the tiling test also paints a fresh image and compares the
 * two. Column converts a road position to a pixel column, and IsAsphalt decides by colour what
 * counts as bare road.
 */
using Lanebreak.Art;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Art;

public class RoadArtTests
{
    /// <summary>
    /// A name added here also needs an arm in both Theme and PathOf. Without one it falls through
    /// to the day road, and the test passes without looking at the new theme.
    /// </summary>
    public static TheoryData<string> Themes() => new() { "day", "dusk", "desert" };

    static RoadTheme Theme(string name) => name switch
    {
        "dusk" => RoadTheme.Dusk,
        "desert" => RoadTheme.Desert,
        _ => RoadTheme.Day,
    };

    static string PathOf(string name) => name switch
    {
        "dusk" => "Sprites/road2",
        "desert" => "Sprites/road3",
        _ => "Sprites/road",
    };

    /// <summary>
    /// Painted twice as tall, the road's second tile must repeat the first exactly: the row after the
    /// bottom of a tile is its top row, so nothing is cut at the seam when the texture scrolls.
    /// </summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void TheRoadTilesVertically(string theme)
    {
        var tile = ArtLibrary.Get(PathOf(theme))!.GetPixels();
        var twice = RoadPainter.Paint(Theme(theme), RoadPainter.Period * 2);

        // Four bytes per pixel, so a row is Width * 4 bytes and a tile is Period of those rows.
        int rowBytes = RoadPainter.Width * 4;
        var first = twice.Rgba.AsSpan(0, RoadPainter.Period * rowBytes);
        var second = twice.Rgba.AsSpan(RoadPainter.Period * rowBytes, RoadPainter.Period * rowBytes);
        // SequenceEqual also compares lengths, so the sprite must be exactly one period tall.
        Assert.True(first.SequenceEqual(tile.Rgba), "the sprite differs from a fresh painting");
        for (int y = 0; y < RoadPainter.Period; y++)
            Assert.True(first.Slice(y * rowBytes, rowBytes).SequenceEqual(second.Slice(y * rowBytes, rowBytes)), $"row {y} is not repeated");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void LaneCentresAreAsphaltAllTheWayDown(string theme)
    {
        var image = ArtLibrary.Get(PathOf(theme))!.GetPixels();
        foreach (float lane in RoadPainter.LaneCentres)
        {
            int x = (int)RoadPainter.Column(lane);
            for (int y = 0; y < image.Height; y++)
                Assert.True(IsAsphalt(image.GetPixel(x, y)), $"lane {lane} row {y}: {image.GetPixel(x, y)}");
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void LaneMarksAreDashedWhiteLines(string theme)
    {
        var image = ArtLibrary.Get(PathOf(theme))!.GetPixels();
        foreach (float mark in RoadPainter.MarkCentres)
        {
            int x = (int)RoadPainter.Column(mark);
            // Blended pixels at the ends of a dash may be neither white nor asphalt and count for
            // neither. That is why each kind needs only more than a quarter of the rows, not half.
            int white = 0, gap = 0;
            for (int y = 0; y < image.Height; y++)
            {
                var c = image.GetPixel(x, y);
                if (c.R >= 200 && c.G >= 200 && c.B >= 190)
                    white++;
                else if (IsAsphalt(c))
                    gap++;
            }
            Assert.True(white > image.Height / 4, $"mark {mark}: {white} white rows");
            Assert.True(gap > image.Height / 4, $"mark {mark}: {gap} asphalt rows");
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void SolidEdgeLinesRunAlongBothSidesOfTheAsphalt(string theme)
    {
        var image = ArtLibrary.Get(PathOf(theme))!.GetPixels();
        // Ten columns inside the asphalt's edge, on the line itself and clear of the border with
        // the roadside.
        int left = (int)RoadPainter.Column(RoadPainter.AsphaltLeft) + 10;
        int right = (int)RoadPainter.Column(RoadPainter.AsphaltRight) - 10;
        for (int y = 0; y < image.Height; y++)
        {
            foreach (int x in new[] { left, right })
            {
                var c = image.GetPixel(x, y);
                // Blue is not checked, so a yellow line passes as well as a white one.
                Assert.True(c.R > 180 && c.G > 180, $"edge line at column {x}, row {y}: {c}");
            }
        }
    }

    static bool IsAsphalt(Color32 c)
    {
        int max = Math.Max(c.R, Math.Max(c.G, c.B));
        int min = Math.Min(c.R, Math.Min(c.G, c.B));
        // Asphalt is opaque, fairly dark and nearly grey. (100, 110, 120) passes with a maximum of
        // 120 and a spread of 20; a white mark fails because its channels reach 200, so no pixel
        // counts as both.
        return c.A == 255 && max < 170 && max - min < 45;
    }
}
