/*
 * Paints the pictures of the business scene. The six business and club methods begin with
 * Backdrop, which returns an image already holding the rounded square, a painter that writes into
 * that image, and the factor s that turns 240-grid positions into pixels. They then paint back to
 * front, some adding Ground or Crown. BackButton and CashBundle skip the backdrop and work out
 * their own proportions. The static colours are read-only, and no call depends on an earlier one.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>
/// The business scene's pictures: one per business and club on a rounded backdrop, the back
/// button and the bundle of notes that flies to the money bar. Coordinates are pixels, y down;
/// every picture is drawn on a 240 pixel grid and scaled to its size.
/// </summary>
static class BusinessPainter
{
    static readonly Color32 Shadow = ArtColor.Hex(0x000000, 80);
    static readonly Color32 Window = ArtColor.Hex(0xffe28a);
    static readonly Color32 Gold = ArtColor.Hex(0xffc62e);
    static readonly Color32 GoldDark = ArtColor.Hex(0xb07a10);

    public static PixelImage Hotel(int size)
    {
        var (image, p, s) = Backdrop(size, ArtColor.Hex(0x6fb8ff), ArtColor.Hex(0x2c6fc0));
        // A tall block with a lit window grid, a sign on the roof and an awning over the door.
        p.Fill(Shape.Rect(64 * s, 58 * s, 120 * s, 150 * s), Shadow, 8 * s);
        // Sits 6 left of and 8 above the shadow painted before it, which leaves the shadow showing
        // at the right and bottom.
        var tower = Shape.Rect(58 * s, 50 * s, 124 * s, 156 * s);
        p.Fill(tower, Brush.Vertical(ArtColor.Hex(0xf2e6d6), ArtColor.Hex(0xc9b8a2), 50 * s, 206 * s));
        p.Stroke(tower, 3 * s, ArtColor.Hex(0x7a6552));
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 4; col++)
            {
                // One window in each row stays dark, and its place moves right by one per row:
                // columns 1, 2, 3, 0, 1 for rows 0 to 4. In row 2, column 3 gives (6 + 3) % 4 = 1.
                bool lit = (row * 3 + col) % 4 != 1;
                p.Fill(Shape.RoundedRect((70 + col * 28) * s, (64 + row * 24) * s, 18 * s, 15 * s, 2 * s),
                    lit ? Window : ArtColor.Hex(0x3d5a80));
            }
        p.Fill(Shape.RoundedRect(84 * s, 26 * s, 72 * s, 26 * s, 6 * s), ArtColor.Hex(0xe8413a));
        p.Stroke(Shape.RoundedRect(84 * s, 26 * s, 72 * s, 26 * s, 6 * s), 2.5f * s, ArtColor.Hex(0xffffff));
        // An "H" on the sign.
        p.Line(108 * s, 32 * s, 108 * s, 46 * s, 4 * s, Color32.White);
        p.Line(132 * s, 32 * s, 132 * s, 46 * s, 4 * s, Color32.White);
        p.Line(108 * s, 39 * s, 132 * s, 39 * s, 4 * s, Color32.White);
        p.Fill(Shape.Rect(104 * s, 184 * s, 32 * s, 22 * s), ArtColor.Hex(0x5a3b22));
        p.Fill(Shape.Polygon(new Vector2(94 * s, 184 * s), new Vector2(146 * s, 184 * s), new Vector2(152 * s, 174 * s), new Vector2(88 * s, 174 * s)),
            ArtColor.Hex(0xe8413a));
        // Painted last so that the grass strip, which starts at y 204, covers the foot of the
        // tower and door at 206.
        Ground(p, s, ArtColor.Hex(0x4e9a3c));
        return image;
    }

    public static PixelImage CoffeShop(int size)
    {
        var (image, p, s) = Backdrop(size, ArtColor.Hex(0xffcf8a), ArtColor.Hex(0xc9743a));
        // A big cup on a saucer with three curls of steam.
        p.Fill(Shape.Ellipse(122 * s, 196 * s, 84 * s, 16 * s), Shadow, 6 * s);
        p.Fill(Shape.Ellipse(120 * s, 188 * s, 84 * s, 16 * s), ArtColor.Hex(0xf5f0ea));
        p.Stroke(Shape.Ellipse(120 * s, 188 * s, 84 * s, 16 * s), 3 * s, ArtColor.Hex(0x9a8a7a));
        // The handle is a full ring centred on the cup's right side at x 176; the cup is painted
        // afterwards and hides the inner half.
        p.Stroke(Shape.Circle(176 * s, 134 * s, 22 * s), 10 * s, ArtColor.Hex(0xf5f0ea));
        p.Stroke(Shape.Circle(176 * s, 134 * s, 22 * s), 2 * s, ArtColor.Hex(0x9a8a7a));
        var cup = Shape.RoundedRect(58 * s, 96 * s, 118 * s, 92 * s, 8 * s, 40 * s);
        p.Fill(cup, Brush.Vertical(ArtColor.Hex(0xffffff), ArtColor.Hex(0xdcd3c8), 96 * s, 188 * s));
        p.Stroke(cup, 3 * s, ArtColor.Hex(0x9a8a7a));
        p.Fill(Shape.Ellipse(117 * s, 100 * s, 56 * s, 10 * s), ArtColor.Hex(0x6b3a1e));
        p.Fill(Shape.Rect(64 * s, 128 * s, 106 * s, 16 * s), ArtColor.Hex(0xc9743a));
        for (int i = 0; i < 3; i++)
        {
            // Curls start at x 92, 118 and 144. Each is three joined lines climbing from y 82 to
            // 36, with the last one more transparent so that the steam fades.
            float x = (92 + i * 26) * s;
            p.Line(x, 82 * s, x + 8 * s, 66 * s, 5 * s, ArtColor.Hex(0xffffff, 200));
            p.Line(x + 8 * s, 66 * s, x, 50 * s, 5 * s, ArtColor.Hex(0xffffff, 200));
            p.Line(x, 50 * s, x + 6 * s, 36 * s, 5 * s, ArtColor.Hex(0xffffff, 150));
        }
        return image;
    }

    public static PixelImage BurgerShop(int size)
    {
        var (image, p, s) = Backdrop(size, ArtColor.Hex(0xffe36e), ArtColor.Hex(0xf0902a));
        // A stacked burger: bun, lettuce, cheese, patty, bun.
        p.Fill(Shape.Ellipse(124 * s, 190 * s, 90 * s, 16 * s), Shadow, 8 * s);
        // The layers are painted from the bottom up and overlap a little so that they look
        // stacked: this bun starts at y 160 while the patty above reaches down to 164.
        p.Fill(Shape.RoundedRect(34 * s, 160 * s, 172 * s, 30 * s, 6 * s, 15 * s), ArtColor.Hex(0xe0a052));
        p.Fill(Shape.RoundedRect(30 * s, 136 * s, 180 * s, 28 * s, 14 * s), ArtColor.Hex(0x6b3a1e));
        p.Fill(Shape.Polygon(new Vector2(36 * s, 134 * s), new Vector2(204 * s, 134 * s), new Vector2(190 * s, 150 * s), new Vector2(150 * s, 140 * s),
            new Vector2(120 * s, 156 * s), new Vector2(90 * s, 140 * s), new Vector2(50 * s, 150 * s)), ArtColor.Hex(0xffc62e));
        // Six circles 28 wide at steps of 30 make the wavy leaf. They span y 114 to 142, and the
        // top bun, painted next, covers them down to 124.
        for (int i = 0; i < 6; i++)
            p.Fill(Shape.Circle((44 + i * 30) * s, 128 * s, 14 * s), ArtColor.Hex(0x58c24a));
        var top = Shape.RoundedRect(34 * s, 56 * s, 172 * s, 68 * s, 60 * s, 8 * s);
        p.Fill(top, Brush.Vertical(ArtColor.Hex(0xf2b866), ArtColor.Hex(0xd48a3a), 56 * s, 124 * s));
        p.Stroke(top, 3 * s, ArtColor.Hex(0x9a5a20));
        for (int i = 0; i < 7; i++)
        {
            // Integer division splits seven seeds into rows of four and three; the second row is
            // 18 lower and shifted by 16, half a step. Seed 5 lands at x 70 + 32 + 16 = 118, y 96.
            var at = new Vector2((70 + (i % 4) * 32 + (i / 4) * 16) * s, (78 + (i / 4) * 18) * s);
            p.Fill(Shape.Ellipse(at.X, at.Y, 5 * s, 3 * s), ArtColor.Hex(0xfff2d0));
        }
        return image;
    }

    public static PixelImage RealState(int size)
    {
        var (image, p, s) = Backdrop(size, ArtColor.Hex(0x9be28a), ArtColor.Hex(0x3c9a5a));
        // A house with a red roof and a "for sale" board on a post.
        p.Fill(Shape.Rect(56 * s, 108 * s, 112 * s, 96 * s), Shadow, 8 * s);
        var walls = Shape.Rect(52 * s, 104 * s, 112 * s, 96 * s);
        p.Fill(walls, Brush.Vertical(ArtColor.Hex(0xfff6e6), ArtColor.Hex(0xe6d6bc), 104 * s, 200 * s));
        p.Stroke(walls, 3 * s, ArtColor.Hex(0x8a7458));
        var roof = Shape.Polygon(new Vector2(38 * s, 110 * s), new Vector2(108 * s, 46 * s), new Vector2(178 * s, 110 * s));
        p.Fill(roof, Brush.Vertical(ArtColor.Hex(0xf0584a), ArtColor.Hex(0xb8302a), 46 * s, 110 * s));
        p.Stroke(roof, 3 * s, ArtColor.Hex(0x7a1c18));
        p.Fill(Shape.Rect(96 * s, 150 * s, 26 * s, 50 * s), ArtColor.Hex(0x6b4226));
        p.Fill(Shape.Rect(64 * s, 124 * s, 24 * s, 22 * s), Window);
        p.Fill(Shape.Rect(130 * s, 124 * s, 24 * s, 22 * s), Window);
        p.Line(196 * s, 118 * s, 196 * s, 204 * s, 5 * s, ArtColor.Hex(0x6b4226));
        // Centred on the post at x 196 and painted over it, so the post seems to stand behind the
        // board.
        var board = Shape.RoundedRect(170 * s, 112 * s, 52 * s, 36 * s, 4 * s);
        p.Fill(board, ArtColor.Hex(0xffffff));
        p.Stroke(board, 3 * s, ArtColor.Hex(0xe8413a));
        PickupPainter.DollarSign(p, 196 * s, 130 * s, 24 * s, ArtColor.Hex(0x1c6b35));
        Ground(p, s, ArtColor.Hex(0x2f7a3c));
        return image;
    }

    public static PixelImage MillionaireClub(int size)
    {
        var (image, p, s) = Backdrop(size, ArtColor.Hex(0x9a6cf0), ArtColor.Hex(0x4a2a9a));
        // A gold crown over a stack of coins.
        for (int i = 0; i < 4; i++)
        {
            // Coins go from the lowest, at y 186, to the highest, at 144, so each covers part of
            // the one beneath. The bright face lies 4 above the dark ellipse, whose lower part
            // stays visible as the coin's edge.
            float y = (186 - i * 14) * s;
            p.Fill(Shape.Ellipse(120 * s, y, 58 * s, 14 * s), GoldDark);
            p.Fill(Shape.Ellipse(120 * s, y - 4 * s, 58 * s, 14 * s), Brush.Horizontal(ArtColor.Hex(0xffe27a), Gold, 62 * s, 178 * s));
        }
        Crown(p, s, 120 * s, 100 * s, 1f, ArtColor.Hex(0xe8413a));
        return image;
    }

    public static PixelImage BillionaireClub(int size)
    {
        var (image, p, s) = Backdrop(size, ArtColor.Hex(0x3a3f5a), ArtColor.Hex(0x10121e));
        // A big cut diamond under a small crown, on a dark night backdrop with sparkles.
        var gem = PickupPainter.Gem((int)(150 * s));
        p.DrawImage(gem, (int)(45 * s), (int)(80 * s));
        Crown(p, s, 120 * s, 62 * s, 0.7f, ArtColor.Hex(0x55b8ff));
        for (int i = 0; i < 5; i++)
        {
            var at = Shape.Around(120 * s, 140 * s, 94 * s, i * 72f + 30f);
            p.Fill(Shape.Star(at.X, at.Y, 10 * s, 2.5f * s, 4), ArtColor.Hex(0xfff6b0));
        }
        return image;
    }

    /// <summary>A round button with a fat arrow pointing back (left).</summary>
    public static PixelImage BackButton(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // The face and its lip together end at 0.5 + 0.05 + 0.44 = 0.99 of the height, so they
        // just fit. The rim below uses fixed pixels instead and does not scale.
        float c = size * 0.5f, r = size * 0.44f, lip = size * 0.05f;
        var blue = UiPainter.Blue;
        p.Fill(Shape.Circle(c, c + lip, r), ArtColor.Shade(blue, 0.55f));
        p.Fill(Shape.Circle(c, c, r), Brush.Vertical(ArtColor.Shade(blue, 1.25f), ArtColor.Shade(blue, 0.9f), c - r, c + r));
        p.Stroke(Shape.Circle(c, c, r - 3f), 5f, ArtColor.Hex(0xffffff, 230));
        float head = size * 0.2f, half = size * 0.2f, shaft = size * 0.08f;
        // The arrow head's base works out at the centre: the tip is 0.24 of the size to the left
        // and the head is 0.2 x 1.2 = 0.24 long. The arrow then runs from 0.26 to 0.74 of the
        // width.
        float tip = c - size * 0.24f, baseX = tip + head * 1.2f;
        p.Fill(Shape.Polygon(
            new Vector2(tip, c), new Vector2(baseX, c - half), new Vector2(baseX, c - shaft), new Vector2(c + size * 0.24f, c - shaft),
            new Vector2(c + size * 0.24f, c + shaft), new Vector2(baseX, c + shaft), new Vector2(baseX, c + half)), Color32.White);
        return image;
    }

    /// <summary>A bundle of green notes with a paper band: the icon that flies to the money bar.</summary>
    public static PixelImage CashBundle(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // This picture uses a 72 pixel grid measured from the centre, not the 240 grid of the
        // backdrop pictures.
        float s = size / 72f, c = size * 0.5f;
        p.Fill(Shape.RoundedRect(c - 30 * s, c - 12 * s, 62 * s, 32 * s, 4 * s), Shadow, 4 * s);
        // Counts down so that the top note is painted last. Each note lies 5 lower than the one
        // over it, so the lowest ends at c + 22, where the shared gradient ends too.
        for (int i = 2; i >= 0; i--)
        {
            var note = Shape.RoundedRect(c - 31 * s, c - 16 * s + i * 5 * s, 62 * s, 28 * s, 4 * s);
            p.Fill(note, Brush.Vertical(ArtColor.Hex(0x8fe39c), ArtColor.Hex(0x3fa85a), c - 16 * s, c + 22 * s));
            p.Stroke(note, 2f * s, ArtColor.Hex(0x1c6b35));
        }
        p.Fill(Shape.Circle(c, c - 2 * s, 9 * s), ArtColor.Hex(0xd6f7dc));
        PickupPainter.DollarSign(p, c, c - 2 * s, 11 * s, ArtColor.Hex(0x1c6b35));
        // One pixel longer than the bundle at both ends, from c - 17 to c + 23, so the band seems
        // to wrap around it.
        p.Fill(Shape.Rect(c + 14 * s, c - 17 * s, 8 * s, 40 * s), ArtColor.Hex(0xf3ead0));
        return image;
    }

    /// <summary>A rounded square with a soft vertical gradient and a rim; returns the 240-grid scale.</summary>
    static (PixelImage Image, Painter Painter, float Scale) Backdrop(int size, Color32 top, Color32 bottom)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 240f;
        var body = Shape.RoundedRect(6 * s, 6 * s, 228 * s, 228 * s, 36 * s);
        p.Fill(body, Brush.Vertical(top, bottom, 6 * s, 234 * s));
        p.Stroke(body, 5 * s, ArtColor.Hex(0xffffff, 150));
        return (image, p, s);
    }

    /// <summary>
    /// The clip repeats the body shape of Backdrop, so the strip follows its rounded lower corners.
    /// If that shape changes, this one must change with it.
    /// </summary>
    static void Ground(Painter p, float s, Color32 colour) =>
        p.FillClipped(Shape.Rect(6 * s, 204 * s, 228 * s, 30 * s), Shape.RoundedRect(6 * s, 6 * s, 228 * s, 228 * s, 36 * s), colour);

    /// <summary>
    /// The centre cx, cy is already in pixels, while s and scale size the crown around it: 110 x 70
    /// grid units at scale 1.
    /// </summary>
    static void Crown(Painter p, float s, float cx, float cy, float scale, Color32 jewel)
    {
        float k = scale;
        float w = 110 * s * k, h = 70 * s * k;
        float left = cx - w * 0.5f, bottomY = cy + h * 0.5f, topY = cy - h * 0.5f;
        var crown = Shape.Polygon(
            new Vector2(left, bottomY), new Vector2(left, topY + h * 0.2f), new Vector2(left + w * 0.25f, cy),
            new Vector2(cx, topY), new Vector2(left + w * 0.75f, cy), new Vector2(left + w, topY + h * 0.2f), new Vector2(left + w, bottomY));
        p.Fill(crown, Brush.Vertical(ArtColor.Hex(0xffe27a), GoldDark, topY, bottomY));
        // The outline ignores scale, so a small crown keeps a line as thick as a large one.
        p.Stroke(crown, 3 * s, ArtColor.Hex(0x7a5208));
        p.Fill(Shape.Rect(left, bottomY - h * 0.18f, w, h * 0.18f), Gold);
        p.Fill(Shape.Circle(cx, bottomY - h * 0.36f, 8 * s * k), jewel);
        p.Fill(Shape.Circle(left + 4 * s * k, topY + h * 0.2f, 6 * s * k), Gold);
        p.Fill(Shape.Circle(cx, topY, 6 * s * k), Gold);
        p.Fill(Shape.Circle(left + w - 4 * s * k, topY + h * 0.2f, 6 * s * k), Gold);
    }
}
