/*
 * Registers the garage's sprites and paints most of them. AddAll hands each path, size and
 * painting function to its caller's delegate; a picture is made only when its function is run.
 * Panels come from UiPainter, and the first two gun icons are put together by BaseAndArm from
 * GunPainter's images, while the rest is drawn here, back to front, on a new PixelImage per call.
 * The painting methods share only the colours below and don't depend on one another's order.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>
/// The garage's pictures: the card face (painted white, so the card's colour tints it), the tab
/// tray, the stage's turntable, the change effect, the five guns as card icons and the upgrade icons.
/// </summary>
static class GaragePainter
{
    /// <summary>
    /// These three colours have the same values as their namesakes in GunPainter, so the icons
    /// drawn here match the two taken from there. Change them in both places to keep the set alike.
    /// </summary>
    static readonly Color32 SteelLight = ArtColor.Hex(0x8a929e);
    static readonly Color32 SteelDark = ArtColor.Hex(0x24272c);
    static readonly Color32 Shadow = ArtColor.Hex(0x000000, 80);

    /// <summary>Adds every garage sprite through <paramref name="add"/> (path, width, height, painter).</summary>
    public static void AddAll(Action<string, int, int, Func<PixelImage>> add)
    {
        // Each size is written twice, once for the delegate and once for the painter, and the two
        // must agree.
        add("Sprites/garage/card", 300, 460, () => Card(300, 460));
        add("Sprites/garage/tray", 1080, 700, () => UiPainter.Panel(1080, 700, ArtColor.Hex(0x2a3658), ArtColor.Hex(0x121830), ArtColor.Hex(0x6d8fd8), 54f));
        add("Sprites/garage/sidePanel", 240, 600, () => UiPainter.Panel(240, 600, ArtColor.Hex(0x2a3658), ArtColor.Hex(0x121830), ArtColor.Hex(0xffc94a), 40f));
        // FirstScreenArt lists this path and the change effect's by name, so a renamed path has to
        // be changed there too.
        add("Sprites/garage/stage", 560, 560, () => Stage(560));
        add("Sprites/garage/changeEffect", 600, 600, () => ChangeEffect(600));
        add("Sprites/garage/heart", 96, 96, () => Heart(96));
        add("Sprites/garage/bolt", 96, 96, () => Bolt(96));
        add("Sprites/garage/guns/V1", 220, 220, () => PrimaryIcon(220));
        add("Sprites/garage/guns/V2", 220, 220, () => SecondaryIcon(220));
        add("Sprites/garage/guns/V3", 220, 220, () => TwinCannon(220));
        add("Sprites/garage/guns/V4", 220, 220, () => RocketPod(220));
        add("Sprites/garage/guns/V5", 220, 220, () => Rotary(220));
    }

    /// <summary>A white rounded card with a soft rim and a gloss on top; its image colour tints it.</summary>
    public static PixelImage Card(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        // The margin and corner radius are fixed pixels and don't follow the card's size.
        float m = 6f, r = 34f;
        UiPainter.SoftShadow(p, m, m + 4f, width - 2f * m, height - 2f * m - 2f, r, 8f, ArtColor.Hex(0x000000, 90));
        // The body stops 4 pixels short of the lower margin to let the shadow show. At height 460
        // it runs from 6 to 450 while the shadow reaches 456.
        var body = Shape.RoundedRect(m, m, width - 2f * m, height - 2f * m - 4f, r);
        p.Fill(body, Brush.Vertical(Color32.White, ArtColor.Hex(0xd9dde4), m, height - m));
        // The rim sits 5 pixels inside the body on all four sides, and its radius is 5 smaller
        // too, so the curves of both corners share a centre.
        p.Stroke(Shape.RoundedRect(m + 5f, m + 5f, width - 2f * m - 10f, height - 2f * m - 14f, r - 5f), 4f, ArtColor.Hex(0xffffff, 200));
        // Clipping to the body keeps the gloss inside the rounded corners; the softness of 30
        // blurs its lower edge.
        p.FillClipped(Shape.Rect(0f, 0f, width, height * 0.22f), body, ArtColor.Hex(0xffffff, 120), 30f);
        return image;
    }

    /// <summary>The turntable the stage's car stands on: dark rings, a lit rim and spokes.</summary>
    public static PixelImage Stage(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // At 0.47 of the size the disc leaves room for the glow around it: at size 560 the disc's
        // radius is 263, the glow's shape 271 and the half width 280.
        float c = size * 0.5f, r = size * 0.47f;
        p.Fill(Shape.Circle(c, c, r + 8f), ArtColor.Hex(0x4a78ff, 70), 24f);
        // The gradient's centre lies above the disc's centre, so the light seems to come from the
        // top of the picture.
        p.Fill(Shape.Circle(c, c, r), Brush.Radial(ArtColor.Hex(0x3a4566), ArtColor.Hex(0x161b2c), c, c - r * 0.3f, r * 1.2f));
        p.Stroke(Shape.Circle(c, c, r - 6f), 8f, ArtColor.Hex(0x7fa6ff, 200));
        p.Stroke(Shape.Circle(c, c, r * 0.72f), 3f, ArtColor.Hex(0xffffff, 40));
        p.Stroke(Shape.Circle(c, c, r * 0.42f), 3f, ArtColor.Hex(0xffffff, 30));
        for (int i = 0; i < 12; i++)
        {
            // Spokes start just outside the inner ring at 0.42 of the radius and stop short of the
            // lit rim, crossing the middle ring on the way.
            var a = Shape.Around(c, c, r * 0.45f, i * 30f);
            var b = Shape.Around(c, c, r * 0.9f, i * 30f);
            p.Line(a.X, a.Y, b.X, b.Y, 2f, ArtColor.Hex(0xffffff, 28));
        }
        return image;
    }

    /// <summary>A burst of gold rays around a white ring, on a clear ground: the flash of a new car.</summary>
    public static PixelImage ChangeEffect(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f;
        p.Fill(Shape.Circle(c, c, size * 0.3f), ArtColor.Hex(0xfff2b0, 90), size * 0.2f);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees close the circle, long and short rays in turn. At size
            // 600 the tips lie 288 and 216 pixels out, within the half width of 300.
            float angle = i * 22.5f;
            float length = i % 2 == 0 ? 0.48f : 0.36f;
            var tip = Shape.Around(c, c, size * length, angle);
            // Each foot spans 12 degrees, which leaves a gap of 10.5 degrees to the next ray.
            var left = Shape.Around(c, c, size * 0.16f, angle - 6f);
            var right = Shape.Around(c, c, size * 0.16f, angle + 6f);
            p.Fill(Shape.Polygon(left, tip, right), ArtColor.Hex(0xffc94a, 170), 3f);
        }
        // Drawn after the rays, so the ring runs unbroken across them just beyond their feet.
        p.Stroke(Shape.Circle(c, c, size * 0.2f), size * 0.025f, ArtColor.Hex(0xffffff, 220), 3f);
        for (int i = 0; i < 8; i++)
        {
            // The offset of 11 degrees puts each glint almost midway between a long ray and the
            // short one after it. Here s is a point, not a scale as in the other painters.
            var s = Shape.Around(c, c, size * 0.3f, 11f + i * 45f);
            p.Fill(Shape.Star(s.X, s.Y, size * 0.035f, size * 0.012f, 4), ArtColor.Hex(0xffffff, 230));
        }
        return image;
    }

    /// <summary>
    /// Builds the heart from two overlapping circles and a triangle pointing down, in units of a
    /// 96-pixel picture.
    /// </summary>
    public static PixelImage Heart(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 96f, c = size * 0.5f;
        var lobes = new[] { Shape.Circle(c - 17f * s, c - 10f * s, 20f * s), Shape.Circle(c + 17f * s, c - 10f * s, 20f * s) };
        var point = Shape.Polygon(new Vector2(c - 36f * s, c - 2f * s), new Vector2(c + 36f * s, c - 2f * s), new Vector2(c, c + 36f * s));
        // One gradient, running from the top of the lobes to the tip, is used for all three
        // pieces. As it is opaque and tied to the picture rather than to each piece, no seams show
        // where they overlap.
        var red = Brush.Vertical(ArtColor.Hex(0xff6a6a), ArtColor.Hex(0xc8202a), c - 30f * s, c + 36f * s);
        foreach (var lobe in lobes)
            p.Fill(lobe, red);
        p.Fill(point, red);
        p.Fill(Shape.Ellipse(c - 18f * s, c - 16f * s, 8f * s, 5f * s), ArtColor.Hex(0xffffff, 150), 3f * s);
        return image;
    }

    /// <summary>A lightning bolt: a faster gun.</summary>
    public static PixelImage Bolt(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 96f;
        // The points follow the outline in order, down the left side and back up the right;
        // swapping two would make the edges cross.
        var bolt = Shape.Polygon(
            new Vector2(56f * s, 6f * s), new Vector2(22f * s, 54f * s), new Vector2(46f * s, 54f * s),
            new Vector2(36f * s, 90f * s), new Vector2(76f * s, 38f * s), new Vector2(52f * s, 38f * s));
        // The shadow has no offset, so only its soft edge shows, as a dark halo around the bolt.
        p.Fill(bolt, Shadow, 5f * s);
        p.Fill(bolt, Brush.Vertical(ArtColor.Hex(0xfff08a), ArtColor.Hex(0xf29a12), 6f * s, 90f * s));
        p.Stroke(bolt, 2.5f * s, ArtColor.Hex(0x9a5a08));
        return image;
    }

    /// <summary>The level's primary gun, base and arm together.</summary>
    public static PixelImage PrimaryIcon(int size) =>
        BaseAndArm(size, GunPainter.PrimaryBase, GunPainter.PrimaryArm, 0.3f, 3f);

    /// <summary>The level's secondary gun, base and arm together.</summary>
    public static PixelImage SecondaryIcon(int size) =>
        BaseAndArm(size, GunPainter.SecondaryBase, GunPainter.SecondaryArm, 0.36f, 160f / 70f);

    /// <summary>A gun's base with its arm over it, both centred a little below the middle.</summary>
    static PixelImage BaseAndArm(int size, Func<int, PixelImage> paintBase, Func<int, int, PixelImage> paintArm, float armWidth, float armAspect)
    {
        // GunPainter keeps an arm's pivot at the centre of its image, so centring base and arm on
        // one point sets the arm on its mount. The base must be drawn first or it would cover the
        // arm.
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        int baseSize = (int)(size * 0.42f);
        // The height follows from the width already cut to whole pixels. At size 220 the primary
        // arm is 66 by 198 and the secondary 79 by 180.
        int armW = (int)(size * armWidth), armH = (int)(armW * armAspect);
        // Barrels point up, so the pivot sits lower than the middle to give them room. At size 220
        // it is at y 123, and the primary arm's image starts at 123 - 99 = 24.
        int centreY = (int)(size * 0.56f);
        p.DrawImage(paintBase(baseSize), (size - baseSize) / 2, centreY - baseSize / 2);
        p.DrawImage(paintArm(armW, armH), (size - armW) / 2, centreY - armH / 2);
        return image;
    }

    /// <summary>A heavy red turret with two short, thick barrels.</summary>
    public static PixelImage TwinCannon(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, s = size / 220f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Barrels 26 units wide stand 24 units either side of the middle, leaving a gap of 22
            // between them.
            float x = c + side * 24f * s;
            var barrel = Shape.RoundedRect(x - 13f * s, 18f * s, 26f * s, 110f * s, 6f * s);
            p.Fill(barrel, Brush.Horizontal(SteelLight, SteelDark, x - 13f * s, x + 13f * s));
            p.Stroke(barrel, 2f * s, SteelDark);
            p.Fill(Shape.RoundedRect(x - 16f * s, 12f * s, 32f * s, 22f * s, 5f * s), SteelDark);
        }
        var turret = Shape.RoundedRect(c - 62f * s, 96f * s, 124f * s, 100f * s, 30f * s);
        // The barrels run down to 128 units while the turret starts at 96, so it must be painted
        // after them to hide their ends. Its shadow comes in between and falls on the barrels.
        p.Fill(Shape.RoundedRect(c - 58f * s, 102f * s, 124f * s, 100f * s, 30f * s), Shadow, 8f * s);
        p.Fill(turret, Brush.Vertical(ArtColor.Hex(0xd8453a), ArtColor.Hex(0x7a1a16), 96f * s, 196f * s));
        p.Stroke(turret, 3f * s, ArtColor.Hex(0x3f0c0a));
        p.FillCircle(c, 146f * s, 22f * s, ArtColor.Hex(0x3f0c0a));
        p.FillCircle(c - 5f * s, 141f * s, 8f * s, ArtColor.Hex(0xff9a8a, 160));
        return image;
    }

    /// <summary>A box of six rockets with red tips.</summary>
    public static PixelImage RocketPod(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, s = size / 220f;
        var pod = Shape.RoundedRect(c - 70f * s, 40f * s, 140f * s, 150f * s, 18f * s);
        p.Fill(Shape.RoundedRect(c - 64f * s, 48f * s, 140f * s, 150f * s, 18f * s), Shadow, 8f * s);
        p.Fill(pod, Brush.Horizontal(ArtColor.Hex(0x7c8a4a), ArtColor.Hex(0x3b4420), c - 70f * s, c + 70f * s));
        p.Stroke(pod, 3f * s, ArtColor.Hex(0x262b14));
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                // Columns lie at -42, 0 and 42 units from the middle, rows at 80 and 146.
                float x = c + (col - 1) * 42f * s, y = 80f * s + row * 66f * s;
                p.FillCircle(x, y, 17f * s, ArtColor.Hex(0x15180c));
                // The tip is 5 units smaller than the dark tube, which leaves a ring of shade
                // around it; the gradient is shifted up and left for a highlight.
                p.FillCircle(x, y, 12f * s, Brush.Radial(ArtColor.Hex(0xff8070), ArtColor.Hex(0xb01818), x - 4f * s, y - 4f * s, 14f * s));
            }
        return image;
    }

    /// <summary>A rotary gun: a ring of six barrels on a dark drum.</summary>
    public static PixelImage Rotary(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, s = size / 220f;
        for (int i = -2; i <= 2; i++)
        {
            // Five barrels lie side by side, 12 units wide and 13 apart, so a gap of 1 unit
            // separates them.
            float x = c + i * 13f * s;
            var barrel = Shape.RoundedRect(x - 6f * s, 14f * s, 12f * s, 120f * s, 4f * s);
            p.Fill(barrel, Brush.Horizontal(SteelLight, SteelDark, x - 6f * s, x + 6f * s));
            p.Stroke(barrel, 1.5f * s, SteelDark);
        }
        // The two bands are 80 units wide against 64 for the row of barrels, so they stick out 8
        // on each side and seem to clamp it.
        p.Fill(Shape.RoundedRect(c - 40f * s, 40f * s, 80f * s, 14f * s, 5f * s), SteelDark);
        p.Fill(Shape.RoundedRect(c - 40f * s, 84f * s, 80f * s, 14f * s, 5f * s), SteelDark);
        // The drum covers the lower ends of the barrels, which reach 134 units, and so has to
        // follow them.
        var drum = Shape.Circle(c, 150f * s, 54f * s);
        p.Fill(Shape.Circle(c + 4f * s, 156f * s, 54f * s), Shadow, 8f * s);
        p.Fill(drum, Brush.Radial(ArtColor.Hex(0x8a929e), ArtColor.Hex(0x2a2e35), c - 14f * s, 136f * s, 70f * s));
        p.Stroke(drum, 3f * s, SteelDark);
        for (int i = 0; i < 6; i++)
        {
            // Six dark holes, 60 degrees apart, ring the drum between its gold hub and its edge.
            var h = Shape.Around(c, 150f * s, 30f * s, i * 60f);
            p.FillCircle(h.X, h.Y, 8f * s, SteelDark);
        }
        p.FillCircle(c, 150f * s, 12f * s, ArtColor.Hex(0xffc94a));
        return image;
    }
}
