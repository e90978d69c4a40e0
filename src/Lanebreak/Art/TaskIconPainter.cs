/*
 * Draws small square images in memory: achievement badges, a padlock, a selection marker and a
 * trophy. Each drawing method makes a PixelImage, wraps it in a Painter, paints shapes from back
 * to front and returns the image, so the order of calls decides what covers what. Coordinates are
 * design units multiplied by u, with y growing downwards, so one drawing scales to the size asked
 * for. No drawing state is kept between calls; Marker borrows its green from UiPainter, and the
 * money badge its dollar sign from PickupPainter.
 */
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>Achievement icons, the lock on a locked profile cell and the marker on the chosen one.</summary>
static class TaskIconPainter
{
    /// <summary>The icon ids the achievement resources name, each with its badge colour.</summary>
    public static readonly IReadOnlyList<(string Id, uint Colour)> Icons =
    [
        ("money", 0x2d9a4c),
        ("xp", 0x2f6fd6),
        ("police", 0x1f3a8a),
        ("coffee", 0x8d5a3b),
        ("hotel", 0x7b4fc8),
        ("burger", 0xe8843a),
        ("realestate", 0x26a69a),
        ("millionaire", 0xd9a441),
        ("billionaire", 0xb0b8c8),
    ];

    /// <summary>A round badge with a simple symbol for the achievement <paramref name="id"/>.</summary>
    public static PixelImage Icon(int size, string id, uint colour)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // The badge is laid out on a 128-unit grid: at size 256, u is 2, c is 128 and r is 112.64,
        // so a 30-unit offset becomes 60 pixels. A symbol must stay within about 56 units of the
        // centre or it spills off the disc.
        float c = size * 0.5f, r = size * 0.44f, u = size / 128f;
        var badge = ArtColor.Hex(colour);
        p.Fill(Shape.Circle(c + 2f * u, c + 4f * u, r), ArtColor.Hex(0x000000, 70), 6f * u);
        p.Fill(Shape.Circle(c, c, r), Brush.Vertical(ArtColor.Shade(badge, 1.3f), ArtColor.Shade(badge, 0.8f), c - r, c + r));
        p.Stroke(Shape.Circle(c, c, r - 3f * u), 4f * u, ArtColor.Hex(0xffffff, 140));
        var ink = Color32.White;
        // The id alone picks the symbol and the caller supplies the colour; neither is checked
        // against Icons here.
        switch (id)
        {
            case "money":
                PickupPainter.DollarSign(p, c, c, 30f * u, ink);
                break;
            case "xp":
                p.Fill(Shape.Star(c, c + 3f * u, 36f * u, 16f * u, 5), ArtColor.Hex(0xffd84a));
                break;
            case "police":
                p.Fill(Shape.Star(c, c, 38f * u, 24f * u, 6), ArtColor.Hex(0xffd84a));
                p.Fill(Shape.Circle(c, c, 14f * u), ArtColor.Shade(badge, 0.9f));
                break;
            case "coffee":
                p.Fill(Shape.RoundedRect(c - 24f * u, c - 14f * u, 40f * u, 40f * u, 4f * u, 14f * u), ink);
                // The left of this ring falls on the cup, whose right edge is at c + 16 units, and
                // merges with it in the same ink, leaving only a handle outside.
                p.Stroke(Shape.Circle(c + 20f * u, c + 4f * u, 10f * u), 5f * u, ink);
                p.Line(c - 12f * u, c - 34f * u, c - 8f * u, c - 20f * u, 4f * u, ink);
                p.Line(c + 2f * u, c - 34f * u, c + 6f * u, c - 20f * u, 4f * u, ink);
                break;
            case "hotel":
                p.Fill(Shape.Rect(c - 26f * u, c - 34f * u, 52f * u, 66f * u), ink);
                // Columns start at -20, -5 and 10 units and are 10 wide, so the windows sit evenly
                // about the centre; rows end at 14 units, leaving plain wall down to 32.
                for (int row = 0; row < 3; row++)
                    for (int col = 0; col < 3; col++)
                        p.Fill(Shape.Rect(c - 20f * u + col * 15f * u, c - 28f * u + row * 16f * u, 10f * u, 10f * u), ArtColor.Shade(badge, 0.9f));
                break;
            case "burger":
                p.Fill(Shape.RoundedRect(c - 30f * u, c - 28f * u, 60f * u, 22f * u, 14f * u, 2f * u), ArtColor.Hex(0xf5bd52));
                p.Fill(Shape.Rect(c - 32f * u, c - 4f * u, 64f * u, 8f * u), ArtColor.Hex(0x4caf50));
                p.Fill(Shape.Rect(c - 30f * u, c + 4f * u, 60f * u, 10f * u), ArtColor.Hex(0x6b3b1f));
                p.Fill(Shape.RoundedRect(c - 30f * u, c + 14f * u, 60f * u, 14f * u, 2f * u, 8f * u), ArtColor.Hex(0xf5bd52));
                break;
            case "realestate":
                // The roof ends at c - 2 units and the wall starts at c - 4, an overlap that keeps
                // the badge from showing through as a seam.
                p.Fill(Shape.Polygon(new(c - 36f * u, c - 2f * u), new(c, c - 34f * u), new(c + 36f * u, c - 2f * u)), ink);
                p.Fill(Shape.Rect(c - 26f * u, c - 4f * u, 52f * u, 34f * u), ink);
                p.Fill(Shape.Rect(c - 8f * u, c + 10f * u, 16f * u, 20f * u), ArtColor.Shade(badge, 0.9f));
                break;
            // The ids millionaire and billionaire have no case of their own and land here; an
            // unknown id also gets this symbol rather than an error.
            default:
                // The clubs: a crown, gold or platinum by the badge.
                p.Fill(Shape.Polygon(new(c - 34f * u, c + 22f * u), new(c - 34f * u, c - 18f * u), new(c - 16f * u, c),
                    new(c, c - 30f * u), new(c + 16f * u, c), new(c + 34f * u, c - 18f * u), new(c + 34f * u, c + 22f * u)), ink);
                p.Fill(Shape.Circle(c, c + 10f * u, 6f * u), ArtColor.Shade(badge, 0.8f));
                break;
        }
        return image;
    }

    /// <summary>A padlock on a dark disc, for a locked avatar or frame cell.</summary>
    public static PixelImage Lock(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, u = size / 96f;
        p.Fill(Shape.Circle(c, c, 44f * u), ArtColor.Hex(0x1c2033, 220));
        // The corner radius is half the width, which makes the shackle's top a half circle. Its
        // lower end reaches c + 8 units and is hidden by the body, which starts at c - 6 and so
        // must be painted afterwards.
        p.Stroke(Shape.RoundedRect(c - 16f * u, c - 28f * u, 32f * u, 36f * u, 16f * u), 7f * u, ArtColor.Hex(0xd8dce8));
        p.Fill(Shape.RoundedRect(c - 24f * u, c - 6f * u, 48f * u, 36f * u, 6f * u), Brush.Vertical(ArtColor.Hex(0xffd76a), ArtColor.Hex(0xd99a1e), c - 6f * u, c + 30f * u));
        p.Fill(Shape.Circle(c, c + 8f * u, 5f * u), ArtColor.Hex(0x5a3c0a));
        p.Fill(Shape.Rect(c - 2f * u, c + 8f * u, 4f * u, 12f * u), ArtColor.Hex(0x5a3c0a));
        return image;
    }

    /// <summary>The marker on the chosen cell: a green ring with a tick badge at its corner.</summary>
    public static PixelImage Marker(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float u = size / 256f;
        // The outline lies 6 units in, half the stroke's width, so the ring runs along the image
        // edge.
        p.Stroke(Shape.RoundedRect(6f * u, 6f * u, size - 12f * u, size - 12f * u, 36f * u), 12f * u, UiPainter.Green);
        p.Fill(Shape.Circle(size - 40f * u, size - 40f * u, 34f * u), ArtColor.Shade(UiPainter.Green, 0.8f));
        p.Line(size - 58f * u, size - 40f * u, size - 44f * u, size - 26f * u, 9f * u, Color32.White);
        // Starts exactly where the first stroke ended, so the two lines join as one tick; move
        // both points together.
        p.Line(size - 44f * u, size - 26f * u, size - 20f * u, size - 54f * u, 9f * u, Color32.White);
        return image;
    }

    /// <summary>A gold cup on a dark badge, the face of the achievements button.</summary>
    public static PixelImage Trophy(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, u = size / 128f;
        p.Fill(Shape.RoundedRect(4f * u, 4f * u, size - 8f * u, size - 8f * u, 26f * u), Brush.Vertical(ArtColor.Hex(0x3a4674), ArtColor.Hex(0x232a4a), 4f * u, size - 4f * u));
        p.Stroke(Shape.RoundedRect(7f * u, 7f * u, size - 14f * u, size - 14f * u, 23f * u), 4f * u, ArtColor.Hex(0xffffff, 90));
        // The gradient runs from the cup's top at 24 units to the foot's bottom at 104, so cup and
        // foot share one continuous sheen.
        var gold = Brush.Vertical(ArtColor.Hex(0xffe27a), ArtColor.Hex(0xd18f12), 24f * u, 104f * u);
        p.Stroke(Shape.Circle(c - 30f * u, c - 16f * u, 13f * u), 7f * u, ArtColor.Hex(0xe9b230));
        p.Stroke(Shape.Circle(c + 30f * u, c - 16f * u, 13f * u), 7f * u, ArtColor.Hex(0xe9b230));
        // Painted over the handles: their rings are centred on the cup's sides, and the bowl hides
        // the inner halves.
        p.Fill(Shape.RoundedRect(c - 30f * u, 24f * u, 60f * u, 50f * u, 4f * u, 30f * u), gold);
        // The stem spans 72 to 90 units, running 2 units into both the cup above and the foot
        // below to leave no gap.
        p.Fill(Shape.Rect(c - 6f * u, 72f * u, 12f * u, 18f * u), ArtColor.Hex(0xd99a1e));
        p.Fill(Shape.RoundedRect(c - 24f * u, 88f * u, 48f * u, 16f * u, 4f * u), gold);
        p.Fill(Shape.Star(c, 46f * u, 12f * u, 5f * u, 5), ArtColor.Hex(0xffffff, 200));
        return image;
    }
}
