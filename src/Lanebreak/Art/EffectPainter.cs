/*
 * Paints effect sprites in memory from filled shapes and lines. Each public method creates a
 * PixelImage, wraps it in a Painter and lays shapes from back to front, since later ones cover
 * earlier ones. Explosion and Smoke build their clouds with Blobs, while Note and MoneyExplosion
 * share PaintNote. The scatter comes from ArtNoise.Hash with fixed numbers, and the class keeps no
 * state between calls, so its methods can be called in any order.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>Sparks, explosions, flying bank notes and confetti.</summary>
static class EffectPainter
{
    public static PixelImage HitSpark(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f;
        p.Fill(Shape.Circle(c, c, size * 0.18f), ArtColor.Hex(0xffb020, 130), size * 0.3f);
        for (int i = 0; i < 10; i++)
        {
            // Odd rays lean 9 degrees past their even step of 36, so rays fall at 0, 45, 72, 117
            // and so on, with gaps of 45 and 27 degrees in turn.
            float angle = i * 36f + (i % 2) * 9f;
            float length = size * (i % 2 == 0 ? 0.46f : 0.3f);
            float width = size * (i % 2 == 0 ? 0.09f : 0.06f);
            var tip = Shape.Around(c, c, length, angle);
            var side1 = Shape.Around(c, c, width, angle + 90f);
            var side2 = Shape.Around(c, c, width, angle - 90f);
            // The side points lie opposite each other through the centre, so the ray is a spike
            // whose foot is twice the width across: 18 pixels for a long ray at size 100.
            var ray = Shape.Polygon(tip, side1, new Vector2(c, c), side2);
            p.Fill(ray, Brush.Radial(ArtColor.Hex(0xffffff), ArtColor.Hex(0xffa21a, 40), c, c, length));
        }
        // Painted last so the core, a little wider than the rays' feet, hides where they meet.
        p.Fill(Shape.Circle(c, c, size * 0.1f), Brush.Radial(Color32.White, ArtColor.Hex(0xffe070), c, c, size * 0.1f));
        return image;
    }

    /// <summary>
    /// Distances are written for a 300-pixel picture and multiplied by s, so size 150 halves them
    /// all, softness included.
    /// </summary>
    public static PixelImage Explosion(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, s = size / 300f;
        p.Fill(Shape.Circle(c, c, 100f * s), ArtColor.Hex(0xff6a10, 90), 90f * s);

        // Smoke at the rim, then fire in rings from dark red out to a white-hot core.
        Blobs(p, c, c, 98f * s, 30f * s, 11, 7, ArtColor.Hex(0x3a3438, 200), 4f * s);
        // Each layer has a smaller ring than the one before and leaves that one's rim showing, so
        // the order must stay. The seeds differ so that the lumps of neighbouring layers don't
        // line up.
        Blobs(p, c, c, 80f * s, 36f * s, 9, 11, ArtColor.Hex(0xc42a12), 3f * s);
        Blobs(p, c, c, 62f * s, 34f * s, 8, 13, ArtColor.Hex(0xf26a12), 3f * s);
        Blobs(p, c, c, 42f * s, 30f * s, 7, 17, ArtColor.Hex(0xffb327), 3f * s);
        p.Fill(Shape.Circle(c, c, 34f * s), ArtColor.Hex(0xffe066), 16f * s);
        p.Fill(Shape.Circle(c, c, 20f * s), ArtColor.Hex(0xfffbe8), 16f * s);

        for (int i = 0; i < 12; i++)
        {
            // Twelve short streaks fly off outside the fire. For a hash between 0 and 1 they end
            // 118 to 144 units out, inside the picture's half width of 150.
            float angle = i * 30f + ArtNoise.Hash(i, 3, 5) * 20f;
            var from = Shape.Around(c, c, 100f * s + ArtNoise.Hash(i, 1, 5) * 20f * s, angle);
            var to = Shape.Around(c, c, 118f * s + ArtNoise.Hash(i, 2, 5) * 26f * s, angle);
            p.Line(from.X, from.Y, to.X, to.Y, 5f * s, ArtColor.Hex(0xffd24a));
        }
        return image;
    }

    /// <summary>A puff of grey smoke.</summary>
    public static PixelImage Smoke(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, s = size / 128f;
        Blobs(p, c, c, 34f * s, 24f * s, 8, 23, ArtColor.Hex(0x5d5a5e, 150), 12f * s);
        // The paler, smaller puff is shifted up and to the left over the darker one, which makes
        // the cloud look lit from that side.
        Blobs(p, c - 6f * s, c - 8f * s, 18f * s, 18f * s, 5, 29, ArtColor.Hex(0x8f8c90, 140), 10f * s);
        return image;
    }

    /// <summary>One green bank note, for money that flies off a wrecked police car.</summary>
    public static PixelImage Note(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        // Four pixels less each way leave a 2-pixel margin on each side for the outline. It is a
        // fixed margin and doesn't grow with the note.
        PaintNote(p, width * 0.5f, height * 0.5f, width - 4f, height - 4f, 0f);
        return image;
    }

    /// <summary>
    /// A green glow and a pale core go down first, then 14 notes in a loose ring, then glints over
    /// the notes. Notes later in the loop overlap earlier ones.
    /// </summary>
    public static PixelImage MoneyExplosion(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, s = size / 300f;
        p.Fill(Shape.Circle(c, c, 60f * s), ArtColor.Hex(0x8dff6a, 110), 80f * s);
        p.Fill(Shape.Circle(c, c, 26f * s), ArtColor.Hex(0xfffbe0, 220), 30f * s);
        for (int i = 0; i < 14; i++)
        {
            // The second hash argument picks a separate number for angle, distance, turn and
            // scale, so changing one leaves the others as they were.
            float angle = i * (360f / 14f) + ArtNoise.Hash(i, 0, 41) * 18f;
            float dist = (62f + ArtNoise.Hash(i, 1, 41) * 64f) * s;
            var at = Shape.Around(c, c, dist, angle);
            // The note lies across its direction of flight, give or take 40 degrees for a hash
            // between 0 and 1.
            float turn = angle + 90f + (ArtNoise.Hash(i, 2, 41) - 0.5f) * 80f;
            float scale = 0.8f + ArtNoise.Hash(i, 3, 41) * 0.4f;
            PaintNote(p, at.X, at.Y, 56f * s * scale, 28f * s * scale, turn);
        }
        for (int i = 0; i < 8; i++)
        {
            var at = Shape.Around(c, c, (30f + ArtNoise.Hash(i, 4, 43) * 90f) * s, i * 45f + 20f);
            p.Fill(Shape.Star(at.X, at.Y, 9f * s, 2f * s, 4), ArtColor.Hex(0xfff6b0));
        }
        return image;
    }

    /// <summary>Confetti pieces of several shapes and colours.</summary>
    public static PixelImage Confetti(int kind, int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        float cx = width * 0.5f, cy = height * 0.5f;
        // Kinds 1 to 4 each have their own shape; any other value, 0 and negatives included, gives
        // the zigzag ribbon. Margins are whole pixels and don't scale with the piece.
        switch (kind)
        {
            case 1:
                p.Fill(Shape.RoundedRect(1f, 1f, width - 2f, height - 2f, 2f), Brush.Vertical(ArtColor.Hex(0xff5a6e), ArtColor.Hex(0xd8243c), 0f, height));
                break;
            case 2:
                p.Fill(Shape.Circle(cx, cy, Math.Min(width, height) * 0.5f - 1f), Brush.Vertical(ArtColor.Hex(0x5ab8ff), ArtColor.Hex(0x1f6fe0), 0f, height));
                break;
            case 3:
                p.Fill(Shape.Polygon(new Vector2(cx, 1f), new Vector2(width - 1f, height - 1f), new Vector2(1f, height - 1f)),
                    Brush.Vertical(ArtColor.Hex(0xffe25a), ArtColor.Hex(0xf0a81a), 0f, height));
                break;
            case 4:
                p.Fill(Shape.Star(cx, cy + 1f, Math.Min(width, height) * 0.5f - 1f, Math.Min(width, height) * 0.22f, 5),
                    Brush.Vertical(ArtColor.Hex(0x7cf08a), ArtColor.Hex(0x22b04a), 0f, height));
                break;
            default:
                var ribbon = ArtColor.Hex(0xd45cff);
                // Four equal steps between 2-pixel side margins: width 44 gives a step of 10 and
                // corners at x 2, 12, 22, 32 and 42. Each line starts where the last one ended,
                // low and high in turn.
                float step = (width - 4f) / 4f;
                for (int i = 0; i < 4; i++)
                    p.Line(2f + i * step, i % 2 == 0 ? height - 3f : 3f, 2f + (i + 1) * step, i % 2 == 0 ? 3f : height - 3f, 3.5f, ribbon);
                break;
        }
        return image;
    }

    /// <summary>
    /// Paints a note centred on (cx, cy). The rotation goes to the three rectangles; the round seal
    /// needs none.
    /// </summary>
    static void PaintNote(Painter p, float cx, float cy, float width, float height, float rotation)
    {
        var outer = Shape.RotatedRect(cx, cy, width, height, rotation);
        // Both sides shrink by 0.28 of the height, so the inner border keeps an even gap of 0.14
        // of the height all round: about 3.9 pixels on a note 28 high.
        var inner = Shape.RotatedRect(cx, cy, width - height * 0.28f, height * 0.72f, rotation);
        // The shadow's offset is in pixels and isn't turned with the note, so scattered notes all
        // cast their shadows the same way.
        p.Fill(Shape.RotatedRect(cx + 1.5f, cy + 2.5f, width, height, rotation), ArtColor.Hex(0x000000, 60), 4f);
        p.Fill(outer, ArtColor.Hex(0x4fc267));
        // The lower limits keep the lines visible on small notes; they take over below a height of
        // 20.
        p.Stroke(outer, Math.Max(1.2f, height * 0.06f), ArtColor.Hex(0x1f7a3c));
        p.Stroke(inner, Math.Max(1f, height * 0.05f), ArtColor.Hex(0x2d9a4c));
        p.Fill(Shape.Circle(cx, cy, height * 0.24f), ArtColor.Hex(0x9be6a8));
        p.Stroke(Shape.Circle(cx, cy, height * 0.24f), Math.Max(1f, height * 0.05f), ArtColor.Hex(0x1f7a3c));
    }

    /// <summary>A ring of overlapping round blobs of varied size round a centre: a cloud edge.</summary>
    static void Blobs(Painter p, float cx, float cy, float ringRadius, float blobRadius, int count, int seed, Brush brush, float softness)
    {
        // Fills the middle, which the ring of blobs would otherwise leave open. With a count of 0
        // this disc is all that is painted.
        p.Fill(Shape.Circle(cx, cy, ringRadius * 0.85f), brush, softness);
        for (int i = 0; i < count; i++)
        {
            float angle = i * 360f / count + (ArtNoise.Hash(i, 0, seed) - 0.5f) * 25f;
            // For a hash between 0 and 1 a centre lies at 0.7 to 1 of the ring radius and a blob
            // measures 0.7 to 1.2 of blobRadius. The cloud then reaches at most ringRadius + 1.2 *
            // blobRadius: 98 + 36 = 134 units for the smoke in Explosion.
            float dist = ringRadius * (0.7f + ArtNoise.Hash(i, 1, seed) * 0.3f);
            var at = Shape.Around(cx, cy, dist, angle);
            float r = blobRadius * (0.7f + ArtNoise.Hash(i, 2, seed) * 0.5f);
            p.Fill(Shape.Circle(at.X, at.Y, r), brush, softness);
        }
    }
}
