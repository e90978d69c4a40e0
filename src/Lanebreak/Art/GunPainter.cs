/*
 * Paints base and arm of each gun as separate images, so an arm can turn while its base stays
 * still. Each method draws back to front in units of its own design width (80 and 60 for the
 * primary gun, 70 for both secondary parts) and scales them by the size asked for. An arm's scale
 * comes from its width alone; extra height only lengthens the barrels. GaragePainter calls the
 * same methods at smaller or larger sizes to build its icons.
 */
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>
/// The two roof guns seen from above. Each is a fixed base and a turning arm; the arm's pivot is the
/// centre of its image and its barrel points up, so turning the sprite about its centre aims it.
/// </summary>
static class GunPainter
{
    /// <summary>
    /// The steel and shadow colours are shared by both guns, so a change here shows on each of
    /// them.
    /// </summary>
    static readonly Color32 Steel = ArtColor.Hex(0x4a5059);
    static readonly Color32 SteelLight = ArtColor.Hex(0x8a929e);
    static readonly Color32 SteelDark = ArtColor.Hex(0x24272c);
    static readonly Color32 Shadow = ArtColor.Hex(0x000000, 80);

    public static PixelImage PrimaryBase(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, s = size / 80f;
        // The size is already in pixels, so only the margins are multiplied by s: the plate runs
        // from 6 to 74 of 80 units.
        var plate = Shape.RoundedRect(6f * s, 6f * s, size - 12f * s, size - 12f * s, 14f * s);
        p.Fill(Shape.RoundedRect(8f * s, 10f * s, size - 14f * s, size - 14f * s, 14f * s), Shadow, 6f * s);
        p.Fill(plate, Brush.Vertical(ArtColor.Hex(0x5d646e), ArtColor.Hex(0x3a3f46), 6f * s, size - 6f * s));
        p.Stroke(plate, 2.5f * s, SteelDark);
        // The two loops pair 14 and 66 units on both axes, which puts a bolt in each corner. Its
        // lighter dot is shifted up and left as a highlight.
        foreach (float x in new[] { 14f * s, size - 14f * s })
            foreach (float y in new[] { 14f * s, size - 14f * s })
            {
                p.FillCircle(x, y, 3.2f * s, SteelDark);
                p.FillCircle(x - 0.6f * s, y - 0.6f * s, 1.6f * s, SteelLight);
            }
        p.Fill(Shape.Circle(c, c, 24f * s), SteelDark);
        p.Stroke(Shape.Circle(c, c, 20f * s), 3f * s, ArtColor.Hex(0x6b737e));
        return image;
    }

    /// <summary>
    /// The pivot is (cx, cy), and moving the hub off it would make the arm swing off its mount when
    /// turned. At 66 by 198, s is 1.1 and the pivot lies at (33, 99).
    /// </summary>
    public static PixelImage PrimaryArm(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        float cx = width * 0.5f, cy = height * 0.5f, s = width / 60f;
        float barrel = 7f * s;
        p.Fill(Shape.RoundedRect(cx - barrel + 2f * s, 10f * s, barrel * 2f, cy - 6f * s, 3f * s), Shadow, 5f * s);
        // The tube starts 12 units from the top and ends exactly at the pivot, where the hub later
        // hides its end. Its length is cy - 12 * s, so the height must be more than 0.4 of the
        // width.
        var tube = Shape.RoundedRect(cx - barrel, 12f * s, barrel * 2f, cy - 12f * s, 3f * s);
        p.Fill(tube, Brush.Horizontal(SteelLight, SteelDark, cx - barrel, cx + barrel));
        p.Stroke(tube, 1.5f * s, SteelDark);
        // The bands are placed from the pivot, at 40, 33, 26 and 19 units above it, while the
        // muzzle is placed from the top edge. They stay clear of each other only if the picture is
        // taller than about 1.93 times its width.
        for (int i = 0; i < 4; i++)
            p.Fill(Shape.Rect(cx - barrel - 1f * s, cy - 40f * s + i * 7f * s, barrel * 2f + 2f * s, 3f * s), SteelDark);
        var muzzle = Shape.RoundedRect(cx - barrel - 3f * s, 4f * s, barrel * 2f + 6f * s, 14f * s, 3f * s);
        p.Fill(muzzle, Brush.Horizontal(ArtColor.Hex(0x9aa2ad), SteelDark, cx - barrel, cx + barrel));
        p.Stroke(muzzle, 1.5f * s, SteelDark);

        // The hub the arm turns on, with a short counterweight behind.
        p.Fill(Shape.RoundedRect(cx - 12f * s, cy + 8f * s, 24f * s, 22f * s, 6f * s), Steel);
        p.Stroke(Shape.RoundedRect(cx - 12f * s, cy + 8f * s, 24f * s, 22f * s, 6f * s), 1.5f * s, SteelDark);
        var hub = Shape.Circle(cx, cy, 19f * s);
        p.Fill(Shape.Circle(cx + 2f * s, cy + 3f * s, 19f * s), Shadow, 5f * s);
        p.Fill(hub, Brush.Radial(ArtColor.Hex(0x9aa2ad), ArtColor.Hex(0x3d434b), cx - 6f * s, cy - 6f * s, 26f * s));
        p.Stroke(hub, 2f * s, SteelDark);
        p.FillCircle(cx, cy, 6f * s, SteelDark);
        p.FillCircle(cx - 1.5f * s, cy - 1.5f * s, 2.5f * s, SteelLight);
        return image;
    }

