/*
 * Paints the interface's images in code: panels, buttons, bar parts, icons and the loading screen.
 * Each image method creates a PixelImage, draws on it through a Painter from back to front and
 * returns it; shadows and lips come first, faces next, highlights and symbols last. SoftShadow is
 * the exception, as it draws onto a painter the caller already holds. The shared colours are
 * fixed, and lighter or darker tones are derived from them with ArtColor.Shade. Many margins and
 * line widths are plain pixels, so those details do not grow with the image.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>Panels, buttons, bars and icons of the interface.</summary>
static class UiPainter
{
    /// <summary>
    /// TaskIconPainter.Marker uses this colour as well as CheckIcon, so changing it recolours both.
    /// </summary>
    public static readonly Color32 Green = ArtColor.Hex(0x3cc45a);
    public static readonly Color32 Orange = ArtColor.Hex(0xff9a1f);
    public static readonly Color32 Blue = ArtColor.Hex(0x2f8cf0);
    public static readonly Color32 Red = ArtColor.Hex(0xe8413a);

    /// <summary>
    /// The radius should be at least 14, because the inner lines subtract up to that much from it
    /// to keep their corners parallel to the body's.
    /// </summary>
    public static PixelImage Panel(int width, int height, Color32 top, Color32 bottom, Color32 border, float radius)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        float m = 10f;
        // Only a rim is painted here, so the body must follow and cover the hollow middle, which
        // needs opaque top and bottom colours.
        SoftShadow(p, m, m + 6f, width - 2f * m, height - 2f * m - 4f, radius, 14f, ArtColor.Hex(0x000000, 110));
        // For a 300 by 200 panel the body covers y 10 to 184, while the shadow's rectangle runs
        // from 16 to 192, so the shadow shows below it.
        var body = Shape.RoundedRect(m, m, width - 2f * m, height - 2f * m - 6f, radius);
        p.Fill(body, Brush.Vertical(top, bottom, m, height - m));
        p.Stroke(Shape.RoundedRect(m + 4f, m + 4f, width - 2f * m - 8f, height - 2f * m - 14f, radius - 4f), 7f, border);
        p.Stroke(Shape.RoundedRect(m + 14f, m + 14f, width - 2f * m - 28f, height - 2f * m - 34f, radius - 14f), 2f, ArtColor.Hex(0xffffff, 36));
        // The highlight is confined to where the top strip and the rounded shape meet, so it
        // follows the panel's corners.
        p.FillClipped(Shape.Rect(0f, 0f, width, height * 0.12f), Shape.RoundedRect(m + 10f, m + 10f, width - 2f * m - 20f, height * 0.4f, radius - 10f),
            ArtColor.Hex(0xffffff, 18), 40f);
        return image;
    }

    /// <summary>
    /// The soft shadow of a rounded rectangle that an opaque shape will cover: only its rim is painted
    /// (the same fall-off as a soft fill), which spares painting the hidden middle of a big panel.
    /// </summary>
    public static void SoftShadow(Painter p, float x, float y, float width, float height, float radius, float softness, Color32 colour)
    {
        float s = softness;
        // The path is moved inwards by s and stroked 2s wide, so the band spans from the given
        // edge to 2s inside it. With x 10 and softness 14, the path is at 24 and the band covers
        // 10 to 38. The covering shape has to hide the inner edge of that band. Math.Max stops the
        // radius going negative when the softness exceeds it.
        p.Stroke(Shape.RoundedRect(x + s, y + s, width - 2f * s, height - 2f * s, Math.Max(radius - s, 0f)), 2f * s, colour, s);
    }

    /// <summary>A raised rounded button: a darker lip below, a glossy face above.</summary>
    public static PixelImage Button(int width, int height, Color32 colour)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        float m = 4f, lip = height * 0.08f;
        // At height 100 the lip is 8, the face is 84 high and r is 35.28, a little less than the
        // half height that would make the ends full half circles.
        float r = (height - 2f * m - lip) * 0.42f;
        var dark = ArtColor.Shade(colour, 0.55f);
        // The lip is the face's own shape moved down by lip, so once the face covers it only a
        // strip along the bottom remains visible.
        p.Fill(Shape.RoundedRect(m, m + lip, width - 2f * m, height - 2f * m - lip, r), ArtColor.Shade(colour, 0.62f));
        var face = Shape.RoundedRect(m, m, width - 2f * m, height - 2f * m - lip, r);
        p.Fill(face, Brush.Vertical(ArtColor.Shade(colour, 1.22f), ArtColor.Shade(colour, 0.92f), m, height - m - lip));
        float gh = (height - 2f * m - lip) * 0.46f;
        // The gloss starts half a radius in and is one radius narrower than the face, which
        // centres it and keeps it off the rounded ends.
        p.Fill(Shape.RoundedRect(m + r * 0.5f, m + 5f, width - 2f * m - r, gh, gh * 0.5f),
            Brush.Vertical(ArtColor.Hex(0xffffff, 90), ArtColor.Hex(0xffffff, 10), m, m + gh));
        // This height does not subtract the lip, so the dark outline encloses face and lip as one
        // button.
        p.Stroke(Shape.RoundedRect(m + 1.5f, m + 1.5f, width - 2f * m - 3f, height - 2f * m - 3f, r), 3f, dark);
        return image;
    }

    public static PixelImage CloseButton(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // At size 100 the lower disc is centred at 55 with radius 44, so its bottom reaches 99 and
        // just fits; a larger lip or radius would be cut off.
        float c = size * 0.5f, r = size * 0.44f, lip = size * 0.05f;
        p.Fill(Shape.Circle(c, c + lip, r), ArtColor.Shade(Red, 0.55f));
        var face = Shape.Circle(c, c, r);
        p.Fill(face, Brush.Vertical(ArtColor.Shade(Red, 1.25f), ArtColor.Shade(Red, 0.9f), c - r, c + r));
        p.Stroke(Shape.Circle(c, c, r - 3f), 5f, ArtColor.Hex(0xffffff, 230));
        // Both strokes run through the centre and reach a to each side, which makes the cross
        // symmetrical.
        float a = r * 0.42f, t = size * 0.11f;
        p.Line(c - a, c - a, c + a, c + a, t, Color32.White);
        p.Line(c + a, c - a, c - a, c + a, t, Color32.White);
        return image;
    }

    /// <summary>A see-through round steering button with a fat arrow, pointing left or right.</summary>
    public static PixelImage SteerButton(int size, bool right)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, r = size * 0.46f;
        p.Fill(Shape.Circle(c, c, r), Brush.Vertical(ArtColor.Hex(0x2a3550, 170), ArtColor.Hex(0x121826, 190), c - r, c + r));
        p.Stroke(Shape.Circle(c, c, r - 4f), 7f, ArtColor.Hex(0xffffff, 120));
        // The sign mirrors each x offset about the centre, so both directions share one set of
        // points.
        float d = right ? 1f : -1f;
        float head = size * 0.2f, half = size * 0.19f, shaft = size * 0.075f;
        var tipX = c + d * size * 0.24f;
        // The head's length, 0.2 times 1.2, equals the tip's offset of 0.24, so the head's base
        // falls on the centre. At size 100 pointing right, the tip is at 74, the base at 50 and
        // the tail at 28; pointing left gives 26, 50 and 72.
        var baseX = tipX - d * head * 1.2f;
        Vector2[] points =
        [
            new Vector2(tipX, c),
            new Vector2(baseX, c - half),
            new Vector2(baseX, c - shaft),
            new Vector2(c - d * size * 0.22f, c - shaft),
            new Vector2(c - d * size * 0.22f, c + shaft),
            new Vector2(baseX, c + shaft),
            new Vector2(baseX, c + half),
        ];
        // The shadow is a shifted copy of the same points, offset right and down whichever way the
        // arrow points, and must be painted before the white arrow.
        p.Fill(Shape.Polygon(points.Select(v => v + new Vector2(3f, 5f)).ToArray()), ArtColor.Hex(0x000000, 90), 6f);
        p.Fill(Shape.Polygon(points), Color32.White);
        return image;
    }

    public static PixelImage FireButton(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, r = size * 0.45f, lip = size * 0.04f;
        p.Fill(Shape.Circle(c, c + lip, r), ArtColor.Hex(0x7a1410));
        var face = Shape.Circle(c, c, r);
        // The gradient's centre is moved up and left of the disc's, so the light seems to come
        // from there.
        p.Fill(face, Brush.Radial(ArtColor.Hex(0xff7a3a), ArtColor.Hex(0xc8241a), c - r * 0.3f, c - r * 0.35f, r * 1.5f));
        p.Stroke(Shape.Circle(c, c, r - 4f), 6f, ArtColor.Hex(0xffffff, 110));
        var white = Color32.White;
        float ring = size * 0.23f, t = size * 0.045f;
        p.Stroke(Shape.Circle(c, c, ring), t, white);
        for (int i = 0; i < 4; i++)
        {
            // Each tick crosses the ring: at size 100 the ring's radius is 23 and a tick runs from
            // 12.65 to 35.65 out from the centre, leaving a gap around the middle dot. The four
            // ticks are a quarter turn apart.
            var inner = Shape.Around(c, c, ring * 0.55f, i * 90f);
            var outer = Shape.Around(c, c, ring * 1.55f, i * 90f);
            p.Line(inner.X, inner.Y, outer.X, outer.Y, t, white);
        }
        p.FillCircle(c, c, size * 0.035f, white);
        return image;
    }

    /// <summary>The groove a bar fills: dark, rounded, with a thin rim.</summary>
    public static PixelImage BarBack(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        // A radius of half the height gives the bar fully round ends. The groove is inset by 4 and
        // its radius reduced by 4, so its ends stay parallel to the outer ones; the height must
        // exceed 8 for it to have any depth.
        float r = height * 0.5f;
        var outer = Shape.RoundedRect(0.5f, 0.5f, width - 1f, height - 1f, r);
        p.Fill(outer, ArtColor.Hex(0x0c0f15, 230));
        p.Fill(Shape.RoundedRect(4f, 4f, width - 8f, height - 8f, r - 4f), Brush.Vertical(ArtColor.Hex(0x151a22), ArtColor.Hex(0x2a313d), 4f, height - 4f));
        p.Stroke(outer, 2f, ArtColor.Hex(0xffffff, 60));
        return image;
    }

    /// <summary>The fill of a bar, the same size as its back and inset to sit inside the groove.</summary>
    public static PixelImage BarFill(int width, int height, Color32 colour)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        // The inset never drops below the 4 pixels BarBack uses for its groove, so the fill stays
        // off the rim. At height 20 it is 4 rather than 2.4; at height 40 it is 4.8.
        float inset = Math.Max(4f, height * 0.12f);
        float h = height - 2f * inset;
        var bar = Shape.RoundedRect(inset, inset, width - 2f * inset, h, h * 0.5f);
        p.Fill(bar, Brush.Vertical(ArtColor.Shade(colour, 1.3f), ArtColor.Shade(colour, 0.8f), inset, height - inset));
        // The gloss appears only where the strip and a slightly narrower bar overlap, so it cannot
        // spill past the round ends.
        p.FillClipped(Shape.Rect(0f, inset + 2f, width, h * 0.35f), Shape.RoundedRect(inset + 4f, inset, width - 2f * inset - 8f, h, h * 0.5f),
            ArtColor.Hex(0xffffff, 70));
        return image;
    }

    public static PixelImage MoneyIcon(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 96f, c = size * 0.5f;
        var back = Shape.RotatedRect(c + 4f * s, c + 2f * s, 78f * s, 44f * s, -14f);
        // The tilted note is finished before the front one starts, so the front note's shadow
        // falls across it.
        p.Fill(Shape.RotatedRect(c + 6f * s, c + 6f * s, 78f * s, 44f * s, -14f), ArtColor.Hex(0x000000, 70), 6f * s);
        p.Fill(back, ArtColor.Hex(0x2d9a4c));
        p.Stroke(back, 2.5f * s, ArtColor.Hex(0x145429));
        var front = Shape.RoundedRect(c - 40f * s, c - 20f * s, 80f * s, 46f * s, 5f * s);
        p.Fill(Shape.RoundedRect(c - 38f * s, c - 16f * s, 80f * s, 46f * s, 5f * s), ArtColor.Hex(0x000000, 70), 5f * s);
        p.Fill(front, Brush.Vertical(ArtColor.Hex(0x8fe39c), ArtColor.Hex(0x44b25e), c - 20f * s, c + 26f * s));
        p.Stroke(front, 2.5f * s, ArtColor.Hex(0x1c6b35));
        p.Stroke(Shape.RoundedRect(c - 34f * s, c - 14f * s, 68f * s, 34f * s, 3f * s), 1.6f * s, ArtColor.Hex(0x2d8a47));
        // The front note spans c - 20 to c + 26 units, so its middle is c + 3; the disc and the
        // dollar sign use that centre too, and must move with the note.
        p.Fill(Shape.Circle(c, c + 3f * s, 14f * s), ArtColor.Hex(0xd6f7dc));
        p.Stroke(Shape.Circle(c, c + 3f * s, 14f * s), 2f * s, ArtColor.Hex(0x1c6b35));
        PickupPainter.DollarSign(p, c, c + 3f * s, 16f * s, ArtColor.Hex(0x1c6b35));
        return image;
    }

    /// <summary>Experience: a gold star on a blue badge.</summary>
    public static PixelImage ExpIcon(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, r = size * 0.44f;
        p.Fill(Shape.Circle(c + size * 0.02f, c + size * 0.04f, r), ArtColor.Hex(0x000000, 70), size * 0.06f);
        p.Fill(Shape.Circle(c, c, r), Brush.Vertical(ArtColor.Hex(0x5aa8ff), ArtColor.Hex(0x1f4fa8), c - r, c + r));
        p.Stroke(Shape.Circle(c, c, r - size * 0.03f), size * 0.04f, ArtColor.Hex(0xffffff, 150));
        var star = Shape.Star(c, c + size * 0.03f, r * 0.72f, r * 0.32f, 5);
        // The gradient covers the whole badge's height, not the star's, so the star shows only the
        // middle tones and not the two end colours.
        p.Fill(star, Brush.Vertical(ArtColor.Hex(0xfff0a0), ArtColor.Hex(0xf2b01e), c - r, c + r));
        p.Stroke(star, size * 0.02f, ArtColor.Hex(0xa86a10));
        return image;
    }

    /// <summary>Done: a white tick on a green disc.</summary>
    public static PixelImage CheckIcon(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, r = size * 0.44f;
        p.Fill(Shape.Circle(c, c + size * 0.03f, r), ArtColor.Shade(Green, 0.55f));
        p.Fill(Shape.Circle(c, c, r), Brush.Vertical(ArtColor.Shade(Green, 1.2f), ArtColor.Shade(Green, 0.85f), c - r, c + r));
        float t = size * 0.11f;
        // At size 100 the tick runs from (30.2, 50.88) to (45.6, 65.84) and on to (72, 35.92); the
        // second line repeats the middle point so the elbow closes.
        p.Line(c - r * 0.45f, c + r * 0.02f, c - r * 0.1f, c + r * 0.36f, t, Color32.White);
        p.Line(c - r * 0.1f, c + r * 0.36f, c + r * 0.5f, c - r * 0.32f, t, Color32.White);
        return image;
    }

    /// <summary>The loading screen: night road, lane marks and a car's dark shape with a rim of light.</summary>
    public static PixelImage LoadingBackground(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        p.Fill(Shape.Rect(0f, 0f, width, height), Brush.Vertical(ArtColor.Hex(0x0d1220), ArtColor.Hex(0x1b2540), 0f, height));
        float road = width * 0.62f, left = (width - road) * 0.5f;
        p.Fill(Shape.Rect(left, 0f, road, height), Brush.Vertical(ArtColor.Hex(0x171b24), ArtColor.Hex(0x262b36), 0f, height));
        p.Fill(Shape.Rect(left - 6f, 0f, 6f, height), ArtColor.Hex(0x6b7488, 160));
        p.Fill(Shape.Rect(left + road, 0f, 6f, height), ArtColor.Hex(0x6b7488, 160));
        // Two dividers split the road into three equal lanes; subtracting 3 centres the 6-pixel
        // dash on each. At width 1000 the road starts at 190 and the first dash at about 393.67.
        for (int lane = 1; lane < 3; lane++)
        {
            float x = left + road * lane / 3f - 3f;
            // Starting at -20 cuts the first dash off at the top edge, so the road seems to
            // continue beyond the image.
            for (float y = -20f; y < height; y += 120f)
                p.Fill(Shape.RoundedRect(x, y, 6f, 60f, 3f), ArtColor.Hex(0xc8d0e0, 120));
        }
        float cx = width * 0.5f, cy = height * 0.6f;
        p.Fill(Shape.Circle(cx, cy, width * 0.3f), ArtColor.Hex(0x3a6ad8, 70), width * 0.5f);

        // Headlight beams ahead of the car.
        float carW = width * 0.26f, carL = carW * 2f;
        // The car faces the top of the image, so this edge is its front, from which beams and
        // lights are placed.
        float top = cy - carL * 0.5f;
        foreach (float sx in new[] { -1f, 1f })
        {
            float x = cx + sx * carW * 0.3f;
            // The corners go round the beam in order, so its sides do not cross. It widens from 16
            // pixels at the car to 120 at the far end and leans outwards by 40, while the gradient
            // fades it to nothing there. The body is painted later and covers the near ends.
            p.Fill(Shape.Polygon(new Vector2(x - 8f, top + 6f), new Vector2(x + 8f, top + 6f),
                new Vector2(x + sx * 40f + 60f, top - carL * 1.1f), new Vector2(x + sx * 40f - 60f, top - carL * 1.1f)),
                Brush.Vertical(ArtColor.Hex(0xfff3c0, 0), ArtColor.Hex(0xfff3c0, 90), top - carL * 1.1f, top), 18f);
        }
        var body = Shape.RoundedRect(cx - carW * 0.5f, top, carW, carL, carW * 0.32f, carW * 0.24f);
        // Stroked before the fill, which then hides the inner part of the line and leaves a glow
        // only outside the silhouette.
        p.Stroke(body, 6f, ArtColor.Hex(0x5c8cff, 200), 3f);
        p.Fill(body, ArtColor.Hex(0x0a0e17));
        var cabin = Shape.RoundedRect(cx - carW * 0.38f, top + carL * 0.3f, carW * 0.76f, carL * 0.5f, carW * 0.25f);
        p.Stroke(cabin, 3f, ArtColor.Hex(0x5c8cff, 120));
        foreach (float sx in new[] { -1f, 1f })
        {
            // The lamps go on last, since the body's fill would cover them: pale ones just behind
            // the front edge, red ones just before the rear.
            p.Fill(Shape.RoundedRect(cx + sx * carW * 0.3f - 10f, top + 4f, 20f, 8f, 4f), ArtColor.Hex(0xfff3c0));
            p.Fill(Shape.RoundedRect(cx + sx * carW * 0.3f - 10f, top + carL - 10f, 20f, 6f, 3f), ArtColor.Hex(0xff3030));
        }
        return image;
    }

    public static PixelImage Solid(int width, int height, Color32 colour)
    {
        var image = new PixelImage(width, height);
        new Painter(image).Clear(colour);
        return image;
    }
}
