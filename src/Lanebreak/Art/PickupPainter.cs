/*
 * Paints small sprites in code, each into an image of its own. The methods that return an image
 * share one pattern: allocate the PixelImage, wrap it in a Painter, work out sizes from the
 * requested dimensions, then lay shapes down from back to front. Later fills cover earlier ones,
 * so the order of the calls is the depth order, and moving a line can hide a layer. DollarSign is
 * the exception, since it draws into a painter the caller already holds, as AdMoney does for the
 * middle of its note. Nothing is kept between calls except the constant shadow colour.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>Coins, gems, the ad-money bundle, bullets and the police lamps.</summary>
static class PickupPainter
{
    /// <summary>
    /// Black at alpha 70, so whatever lies beneath still shows through; the coin, gem and money
    /// shadows share it.
    /// </summary>
    static readonly Color32 Shadow = ArtColor.Hex(0x000000, 70);

    /// <summary>
    /// Laid out on a 100-unit square and scaled by s. A size of 200 gives s = 2 and c = 100, so the
    /// 46-unit rim gets a radius of 92 pixels and leaves 8 pixels of margin.
    /// </summary>
    public static PixelImage Coin(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 100f;
        float c = size * 0.5f;
        // Goes down first so the rim covers most of it. Its lower edge is at 4 + 44 = 48 units
        // from the centre against the rim's 46, which leaves a thin crescent below the coin.
        p.Fill(Shape.Circle(c + 2f * s, c + 4f * s, 44f * s), Shadow, 8f * s);
        // The gradient ends match the top and bottom of the disc, so both colours are reached
        // exactly at its edges.
        p.Fill(Shape.Circle(c, c, 46f * s), Brush.Vertical(ArtColor.Hex(0xe0a52a), ArtColor.Hex(0x9c5f12), c - 46f * s, c + 46f * s));
        // Kept in a variable because the shine further down is clipped to this same disc.
        var face = Shape.Circle(c, c, 39f * s);
        // The bright centre sits up and to the left. The far lower-right edge is about 54.6 units
        // from it, past the 52-unit radius, so that edge gets the full darker colour.
        p.Fill(face, Brush.Radial(ArtColor.Hex(0xffe98c), ArtColor.Hex(0xf2b01e), c - 10f * s, c - 12f * s, 52f * s));
        p.Stroke(Shape.Circle(c, c, 31f * s), 3f * s, ArtColor.Hex(0xc98419));
        // The same ring as the line above, thinner and 1 unit lower, so a light lip shows under
        // the dark groove and it looks pressed in.
        p.Stroke(Shape.Circle(c, c + 1f * s, 31f * s), 1.5f * s, ArtColor.Hex(0xfff2b8, 150));

        // An embossed star: a light rim under and to the right, the darker star on top.
        p.Fill(Shape.Star(c + 1.2f * s, c + 2.5f * s, 20f * s, 8.5f * s, 5), ArtColor.Hex(0xfff0b0));
        // Same size as the light star but 1.2 units left and 1 unit up from it; that difference is
        // the visible width of the rim.
        p.Fill(Shape.Star(c, c + 1.5f * s, 20f * s, 8.5f * s, 5), Brush.Vertical(ArtColor.Hex(0xd98c14), ArtColor.Hex(0xc27812), c - 20f * s, c + 20f * s));

        // Shine across the upper left, and a sparkle.
        p.FillClipped(Shape.Ellipse(c - 14f * s, c - 18f * s, 20f * s, 11f * s), face, ArtColor.Hex(0xffffff, 110), 6f * s);
        // An inner radius of 2.5 against an outer one of 12 pulls the four points into thin rays.
        p.Fill(Shape.Star(c + 24f * s, c - 26f * s, 12f * s, 2.5f * s, 4), ArtColor.Hex(0xffffff, 230));
        p.Fill(Shape.Circle(c + 24f * s, c - 26f * s, 4f * s), ArtColor.Hex(0xffffff, 120), 4f * s);
        return image;
    }

    public static PixelImage Gem(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 100f;
        // Turns coordinates on the 100-unit design square into pixels.
        Vector2 P(float x, float y) => new(x * s, y * s);
        // These seven corners are shared by neighbouring facets, so moving one here keeps the
        // facets joined.
        var a = P(31, 20);
        var b = P(69, 20);
        var l = P(10, 40);
        var r = P(90, 40);
        var m1 = P(36, 40);
        var m2 = P(64, 40);
        var bottom = P(50, 90);

        // The outline's five corners moved by (2, 4) and typed out by hand: (31, 20) becomes (33,
        // 24). Change them together with the corners above.
        p.Fill(Shape.Polygon(P(33, 24), P(71, 24), P(92, 44), P(52, 94), P(12, 44)), Shadow, 8f * s);
        var outline = Shape.Polygon(a, b, r, bottom, l);
        // A dark base under the six facets, so a hairline gap between two of them shows deep blue
        // and not the background.
        p.Fill(outline, ArtColor.Hex(0x0f2f70));
        p.Fill(Shape.Polygon(l, a, m1), ArtColor.Hex(0x55b8ff));
        p.Fill(Shape.Polygon(a, b, m2, m1), Brush.Vertical(ArtColor.Hex(0xc8f0ff), ArtColor.Hex(0x7fd3ff), a.Y, m1.Y));
        p.Fill(Shape.Polygon(b, r, m2), ArtColor.Hex(0x2f8fe8));
        p.Fill(Shape.Polygon(l, m1, bottom), ArtColor.Hex(0x2a7fe0));
        p.Fill(Shape.Polygon(m1, m2, bottom), Brush.Vertical(ArtColor.Hex(0x4fb0ff), ArtColor.Hex(0x1d62c8), m1.Y, bottom.Y));
        p.Fill(Shape.Polygon(m2, r, bottom), ArtColor.Hex(0x174fae));

        // Facet edges, then the outline.
        var edge = ArtColor.Hex(0xe6f7ff, 120);
        // One line draws three facet edges, because l, m1, m2 and r all lie at height 40.
        p.Line(l.X, l.Y, r.X, r.Y, 1.5f * s, edge);
        p.Line(a.X, a.Y, m1.X, m1.Y, 1.2f * s, edge);
        p.Line(b.X, b.Y, m2.X, m2.Y, 1.2f * s, edge);
        p.Line(m1.X, m1.Y, bottom.X, bottom.Y, 1.2f * s, ArtColor.Hex(0xe6f7ff, 80));
        p.Line(m2.X, m2.Y, bottom.X, bottom.Y, 1.2f * s, ArtColor.Hex(0xe6f7ff, 80));
        // Comes after the facet edges so that it covers their ends at the rim.
        p.Stroke(outline, 3f * s, ArtColor.Hex(0x0e2a66));

        // A glint that stays inside the top facet: at height 36 the facet starts at x = 35 and the
        // glint at 38.
        p.Fill(Shape.Polygon(P(36, 24), P(50, 24), P(42, 36), P(38, 36)), ArtColor.Hex(0xffffff, 190));
        p.Fill(Shape.Star(76f * s, 22f * s, 13f * s, 2.5f * s, 4), ArtColor.Hex(0xffffff, 235));
        return image;
    }

    /// <summary>A bundle of green notes with an orange "AD" play badge in its corner.</summary>
    public static PixelImage AdMoney(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // This sprite uses a 120-unit square, not 100, so its numbers can't be compared directly
        // with the coin's or the gem's.
        float s = size / 120f;
        float x = 14f * s, y = 34f * s, w = 92f * s, h = 58f * s;
        p.Fill(Shape.RoundedRect(x + 3f * s, y + 10f * s, w, h, 7f * s), Shadow, 8f * s);
        // Counts down so the rearmost note is drawn first. The offsets are (4, 8) units for i = 2
        // and (2, 4) for i = 1; the front note follows at no offset.
        for (int i = 2; i >= 1; i--)
        {
            var back = Shape.RoundedRect(x + i * 2f * s, y + i * 4f * s, w, h, 6f * s);
            p.Fill(back, ArtColor.Hex(0x1f7a3c));
            p.Stroke(back, 2f * s, ArtColor.Hex(0x145429));
        }
        var note = Shape.RoundedRect(x, y, w, h, 6f * s);
        p.Fill(note, Brush.Vertical(ArtColor.Hex(0x7fd98e), ArtColor.Hex(0x3fae5a), y, y + h));
        p.Stroke(note, 2.5f * s, ArtColor.Hex(0x1c6b35));
        p.Stroke(Shape.RoundedRect(x + 6f * s, y + 6f * s, w - 12f * s, h - 12f * s, 4f * s), 1.8f * s, ArtColor.Hex(0x2d8a47));
        float cx = x + w * 0.5f, cy = y + h * 0.5f;
        p.Fill(Shape.Ellipse(cx, cy, 15f * s, 15f * s), ArtColor.Hex(0x2f9a4e));
        p.Fill(Shape.Ellipse(cx, cy, 11f * s, 11f * s), ArtColor.Hex(0x9be6a8));
        DollarSign(p, cx, cy, 9f * s, ArtColor.Hex(0x1c6b35));

        // The paper band round the bundle.
        p.Fill(Shape.Rect(cx + 20f * s, y - 1f * s, 12f * s, h + 10f * s), ArtColor.Hex(0xf3ead0));
        // The band's shaded left edge. Both rectangles run from y - 1 to y + 67 units, one past
        // the rear note's bottom at y + 66, so the band spans the whole stack.
        p.Fill(Shape.Rect(cx + 20f * s, y - 1f * s, 2f * s, h + 10f * s), ArtColor.Hex(0xc9b98f));

        // Play badge with "AD".
        float bx = 62f * s, by = 10f * s, bw = 52f * s, bh = 30f * s;
        // Covers 62 to 114 across and 10 to 40 down, overlapping the note's top at 34 and the
        // paper band, so it has to be drawn after them.
        var badge = Shape.RoundedRect(bx, by, bw, bh, 9f * s);
        p.Fill(Shape.RoundedRect(bx + 1f * s, by + 3f * s, bw, bh, 9f * s), Shadow, 4f * s);
        p.Fill(badge, Brush.Vertical(ArtColor.Hex(0xffb23a), ArtColor.Hex(0xf06a12), by, by + bh));
        p.Stroke(badge, 2f * s, ArtColor.Hex(0xffffff));
        var white = Color32.White;
        p.Fill(Shape.Polygon(new Vector2(bx + 8f * s, by + 8f * s), new Vector2(bx + 18f * s, by + 15f * s), new Vector2(bx + 8f * s, by + 22f * s)), white);
        float t = 3f * s;
        float lx = bx + 22f * s, top = by + 8f * s, bot = by + 22f * s;
        p.Line(lx, bot, lx + 5f * s, top, t, white);
        p.Line(lx + 5f * s, top, lx + 10f * s, bot, t, white);
        // The crossbar of the A. At this height the legs are centred 1.8 and 8.2 units from lx,
        // and their stroke width closes the gap to the bar's ends at 2.5 and 7.5.
        p.Line(lx + 2.5f * s, by + 17f * s, lx + 7.5f * s, by + 17f * s, t * 0.8f, white);
        float dx = bx + 36f * s;
        p.Line(dx, top, dx, bot, t, white);
        // The bowl of the D: the right half of a ring whose radius of 7 is half the letter height,
        // so it meets both ends of the stem. The clip reaches 4 units above and below to spare the
        // outer half of the stroke.
        p.StrokeClipped(Shape.Ellipse(dx, (top + bot) * 0.5f, 7f * s, 7f * s), t, Shape.Rect(dx, top - 4f * s, 10f * s, bot - top + 8f * s), white);
        return image;
    }

    /// <summary>A "$" drawn with strokes: two half-rings make the S, a bar runs through it.</summary>
    public static void DollarSign(Painter p, float cx, float cy, float size, Color32 colour)
    {
        // The two rings stack to 4r, or 1.8 times size, so size is nearer half the sign's height
        // than all of it. Size 9 gives r = 4.05 and a stroke of 2.34.
        float r = size * 0.45f;
        float t = size * 0.26f;
        // The centres lie one radius above and below cy, so the rings touch at (cx, cy), where the
        // S passes from one to the other.
        var upper = Shape.Circle(cx, cy - r, r);
        var lower = Shape.Circle(cx, cy + r, r);
        // Upper ring without its lower-right quarter, lower ring without its upper-left quarter.
        var keepUpper = Shape.Polygon(new Vector2(cx - 3f * r, cy - 3f * r), new Vector2(cx + 3f * r, cy - 3f * r),
            new Vector2(cx + 3f * r, cy - r), new Vector2(cx, cy - r), new Vector2(cx, cy + r), new Vector2(cx - 3f * r, cy + r));
        // keepUpper turned half a circle about (cx, cy). The reach of 3r clears the outer edge of
        // the strokes, which lies about 2.29r from cy, so only the unwanted quarter is cut.
        var keepLower = Shape.Polygon(new Vector2(cx + 3f * r, cy + 3f * r), new Vector2(cx - 3f * r, cy + 3f * r),
            new Vector2(cx - 3f * r, cy + r), new Vector2(cx, cy + r), new Vector2(cx, cy - r), new Vector2(cx + 3f * r, cy - r));
        p.StrokeClipped(upper, t, keepUpper, colour);
        p.StrokeClipped(lower, t, keepLower, colour);
        p.Line(cx, cy - 2.3f * r, cx, cy + 2.3f * r, t * 0.7f, colour);
    }

    /// <summary>A tracer round pointing up: hot white tip, yellow body, orange tail fading out.</summary>
    public static PixelImage Bullet(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        float cx = width * 0.5f;
        // Thickness follows the width alone; height only stretches the round. Keep it taller than
        // wide: below about 0.97 of the width, the glow's two ends would swap places.
        float r = width * 0.22f;
        p.Fill(Shape.Line(cx, r * 2.2f, cx, height - r * 2.2f, r * 3.4f), ArtColor.Hex(0xffa020, 90), r * 2.4f);
        p.Fill(Shape.Line(cx, r * 1.6f, cx, height - r * 1.2f, r * 2f),
            Brush.Vertical(ArtColor.Hex(0xfffbe6), ArtColor.Hex(0xff7a1a, 0), r, height - r));
        // The three layers narrow from back to front. A width of 20 gives r = 4.4, so the glow is
        // about 15 pixels wide, the body 8.8 and this core 4.8.
        p.Fill(Shape.Line(cx, r * 1.6f, cx, height * 0.45f, r * 1.1f),
            Brush.Vertical(ArtColor.Hex(0xffffff), ArtColor.Hex(0xffd23f, 0), r, height * 0.5f));
        return image;
    }

    /// <summary>A round lamp with a glow; the police car blinks one red and one blue.</summary>
    public static PixelImage Lamp(int size, Color32 colour)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f;
        // The glow goes first, in the lamp's own colour at reduced alpha, so the solid lamp covers
        // its middle.
        p.Fill(Shape.Circle(c, c, size * 0.3f), ArtColor.Alpha(colour, 0.55f), size * 0.4f);
        // White at the centre reaches the lamp colour exactly at the edge, since brush and circle
        // have the same radius.
        p.Fill(Shape.Circle(c, c, size * 0.2f), Brush.Radial(Color32.White, colour, c, c, size * 0.2f));
        p.Fill(Shape.Circle(c - size * 0.06f, c - size * 0.06f, size * 0.06f), ArtColor.Hex(0xffffff, 220));
        return image;
    }
}