    /// <summary>
    /// A six-sided plate sets this mount apart from the primary gun's square one.
    /// </summary>
    public static PixelImage SecondaryBase(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, s = size / 70f;
        p.Fill(Shape.RegularPolygon(c + 2f * s, c + 3f * s, 30f * s, 6, 30f), Shadow, 6f * s);
        var hex = Shape.RegularPolygon(c, c, 30f * s, 6, 30f);
        p.Fill(hex, Brush.Vertical(ArtColor.Hex(0x6a5d4a), ArtColor.Hex(0x3f372c), c - 30f * s, c + 30f * s));
        p.Stroke(hex, 2.5f * s, ArtColor.Hex(0x231e17));
        for (int i = 0; i < 6; i++)
        {
            // The bolts reach from 20.4 to 25.6 units out, so they clear the centre disc of 17 and
            // stay within the plate's flat sides, about 26 out.
            var bolt = Shape.Around(c, c, 23f * s, i * 60f);
            p.FillCircle(bolt.X, bolt.Y, 2.6f * s, ArtColor.Hex(0x231e17));
        }
        p.Fill(Shape.Circle(c, c, 17f * s), ArtColor.Hex(0x231e17));
        return image;
    }

    /// <summary>
    /// The body is drawn over the barrels and hides their last 22 units, which run down to the
    /// pivot.
    /// </summary>
    public static PixelImage SecondaryArm(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        float cx = width * 0.5f, cy = height * 0.5f, s = width / 70f;
        var olive = ArtColor.Hex(0x6b7a3a);
        var oliveDark = ArtColor.Hex(0x3b4420);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each barrel is 8 units wide and 9 off the middle, which leaves 10 units between the
            // pair.
            float bx = cx + side * 9f * s;
            p.Fill(Shape.RoundedRect(bx - 4f * s + 2f * s, 10f * s, 8f * s, cy - 6f * s, 3f * s), Shadow, 4f * s);
            var tube = Shape.RoundedRect(bx - 4f * s, 8f * s, 8f * s, cy - 8f * s, 3f * s);
            p.Fill(tube, Brush.Horizontal(SteelLight, SteelDark, bx - 4f * s, bx + 4f * s));
            p.Stroke(tube, 1.2f * s, SteelDark);
            p.Fill(Shape.RoundedRect(bx - 5f * s, 6f * s, 10f * s, 6f * s, 2f * s), SteelDark);
        }
        var body = Shape.RoundedRect(cx - 20f * s, cy - 22f * s, 40f * s, 46f * s, 10f * s);
        p.Fill(Shape.RoundedRect(cx - 18f * s, cy - 19f * s, 40f * s, 46f * s, 10f * s), Shadow, 6f * s);
        p.Fill(body, Brush.Horizontal(ArtColor.Shade(olive, 1.2f), oliveDark, cx - 20f * s, cx + 20f * s));
        p.Stroke(body, 2f * s, ArtColor.Hex(0x262b14));
        p.Fill(Shape.RoundedRect(cx - 12f * s, cy - 14f * s, 24f * s, 10f * s, 3f * s), ArtColor.Hex(0x1b2430));
        p.Fill(Shape.RoundedRect(cx - 10f * s, cy - 13f * s, 8f * s, 4f * s, 2f * s), ArtColor.Hex(0x6f8aa3));
        // This round cap sits 6 units below the pivot and doesn't mark it; the arm still turns
        // about (cx, cy).
        p.FillCircle(cx, cy + 6f * s, 8f * s, oliveDark);
        p.FillCircle(cx, cy + 6f * s, 4f * s, ArtColor.Shade(olive, 1.3f));
        return image;
    }
}
