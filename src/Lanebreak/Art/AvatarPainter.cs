/*
 * Paints three kinds of square picture: a portrait from a Look, a grey placeholder, and a ring to
 * lay over either. Each method creates its own image and painter and keeps nothing between calls.
 * Positions are written for a 256 pixel picture and multiplied by s, with c as the centre, so
 * other sizes keep the proportions. Within a method the order of fills matters: later shapes cover
 * earlier ones, and several parts rely on that to hide their edges.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>Player avatars (round portraits) and the decorative frames drawn over them.</summary>
static class AvatarPainter
{
    /// <summary>
    /// Avatar tests this in two places: Long and Bun add a piece behind the head first, then share
    /// the fringe of Short.
    /// </summary>
    public enum Hair
    {
        Short,
        Long,
        Spiky,
        Bun,
        Cap,
        Bald,
    }

    /// <summary>
    /// Colours are 0xRRGGBB values for ArtColor.Hex. Shirt also colours the cap, and HairColour
    /// still tints the brows when the head is bald or capped.
    /// </summary>
    public readonly record struct Look(uint Background, uint Skin, uint HairColour, Hair Hair, bool Glasses, uint Shirt);

    /// <summary>The looks of "avatar1" to "avatar12".</summary>
    public static readonly Look[] Looks =
    [
        new(0x3f8cff, 0xf2c9a0, 0x3b2414, Hair.Short, false, 0xe8413a),
        new(0xff8a3d, 0xe0ac7e, 0x1c1c1c, Hair.Long, false, 0x2f6fd6),
        new(0x36b37e, 0xc68b5e, 0x111111, Hair.Spiky, false, 0xf5bd12),
        new(0xa35cff, 0xf5d3b3, 0xd9a441, Hair.Bun, false, 0x2e9e5b),
        new(0xe8413a, 0x8d5a3b, 0x1b1b1b, Hair.Cap, false, 0xf2f3f5),
        new(0x2ab7ca, 0xf2c9a0, 0xb5522a, Hair.Long, true, 0x8d4fd1),
        new(0xffc83a, 0x6b4530, 0x0f0f0f, Hair.Short, true, 0x1f4fa8),
        new(0x5c6bc0, 0xe8b48a, 0x6b4a2a, Hair.Bald, true, 0xff8a3d),
        new(0xff6fa8, 0xf5d3b3, 0x2b1a10, Hair.Bun, true, 0x36b37e),
        new(0x26a69a, 0xc68b5e, 0xe6e6e6, Hair.Spiky, false, 0xe8413a),
        new(0x8d6e63, 0xf2c9a0, 0x1c1c1c, Hair.Cap, true, 0x3f8cff),
        new(0x7cb342, 0x8d5a3b, 0x3b2414, Hair.Short, false, 0xa35cff),
    ];

    public static PixelImage Avatar(int size, Look look)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 256f, c = size * 0.5f;
        // The 2 pixel inset leaves room for the rim, which is stroked 4 wide along this edge at
        // the end: its outer half just reaches the image border.
        var disc = Shape.Circle(c, c, c - 2f * s);
        var bg = ArtColor.Hex(look.Background);
        p.Fill(disc, Brush.Vertical(ArtColor.Shade(bg, 1.25f), ArtColor.Shade(bg, 0.8f), 0f, size));
        var skin = ArtColor.Hex(look.Skin);
        var hair = ArtColor.Hex(look.HairColour);
        var shirt = ArtColor.Hex(look.Shirt);

        // Shoulders, neck and head.
        p.FillClipped(Shape.Ellipse(c, 250f * s, 92f * s, 62f * s), disc, shirt);
        // A thin black veil over the shoulders, then a smaller ellipse in the plain shirt colour
        // on top: the veil stays visible only as a darker band along the shoulder line.
        p.FillClipped(Shape.Ellipse(c, 250f * s, 92f * s, 62f * s), disc, ArtColor.Hex(0x000000, 30));
        p.FillClipped(Shape.Ellipse(c, 240f * s, 84f * s, 56f * s), disc, shirt);
        p.Fill(Shape.RoundedRect(c - 20f * s, 160f * s, 40f * s, 36f * s, 12f * s), ArtColor.Shade(skin, 0.85f));
        // Long hair goes down before the head, which is 52 wide each side of centre against 62
        // here, so about 10 pixels show beside the face.
        if (look.Hair == Hair.Long)
            p.Fill(Shape.RoundedRect(c - 62f * s, 70f * s, 124f * s, 108f * s, 50f * s, 30f * s), hair);
        if (look.Hair == Hair.Bun)
            p.FillCircle(c, 48f * s, 26f * s, hair);
        // The ears are centred on the head's side edges, so their inner halves disappear under the
        // head.
        p.Fill(Shape.Ellipse(c - 52f * s, 124f * s, 12f * s, 16f * s), ArtColor.Shade(skin, 0.9f));
        p.Fill(Shape.Ellipse(c + 52f * s, 124f * s, 12f * s, 16f * s), ArtColor.Shade(skin, 0.9f));
        var head = Shape.Ellipse(c, 118f * s, 52f * s, 60f * s);
        p.Fill(head, skin);

        switch (look.Hair)
        {
            case Hair.Short:
            case Hair.Long:
            case Hair.Bun:
                // The ellipse runs from y 48 to 128, and the clip cuts it off at 100 to leave a
                // straight fringe above the eyes. The smaller ellipse after it hangs to 106 on one
                // side only, which breaks the symmetry.
                p.FillClipped(Shape.Ellipse(c, 88f * s, 60f * s, 40f * s), Shape.Rect(0f, 0f, size, 100f * s), hair);
                p.Fill(Shape.Ellipse(c - 30f * s, 92f * s, 26f * s, 14f * s), hair);
                break;
            case Hair.Spiky:
                // The last point sits at y 86 in the middle while the sides end at 104, so the
                // hairline arches up over the forehead.
                p.Fill(Shape.Polygon(
                    new Vector2(c - 56f * s, 104f * s), new Vector2(c - 60f * s, 62f * s), new Vector2(c - 36f * s, 74f * s),
                    new Vector2(c - 30f * s, 40f * s), new Vector2(c - 8f * s, 64f * s), new Vector2(c + 6f * s, 34f * s),
                    new Vector2(c + 20f * s, 62f * s), new Vector2(c + 44f * s, 44f * s), new Vector2(c + 42f * s, 72f * s),
                    new Vector2(c + 62f * s, 66f * s), new Vector2(c + 56f * s, 104f * s), new Vector2(c, 86f * s)), hair);
                break;
            case Hair.Cap:
                p.FillClipped(Shape.Ellipse(c, 92f * s, 58f * s, 44f * s), Shape.Rect(0f, 0f, size, 96f * s), shirt);
                // The brim spans y 88 to 100 and hides the cut at 96 where the dome of the cap is
                // clipped.
                p.Fill(Shape.RoundedRect(c - 60f * s, 88f * s, 120f * s, 12f * s, 6f * s), ArtColor.Shade(shirt, 0.7f));
                p.FillCircle(c, 50f * s, 6f * s, ArtColor.Shade(shirt, 0.7f));
                break;
            case Hair.Bald:
                p.FillClipped(Shape.Ellipse(c - 16f * s, 84f * s, 22f * s, 12f * s), head, ArtColor.Hex(0xffffff, 60), 8f * s);
                break;
        }

        // Face: eyes with glints, brows, cheeks and a smile.
        var eye = ArtColor.Hex(0x1e1e24);
        // Both sides of the face come from one pass with dx of -20 and 20. The glint is moved by
        // +2.5 for both eyes rather than mirrored, so the light seems to come from one direction:
        // at size 256 the eyes are at x 108 and 148, the glints at 110.5 and 150.5.
        foreach (float dx in new[] { -20f, 20f })
        {
            p.Fill(Shape.Ellipse(c + dx * s, 120f * s, 7f * s, 9f * s), eye);
            p.FillCircle(c + (dx + 2.5f) * s, 116f * s, 2.6f * s, Color32.White);
            p.Line(c + (dx - 9f) * s, 103f * s, c + (dx + 9f) * s, 101f * s, 4f * s, ArtColor.Shade(hair, 0.9f));
            p.Fill(Shape.Ellipse(c + dx * 1.5f * s, 140f * s, 9f * s, 6f * s), ArtColor.Hex(0xff7070, 70), 6f * s);
        }
        // The smile is the bottom of a full circle: it spans y 110 to 150 and the clip keeps what
        // lies below 140.
        p.StrokeClipped(Shape.Circle(c, 130f * s, 20f * s), 5f * s, Shape.Rect(0f, 140f * s, size, size), ArtColor.Hex(0x7a2e2e));
        if (look.Glasses)
        {
            var rim = ArtColor.Hex(0x202028);
            p.Stroke(Shape.RoundedRect(c - 36f * s, 108f * s, 30f * s, 24f * s, 8f * s), 4f * s, rim);
            p.Stroke(Shape.RoundedRect(c + 6f * s, 108f * s, 30f * s, 24f * s, 8f * s), 4f * s, rim);
            p.Line(c - 6f * s, 116f * s, c + 6f * s, 116f * s, 4f * s, rim);
        }
        p.Stroke(disc, 4f * s, ArtColor.Hex(0xffffff, 90));
        return image;
    }

    /// <summary>The faceless grey portrait shown before the player picks one.</summary>
    public static PixelImage DefaultAvatar(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 256f, c = size * 0.5f;
        var disc = Shape.Circle(c, c, c - 2f * s);
        p.Fill(disc, Brush.Vertical(ArtColor.Hex(0x9aa3b0), ArtColor.Hex(0x6b7380), 0f, size));
        var figure = ArtColor.Hex(0xe4e8ee);
        p.FillClipped(Shape.Ellipse(c, 250f * s, 92f * s, 66f * s), disc, figure);
        // The head ends at y 162 and the shoulders begin at 184, so a strip of background
        // separates them.
        p.FillCircle(c, 112f * s, 50f * s, figure);
        p.Stroke(disc, 4f * s, ArtColor.Hex(0xffffff, 90));
        return image;
    }

    /// <summary>A ring that sits over an avatar of the same size; its middle stays clear.</summary>
    public static PixelImage Frame(int size, int kind)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float s = size / 256f, c = size * 0.5f;
        // At size 256 this gives outer 126, inner 104, mid 115 and width 22. The band is then
        // stroked along mid, half its width to each side.
        float outer = c - 2f * s, inner = outer - 22f * s, mid = (outer + inner) * 0.5f, width = outer - inner;
        // Kinds 3 and 4 share their gold and differ in ornament. The default serves kind 9 and any
        // number outside the list, which then gets a pale ring instead of an error.
        var (light, dark) = kind switch
        {
            1 => (0xe0a070u, 0x8a5426u),
            2 => (0xf2f4f8u, 0x8a929eu),
            3 => (0xffe27au, 0xc4861au),
            4 => (0xffe27au, 0xc4861au),
            5 => (0x7ee8ffu, 0x1f7fe0u),
            6 => (0xffb347u, 0xd8342cu),
            7 => (0x9be36au, 0x2e8a3cu),
            8 => (0xd9a6ffu, 0x6b2fb8u),
            _ => (0xffffffu, 0x9fd8ffu),
        };
        var ring = Shape.Circle(c, c, mid);
        if (kind == 5)
            p.Stroke(ring, width + 10f * s, ArtColor.Hex(0x5ad8ff, 120), 14f * s);
        // Four pixels wider than the band painted over it, this leaves a 2 pixel dark edge on each
        // side; the outer one ends exactly at the image border.
        p.Stroke(ring, width + 4f * s, ArtColor.Hex(0x000000, 90));
        p.Stroke(ring, width, Brush.Vertical(ArtColor.Hex(light), ArtColor.Hex(dark), 0f, size));
        p.Stroke(Shape.Circle(c, c, outer - 4f * s), 2.5f * s, ArtColor.Hex(0xffffff, 110));
        p.Stroke(Shape.Circle(c, c, inner + 3f * s), 2.5f * s, ArtColor.Hex(0x000000, 70));

        switch (kind)
        {
            case 4:
                for (int i = 0; i < 4; i++)
                {
                    // Starting at 45 degrees puts the four gems on the diagonals, clear of the
                    // crest at the top.
                    var at = Shape.Around(c, c, mid, 45f + i * 90f);
                    p.Fill(Shape.Diamond(at.X, at.Y, 26f * s, 32f * s), ArtColor.Hex(0x1f7fe0));
                    p.Fill(Shape.Diamond(at.X, at.Y - 3f * s, 14f * s, 16f * s), ArtColor.Hex(0x9fe0ff));
                }
                break;
            case 6:
                for (int i = 0; i < 14; i++)
                {
                    // The base of a flame is 18 degrees wide and the flames are about 25.7 apart,
                    // so the ring stays visible between them.
                    var tip = Shape.Around(c, c, outer + 1f * s, i * (360f / 14f));
                    var l = Shape.Around(c, c, inner + 4f * s, i * (360f / 14f) - 9f);
                    var r = Shape.Around(c, c, inner + 4f * s, i * (360f / 14f) + 9f);
                    p.Fill(Shape.Polygon(l, tip, r), Brush.Radial(ArtColor.Hex(0xfff0a0), ArtColor.Hex(0xff6a10), c, c, outer));
                }
                break;
            case 7:
                for (int i = 0; i < 18; i++)
                {
                    float angle = i * 20f;
                    // Both bounds are exclusive: 160 and 200 are kept and only 180 is skipped, so
                    // 17 of the 18 leaves are painted.
                    if (angle is > 160f and < 200f)
                        continue;
                    var at = Shape.Around(c, c, mid, angle);
                    var tip = Shape.Around(at.X, at.Y, 15f * s, angle + 60f);
                    p.Fill(Shape.Polygon(at, Shape.Around(at.X, at.Y, 7f * s, angle - 20f), tip, Shape.Around(at.X, at.Y, 7f * s, angle + 140f)),
                        ArtColor.Hex(0x1f6b2c));
                }
                break;
            case 8:
                for (int i = 0; i < 5; i++)
                {
                    var at = Shape.Around(c, c, mid, 36f + i * 72f);
                    p.Fill(Shape.Star(at.X, at.Y, 16f * s, 7f * s, 5), ArtColor.Hex(0xfff3a0));
                }
                break;
            case 9:
                for (int i = 0; i < 12; i++)
                {
                    var at = Shape.Around(c, c, mid, i * 30f);
                    p.Fill(Shape.Diamond(at.X, at.Y, 14f * s, 18f * s), Color32.White);
                }
                break;
            case 3:
                for (int i = 0; i < 16; i++)
                {
                    var at = Shape.Around(c, c, mid, i * 22.5f);
                    p.FillCircle(at.X, at.Y, 3.5f * s, ArtColor.Hex(0xfff6c8));
                }
                break;
        }
        // The crest comes after the ornaments so that it covers any at the top. Kinds of 10 and up
        // get it too; 1 and 2 stay plain.
        if (kind >= 3)
        {
            var crest = Shape.Star(c, c - mid, 22f * s, 10f * s, 5);
            p.Fill(Shape.Star(c + 1f * s, c - mid + 3f * s, 22f * s, 10f * s, 5), ArtColor.Hex(0x000000, 90), 4f * s);
            p.Fill(crest, Brush.Vertical(ArtColor.Hex(0xfff6c8), ArtColor.Hex(light), c - mid - 22f * s, c - mid + 22f * s));
            p.Stroke(crest, 3f * s, ArtColor.Hex(dark));
        }
        return image;
    }
}
