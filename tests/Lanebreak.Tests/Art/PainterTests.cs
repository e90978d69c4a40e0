/*
 * Draws one simple shape per test on a small, initially transparent image and reads single pixels
 * back to pin down Painter's geometry, edge smoothing and blending. Pixel (x, y) covers the square
 * from x to x + 1 and y to y + 1, its centre lies at half units, and y grows downwards. Expected
 * values follow from that. Ranges are used where smoothing or rounding may shift a value slightly,
 * and exact values where a pixel is fully inside or outside.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Tests.Art;

public class PainterTests
{
    static readonly Color32 Red = new(255, 0, 0);

    [Fact]
    public void ARectOnPixelEdgesFillsExactlyItsPixels()
    {
        var image = new PixelImage(10, 10);
        new Painter(image).FillRect(2f, 3f, 4f, 5f, Red);

        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++)
            {
                bool inside = x >= 2 && x < 6 && y >= 3 && y < 8;
                Assert.Equal(inside ? Red : Color32.Clear, image.GetPixel(x, y));
            }
    }

    [Fact]
    public void AHalfCoveredPixelGetsHalfTheAlpha()
    {
        var image = new PixelImage(10, 4);
        new Painter(image).FillRect(2.5f, 0f, 5f, 4f, Red);

        // The rectangle runs from 2.5 to 7.5, so it covers half of columns 2 and 7; half of 255 is
        // about 127.
        Assert.InRange(image.GetPixel(2, 1).A, 120, 135);
        Assert.Equal(255, image.GetPixel(3, 1).A);
        Assert.InRange(image.GetPixel(7, 1).A, 120, 135);
        Assert.Equal(0, image.GetPixel(8, 1).A);
    }

    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(30f, 12f)]
    public void CirclesAndEllipsesCoverTheirArea(float rx, float ry)
    {
        var image = new PixelImage(80, 80);
        // The centre lies off the pixel grid, so the rim cuts pixels unevenly. Partly covered
        // pixels count by their alpha, and the sum must come within 1.5 percent of the area: about
        // 1257 for the circle, give or take 19.
        new Painter(image).FillEllipse(40.3f, 39.6f, rx, ry, Red);

        double covered = 0;
        for (int i = 3; i < image.Rgba.Length; i += 4)
            covered += image.Rgba[i] / 255.0;
        Assert.Equal(Math.PI * rx * ry, covered, Math.PI * rx * ry * 0.015);
    }

    [Fact]
    public void AStarIsHollowBetweenItsTips()
    {
        var image = new PixelImage(100, 100);
        new Painter(image).FillStar(50f, 50f, 45f, 18f, 5, Red);

        Assert.Equal(255, image.GetPixel(50, 50).A);
        Assert.Equal(255, image.GetPixel(50, 10).A); // the top tip
        // Five tips stand 72 degrees apart, so 36 degrees is midway; radius 38 lies between the
        // inner 18 and the outer 45.
        var between = Shape.Around(50f, 50f, 38f, 36f); // halfway between two tips, beyond the inner radius
        Assert.Equal(0, image.GetPixel((int)between.X, (int)between.Y).A);
    }

    [Fact]
    public void AThickLineCoversItsWidthAndRoundsItsEnds()
    {
        var image = new PixelImage(40, 20);
        new Painter(image).Line(10f, 10f, 30f, 10f, 6f, Red);

        // The line spans y from 7 to 13, which fills row 8 and leaves row 14 clear.
        Assert.Equal(255, image.GetPixel(20, 8).A);
        Assert.Equal(0, image.GetPixel(20, 14).A);
        Assert.Equal(255, image.GetPixel(8, 10).A); // inside the round cap
        Assert.Equal(0, image.GetPixel(7, 7).A); // outside the cap's corner
    }

    [Fact]
    public void AClippedFillStaysInsideTheClip()
    {
        var image = new PixelImage(40, 40);
        new Painter(image).FillClipped(Shape.Rect(0f, 0f, 40f, 40f), Shape.Circle(20f, 20f, 10f), Red);

        Assert.Equal(255, image.GetPixel(20, 20).A);
        Assert.Equal(0, image.GetPixel(2, 2).A);
        // This centre is about 12.5 from the middle of the clip, beyond its radius of 10 though
        // still inside the filled rectangle.
        Assert.Equal(0, image.GetPixel(20, 32).A);
    }

    [Fact]
    public void AStrokeLeavesTheMiddleEmpty()
    {
        var image = new PixelImage(40, 40);
        new Painter(image).StrokeRoundedRect(5f, 5f, 30f, 30f, 6f, 4f, Red);

        Assert.Equal(0, image.GetPixel(20, 20).A);
        Assert.Equal(255, image.GetPixel(20, 5).A);
        Assert.Equal(255, image.GetPixel(5, 20).A);
    }

    [Fact]
    public void AVerticalGradientShadesFromTopToBottom()
    {
        var image = new PixelImage(4, 101);
        var top = new Color32(0, 0, 0);
        var bottom = new Color32(200, 100, 50);
        // The gradient runs between the centres of the first and last rows, 0.5 and 100.5, so
        // these two take the end colours exactly and row 50 falls halfway, at (100, 50, 25).
        new Painter(image).FillRect(0f, 0f, 4f, 101f, Brush.Vertical(top, bottom, 0.5f, 100.5f));

        Assert.Equal(top, image.GetPixel(1, 0));
        Assert.Equal(bottom, image.GetPixel(1, 100));
        Assert.Equal(new Color32(100, 50, 25), image.GetPixel(2, 50));
    }

    [Fact]
    public void TranslucentPaintMixesWithWhatIsBelow()
    {
        var image = new PixelImage(2, 2);
        var p = new Painter(image);
        p.Clear(new Color32(0, 0, 255));
        p.FillRect(0f, 0f, 2f, 2f, new Color32(255, 0, 0, 128));

        var c = image.GetPixel(0, 0);
        // Alpha 128 is 128 / 255, about 0.502, so red comes to about 128 and blue keeps about 127.
        // The opaque ground keeps the result opaque.
        Assert.InRange(c.R, 126, 130);
        Assert.InRange(c.B, 125, 129);
        Assert.Equal(255, c.A);
    }

    [Fact]
    public void EraseCutsAHoleOfTheShape()
    {
        var image = new PixelImage(20, 20);
        var p = new Painter(image);
        p.Clear(Red);
        // Set after Clear, so only the circle is drawn in this mode; its shape takes alpha away
        // and its white does not appear.
        p.Mode = Painter.BlendMode.Erase;
        p.FillCircle(10f, 10f, 5f, Color32.White);

        Assert.Equal(0, image.GetPixel(10, 10).A);
        Assert.Equal(255, image.GetPixel(1, 1).A);
    }

    [Fact]
    public void WrappedRowsCarryAShapeAcrossTheSeam()
    {
        var image = new PixelImage(20, 40);
        // The circle spans y from -5 to 7. With 40 wrapped rows, the rows from -5 to -1 land on 35
        // to 39, so row 37 shows what would be row -3.
        new Painter(image) { WrapRows = 40 }.FillCircle(10f, 1f, 6f, Red);

        Assert.Equal(255, image.GetPixel(10, 2).A);
        Assert.Equal(255, image.GetPixel(10, 37).A); // the part above row 0 shows at the bottom
        Assert.Equal(0, image.GetPixel(10, 20).A);
    }

    [Fact]
    public void SoftnessWidensTheEdge()
    {
        var sharp = new PixelImage(60, 1);
        var soft = new PixelImage(60, 1);
        // The rectangle reaches past the image on every side but the right, so its edge at x = 30
        // is the only one in view.
        new Painter(sharp).FillRect(-50f, -50f, 80f, 100f, Red);
        new Painter(soft).Fill(Shape.Rect(-50f, -50f, 80f, 100f), Red, 20f);

        int Partial(PixelImage i) => Enumerable.Range(0, 60).Count(x => i.GetPixel(x, 0).A is > 0 and < 255);
        Assert.True(Partial(sharp) <= 1);
        // A softness of 20 spreads the edge over roughly 20 pixels. Column 29, next to the true
        // edge, stays near half alpha, so the edge widens without moving.
        Assert.InRange(Partial(soft), 15, 22);
        Assert.InRange(soft.GetPixel(29, 0).A, 115, 140);
    }

    [Fact]
    public void DrawImageLaysOneImageOverAnother()
    {
        var small = new PixelImage(2, 2);
        // Only the top left pixel is painted; the three transparent ones must leave the larger
        // image as it was.
        new Painter(small).FillRect(0f, 0f, 1f, 1f, Red);
        var big = new PixelImage(6, 6);
        new Painter(big).DrawImage(small, 3, 4);

        Assert.Equal(Red, big.GetPixel(3, 4));
        Assert.Equal(0, big.GetPixel(4, 4).A);
        Assert.Equal(0, big.GetPixel(0, 0).A);
    }

    [Fact]
    public void PolygonPointsAroundGoClockwiseFromUp()
    {
        var up = Shape.Around(0f, 0f, 10f, 0f);
        var right = Shape.Around(0f, 0f, 10f, 90f);

        Assert.Equal(new Vector2(0f, -10f), up);
        // This one has a tolerance because the cosine of 90 degrees is not exactly 0 in floating
        // point.
        Assert.Equal(10f, right.X, 1e-4f);
        Assert.Equal(0f, right.Y, 1e-4f);
    }
}
