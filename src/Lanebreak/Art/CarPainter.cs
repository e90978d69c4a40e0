/*
 * Draws a top-down car into a new image by layering flat and gradient shapes, with later layers
 * covering earlier ones. Paint runs the sequence: shadow, wheels, body, markings on the body,
 * cabin, lights, then equipment that stands on top. That order does much of the work, since hidden
 * parts are simply painted over. The helpers share no mutable state beyond the Painter passed to
 * them, and they all turn lengthwise fractions into pixels through Y. LightBarCentre and
 * LightBarHalfSpan expose the light bar's geometry, and the painted bar is built from the same two
 * methods.
 */
using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>Paints a car seen from above from its <see cref="CarLook"/>: front at the top of the image.</summary>
static class CarPainter
{
    static readonly Color32 Tyre = ArtColor.Hex(0x1b1c1f);
    static readonly Color32 Tread = ArtColor.Hex(0x3b3e44);
    /// <summary>
    /// Base colour inside the cabin. It stays visible as thin dark bars beside the roof, where the
    /// windscreen, side windows and rear window stop 2 px short of each other.
    /// </summary>
    static readonly Color32 Cabin = ArtColor.Hex(0x1c2633);
    static readonly Color32 Headlight = ArtColor.Hex(0xfff4c4);
    static readonly Color32 Taillight = ArtColor.Hex(0xe0262e);
    static readonly Color32 Chrome = ArtColor.Hex(0xc9ced6);
    static readonly Color32 Black = ArtColor.Hex(0x121316);

    /// <summary>Where the roof light bar sits, in pixels from the image centre (y down).</summary>
    public static Vector2 LightBarCentre(CarLook look)
    {
        // Takes the middle of the roof as a fraction, then moves the origin to the image centre.
        // For Police1 the fraction is 0.555, so y is 7 + 0.555 * 246 = 143.53, and less half of
        // 260 the result is 13.53, just behind the centre. The LightBar extra isn't checked, so a
        // look without a bar gets a position as well.
        float y = Y(look, (look.WindscreenBottom + look.RoofBottom) * 0.5f);
        return new Vector2(0f, y - look.Height * 0.5f);
    }

    /// <summary>Half the distance between the red and the blue lamp of the light bar, in pixels.</summary>
    public static float LightBarHalfSpan(CarLook look) => look.BodyWidth * look.RoofWidth * 0.27f;

    /// <summary>
    /// Builds a fresh image on each call and keeps no copy, so a caller that needs the same car
    /// repeatedly should hold on to the result. The car is centred both ways in Width by Height.
    /// </summary>
    public static PixelImage Paint(CarLook look)
    {
        var image = new PixelImage(look.Width, look.Height);
        var p = new Painter(image);
        float cx = look.Width * 0.5f;
        float bw = look.BodyWidth;
        float top = Y(look, 0f);
        float bottom = Y(look, 1f);
        float left = cx - bw * 0.5f;
        // The plain body without outline or fender bulges. It serves as the clip for shading and
        // markings, which therefore stop at the body's edge and do not spread onto the bulges.
        var body = Shape.RoundedRect(left, top, bw, look.BodyLength, look.FrontRadius, look.RearRadius);

        // Soft shadow under the car.
        p.Fill(Shape.RoundedRect(left + 2f, top + 6f, bw, look.BodyLength - 4f, look.FrontRadius, look.RearRadius),
            ArtColor.Hex(0x000000, 80), 12f);

        // Wheels go down before the body, which hides their inner part. With the defaults a tyre
        // stands 6 px out and the outline covers 2.5 px of that, leaving 3.5 px in view.
        PaintWheels(p, look, cx);

        var outline = ArtColor.Shade(look.Body, 0.42f);
        // Fills enlarged copies of all parts first and the true-size parts afterwards, which
        // leaves a 2.5 px rim around the joined silhouette. Outlining and filling part by part
        // would draw the bulges' dark rims across the body.
        foreach (var part in BodyParts(look, cx, 2.5f))
            p.Fill(part, outline);
        foreach (var part in BodyParts(look, cx, 0f))
            p.Fill(part, look.Body);

        // Round the body off: darker flanks, a light crown down the middle.
        p.FillClipped(Shape.Rect(left - 10f, top, bw * 0.2f + 10f, look.BodyLength), body, ArtColor.Hex(0x000000, 55), 18f);
        p.FillClipped(Shape.Rect(left + bw * 0.8f, top, bw * 0.2f + 10f, look.BodyLength), body, ArtColor.Hex(0x000000, 55), 18f);
        p.FillClipped(Shape.Rect(cx - bw * 0.17f, top, bw * 0.34f, look.BodyLength), body, ArtColor.Hex(0xffffff, 40), 22f);

        // Markings come before the cabin so that full-length stripes vanish under the glass and
        // roof and show only on the bonnet and tail. The top extras come last because they must
        // cover the roof and, for the wing and bull bar, part of the lamps.
        PaintBodyExtras(p, look, cx, body);
        PaintCabin(p, look, cx);
        PaintLights(p, look, cx, top, bottom);
        PaintTopExtras(p, look, cx, top, bottom);
        return image;
    }

    /// <summary>
    /// Maps 0 to the nose and 1 to the tail, after half the spare image height as a margin. For
    /// Police4 the margin is (320 - 300) / 2 = 10, so its windscreen top at 0.16 lands on 10 + 48 =
    /// 58. Fractions aren't clamped.
    /// </summary>
    static float Y(CarLook look, float fraction) => (look.Height - look.BodyLength) * 0.5f + fraction * look.BodyLength;

    /// <summary>
    /// Returns the shapes that make up the silhouette, each pushed outwards by grow pixels. Corner
    /// radii grow by the same amount, which keeps the rim even round the corners.
    /// </summary>
    static List<Shape> BodyParts(CarLook look, float cx, float grow)
    {
        float bw = look.BodyWidth;
        float top = Y(look, 0f);
        var parts = new List<Shape>
        {
            Shape.RoundedRect(cx - bw * 0.5f - grow, top - grow, bw + 2f * grow, look.BodyLength + 2f * grow,
                look.FrontRadius + grow, look.RearRadius + grow),
        };
        if (look.Has(CarLook.Extra.FenderBulges))
        {
            foreach (float axle in new[] { look.FrontAxle, look.RearAxle })
            {
                float y = Y(look, axle);
                // The bulge is longer than the tyre: 0.62 of its length to each side of the axle
                // against 0.5. On Gtx it reaches 2.55 px past the body, or 5.05 with the outline,
                // so it hides the middle of a tyre that stands out only 4 px.
                float rx = look.WheelWidth * 0.5f + grow, ry = look.WheelLength * 0.62f + grow;
                parts.Add(Shape.Ellipse(cx - bw * 0.5f + look.WheelWidth * 0.35f, y, rx, ry));
                parts.Add(Shape.Ellipse(cx + bw * 0.5f - look.WheelWidth * 0.35f, y, rx, ry));
            }
        }
        return parts;
    }

    static void PaintWheels(Painter p, CarLook look, float cx)
    {
        float bw = look.BodyWidth;
        foreach (float axle in new[] { look.FrontAxle, look.RearAxle })
        {
            float y = Y(look, axle) - look.WheelLength * 0.5f;
            foreach (float side in new[] { -1f, 1f })
            {
                float outer = cx + side * (bw * 0.5f + look.WheelOut);
                // The outer edge is the rectangle's left side on the left wheel but its right side
                // on the right one, hence the subtraction. With the defaults the tyres span 6 to
                // 24 and 116 to 134 in a 140 px image.
                float x = side < 0f ? outer : outer - look.WheelWidth;
                p.Fill(Shape.RoundedRect(x, y, look.WheelWidth, look.WheelLength, 5f), Tyre);
                // Four bars at the inner fifths of the tyre; the 1 px offset centres each 2 px bar
                // on its mark.
                for (int i = 1; i < 5; i++)
                    p.Fill(Shape.Rect(x + 2f, y + look.WheelLength * i / 5f - 1f, look.WheelWidth - 4f, 2f), Tread);
            }
        }
    }

    static void PaintBodyExtras(Painter p, CarLook look, float cx, Shape body)
    {
        float bw = look.BodyWidth;
        float top = Y(look, 0f);
        if (look.Has(CarLook.Extra.PoliceDoors))
        {
            // White doors between the front and rear wheels.
            float y0 = Y(look, look.FrontAxle + 0.14f), y1 = Y(look, look.RearAxle - 0.12f);
            // Deliberately wider than the car, so the clip to the body gives the doors their side
            // edges. The second pass lays a faint black over the same area to tone the accent
            // colour down.
            p.FillClipped(Shape.Rect(cx - bw, y0, bw * 2f, y1 - y0), body, look.Accent);
            p.FillClipped(Shape.Rect(cx - bw, y0, bw * 2f, y1 - y0), body, ArtColor.Hex(0x000000, 30), 1f);
        }
        if (look.Has(CarLook.Extra.Stripes))
        {
            // Each stripe starts one gap away from the centre line. On Gtx's 118 px body that
            // gives stripes about 13 px wide with 11.8 px of body colour between them. They
            // overrun both ends by 4 px and the clip trims them to the rounded nose and tail.
            float w = bw * 0.11f, gap = bw * 0.05f;
            p.FillClipped(Shape.Rect(cx - gap - w, top - 4f, w, look.BodyLength + 8f), body, look.Accent);
            p.FillClipped(Shape.Rect(cx + gap, top - 4f, w, look.BodyLength + 8f), body, look.Accent);
        }
        if (look.Has(CarLook.Extra.SideStripe))
        {
            float w = bw * 0.07f;
            p.FillClipped(Shape.Rect(cx - bw * 0.5f + 5f, top, w, look.BodyLength), body, look.Accent);
            p.FillClipped(Shape.Rect(cx + bw * 0.5f - 5f - w, top, w, look.BodyLength), body, look.Accent);
        }
        if (look.Has(CarLook.Extra.Checkers))
        {
            float size = 7f;
            float y0 = Y(look, look.FrontAxle + 0.13f), y1 = Y(look, look.RearAxle - 0.12f);
            // Counts whole squares only and leaves the remainder bare at the rear. For Taxi 88.56
            // px of length gives 12 squares along each side, with about 4.6 px left over. If the
            // axles are too close together the count is zero or less and nothing is drawn.
            int n = (int)((y1 - y0) / size);
            for (int i = 0; i < n; i++)
            {
                for (int row = 0; row < 2; row++)
                {
                    // Parity alternates the colours both along the car and across the two columns.
                    // Row 0 is the outermost column on either side, so the left and right patterns
                    // mirror each other.
                    var c = (i + row) % 2 == 0 ? Black : Color32.White;
                    float y = y0 + i * size;
                    p.FillClipped(Shape.Rect(cx - bw * 0.5f + row * size, y, size, size), body, c);
                    p.FillClipped(Shape.Rect(cx + bw * 0.5f - (row + 1) * size, y, size, size), body, c);
                }
            }
        }
        if (look.Has(CarLook.Extra.HoodScoop))
        {
            // Sits a little ahead of the middle of the bonnet, scaled by WindscreenTop so that it
            // follows the windscreen. On Gtx it covers 50 to 72.5, well clear of the glass at 105.
            // It isn't clipped to the body.
            float y = Y(look, look.WindscreenTop * 0.45f);
            p.Fill(Shape.RoundedRect(cx - bw * 0.14f, y, bw * 0.28f, look.BodyLength * 0.09f, 6f), ArtColor.Shade(look.Body, 0.55f));
            p.Fill(Shape.RoundedRect(cx - bw * 0.1f, y + 3f, bw * 0.2f, look.BodyLength * 0.09f - 6f, 4f), Black);
        }

        // Bonnet creases.
        float hoodEnd = Y(look, look.WindscreenTop) - 6f;
        float hoodStart = top + look.FrontRadius * 0.6f;
        // Creases need more than 10 px between the nose curve and the windscreen. Van just
        // qualifies with about 14 px. Armoured cars skip them because PaintArmour lays a plate
        // over the bonnet.
        if (hoodEnd > hoodStart + 10f && !look.Has(CarLook.Extra.Armour))
        {
            var crease = ArtColor.Shade(look.Body, 0.78f);
            p.Line(cx - bw * 0.24f, hoodStart, cx - bw * 0.28f, hoodEnd, 2f, crease);
            p.Line(cx + bw * 0.24f, hoodStart, cx + bw * 0.28f, hoodEnd, 2f, crease);
        }
        if (look.Has(CarLook.Extra.HoodBadge))
        {
            // Uses the crease limits to find the middle of the visible bonnet, whether or not the
            // creases themselves were drawn.
            float y = (hoodStart + hoodEnd) * 0.5f;
            p.Fill(Shape.Star(cx, y, 11f, 5f, 5), ArtColor.Hex(0xf2c230));
            p.Stroke(Shape.Star(cx, y, 11f, 5f, 5), 1.5f, ArtColor.Hex(0x8a6a10));
        }
    }

    static void PaintCabin(Painter p, CarLook look, float cx)
    {
        float bw = look.BodyWidth;
        float cw = bw * look.CabinWidth;
        float rw = bw * look.RoofWidth;
        float wsTop = Y(look, look.WindscreenTop);
        float wsBottom = Y(look, look.WindscreenBottom);
        float roofBottom = Y(look, look.RoofBottom);
        float rearBottom = Y(look, look.RearWindowBottom);
        float radius = cw * look.CabinRadius;
        // A missing roof colour becomes a lighter body colour here, whereas the armour, hatch and
        // cargo box fall back to the plain body colour. A look that combines those extras with no
        // Roof will show two tones.
        var roofColour = look.Roof ?? ArtColor.Shade(look.Body, 1.1f);

        // The glasshouse: dark cabin with the windows lit on top of it.
        var cabin = Shape.RoundedRect(cx - cw * 0.5f, wsTop, cw, rearBottom - wsTop, radius, radius * 0.8f);
        p.Fill(cabin, ArtColor.Shade(look.Body, 0.45f));
        // The 2.5 px inset leaves a frame of darkened body colour, and this shape then clips all
        // the glass. Since the rear radius is 0.8 of the front one less 2 px, the cabin radius has
        // to exceed 2.5 px to keep it positive.
        var inner = Shape.RoundedRect(cx - cw * 0.5f + 2.5f, wsTop + 2.5f, cw - 5f, rearBottom - wsTop - 5f, radius - 2f, radius * 0.8f - 2f);
        p.Fill(inner, Cabin);

        var glass = Brush.Vertical(look.GlassTop, look.GlassBottom, wsTop, wsBottom);
        p.FillClipped(Shape.Rect(cx - cw, wsTop, cw * 2f, wsBottom - wsTop - 2f), inner, glass);
        // Runs the opposite way to the windscreen: dark next to the roof and lighter towards the
        // tail.
        var rearGlass = Brush.Vertical(look.GlassBottom, ArtColor.Shade(look.GlassTop, 0.8f), roofBottom, rearBottom);
        p.FillClipped(Shape.Rect(cx - cw, roofBottom + 2f, cw * 2f, rearBottom - roofBottom), inner, rearGlass);

        // Side windows along the roof.
        var side = Brush.Horizontal(ArtColor.Shade(look.GlassBottom, 1.15f), look.GlassBottom, cx - cw * 0.5f, cx - rw * 0.5f);
        p.FillClipped(Shape.Rect(cx - cw * 0.5f, wsBottom, (cw - rw) * 0.5f, roofBottom - wsBottom), inner, side);
        // Swaps the colours of the left window's brush so that the lighter edge faces outwards on
        // both sides.
        var sideR = Brush.Horizontal(look.GlassBottom, ArtColor.Shade(look.GlassBottom, 1.15f), cx + rw * 0.5f, cx + cw * 0.5f);
        p.FillClipped(Shape.Rect(cx + rw * 0.5f, wsBottom, (cw - rw) * 0.5f, roofBottom - wsBottom), inner, sideR);

        // Glints on the windscreen and the rear window.
        var glint = ArtColor.Hex(0xffffff, 70);
        p.FillClipped(Shape.Polygon(new Vector2(cx - cw * 0.2f, wsTop), new Vector2(cx - cw * 0.02f, wsTop),
            new Vector2(cx - cw * 0.3f, wsBottom), new Vector2(cx - cw * 0.48f, wsBottom)), inner, glint);
        p.FillClipped(Shape.Polygon(new Vector2(cx + cw * 0.1f, roofBottom), new Vector2(cx + cw * 0.22f, roofBottom),
            new Vector2(cx + cw * 0.1f, rearBottom), new Vector2(cx - cw * 0.02f, rearBottom)), inner, ArtColor.Hex(0xffffff, 45));

        // Roof with a pillar across the side windows.
        float pillarY = (wsBottom + roofBottom) * 0.5f;
        // Drawn across the whole cabin before the roof, which then covers the middle and leaves a
        // pillar only over each side window. Painting it after the roof would put a band across
        // the car.
        p.FillClipped(Shape.Rect(cx - cw * 0.5f, pillarY - 3f, cw, 6f), inner, ArtColor.Shade(look.Body, 0.45f));
        // Overlaps the windscreen and rear window by 2 px to close the seams. The corner radius is
        // capped at 10 px and shrinks only for roofs narrower than 50 px.
        var roof = Shape.RoundedRect(cx - rw * 0.5f, wsBottom - 2f, rw, roofBottom - wsBottom + 4f, Math.Min(10f, rw * 0.2f));
        p.Fill(roof, Brush.Vertical(ArtColor.Shade(roofColour, 1.08f), ArtColor.Shade(roofColour, 0.9f), wsBottom, roofBottom));
        p.Stroke(roof, 1.5f, ArtColor.Shade(roofColour, 0.7f));

        if (look.Has(CarLook.Extra.RoofRack))
        {
            var rail = ArtColor.Hex(0x2a2d33);
            p.Line(cx - rw * 0.36f, wsBottom + 6f, cx - rw * 0.36f, roofBottom - 6f, 4f, rail);
            p.Line(cx + rw * 0.36f, wsBottom + 6f, cx + rw * 0.36f, roofBottom - 6f, 4f, rail);
            for (int i = 1; i <= 2; i++)
            {
                float y = wsBottom + (roofBottom - wsBottom) * (i / 3f);
                // Drops a crossbar that would run into the light bar, which is centred on pillarY.
                // Each bar lies a sixth of the roof length from there, so with a light bar both
                // vanish on roofs of 84 px or less. Police2's roof is 126.72 px long, which puts
                // them 21.12 px away and keeps them.
                if (!look.Has(CarLook.Extra.LightBar) || Math.Abs(y - pillarY) > 14f)
                    p.Line(cx - rw * 0.36f, y, cx + rw * 0.36f, y, 3f, rail);
            }
        }
        // Mirrors at the front of the doors.
        float my = wsTop + (wsBottom - wsTop) * 0.55f;
        foreach (float s in new[] { -1f, 1f })
        {
            // The centre lies 2 px outside the body and the rim is 7.5 px in radius, so a mirror
            // reaches 9.5 px past the side. The image has to be at least 19 px wider than the body
            // to hold both.
            float mx = cx + s * (bw * 0.5f + 2f);
            p.Fill(Shape.Ellipse(mx, my, 7.5f, 5.5f), ArtColor.Shade(look.Body, 0.42f));
            p.Fill(Shape.Ellipse(mx, my, 6f, 4f), look.Body);
        }
    }

    static void PaintLights(Painter p, CarLook look, float cx, float top, float bottom)
    {
        float bw = look.BodyWidth;
        float lw = bw * 0.2f;
        foreach (float s in new[] { -1f, 1f })
        {
            // Moves the lamps inwards as FrontRadius grows, to keep them off the rounded corner.
            // With the default look the right lamp starts at about 95.3 and ends at 118.5, against
            // a body edge at 128. The taillights reuse this x and so follow the front radius, not
            // the rear one.
            float x = cx + s * (bw * 0.5f - look.FrontRadius * 0.45f - lw * 0.25f) - lw * 0.5f;
            var head = Shape.RoundedRect(x, top + 3f, lw, 10f, 5f);
            // The wide, faint glow goes down first so the lamp itself stays crisp on top of it.
            p.Fill(head, ArtColor.Hex(0xfff1b0, 90), 8f);
            p.Fill(head, Headlight);
            p.Stroke(head, 1.5f, ArtColor.Hex(0x6b6a60));
            var tail = Shape.RoundedRect(x, bottom - 11f, lw, 8f, 3.5f);
            p.Fill(tail, Taillight);
            p.Stroke(tail, 1.5f, ArtColor.Hex(0x5a1014));
        }
        // Bumpers.
        p.Fill(Shape.RoundedRect(cx - bw * 0.22f, top + 1f, bw * 0.44f, 4f, 2f), ArtColor.Shade(look.Body, 0.5f));
        p.Fill(Shape.RoundedRect(cx - bw * 0.2f, bottom - 5f, bw * 0.4f, 4f, 2f), ArtColor.Shade(look.Body, 0.5f));
    }

    static void PaintArmour(Painter p, CarLook look, float cx, float top)
    {
        float bw = look.BodyWidth;
        var roofColour = look.Roof ?? look.Body;
        var seam = ArtColor.Shade(roofColour, 0.6f);
        var rivet = ArtColor.Shade(roofColour, 1.3f);
        float wsTop = Y(look, look.WindscreenTop);
        float y0 = Y(look, look.WindscreenBottom) + 4f, y1 = Y(look, look.RoofBottom) - 4f;
        float rw = bw * look.RoofWidth;

        // Draws one riveted panel with its own top-to-bottom gradient, so each plate looks
        // separately lit. Rivets sit 6 px in from the edges, and a plate must be larger than 12 px
        // both ways to keep them apart. The bonnet plate is the windscreen distance less 22 px
        // high, or 26 px on Police4.
        void Plate(float x, float y, float w, float h)
        {
            var s = Shape.RoundedRect(x, y, w, h, 4f);
            p.Fill(s, Brush.Vertical(ArtColor.Shade(roofColour, 1.08f), ArtColor.Shade(roofColour, 0.9f), y, y + h));
            p.Stroke(s, 2f, seam);
            foreach (float rx in new[] { x + 6f, x + w - 6f })
            {
                p.FillCircle(rx, y + 6f, 2.2f, rivet);
                p.FillCircle(rx, y + h - 6f, 2.2f, rivet);
            }
        }

        // A bonnet plate, then three plates down the roof.
        Plate(cx - bw * 0.36f, top + 14f, bw * 0.72f, wsTop - top - 22f);
        // Splits the roof into equal thirds and trims 2 px from both ends of each, leaving 4 px
        // gaps. On Police4 the length is 285 - 80 = 205, so the plates are about 64.3 px high.
        float h = (y1 - y0) / 3f;
        for (int i = 0; i < 3; i++)
            Plate(cx - rw * 0.5f + 3f, y0 + i * h + 2f, rw - 6f, h - 4f);
    }

    static void PaintTopExtras(Painter p, CarLook look, float cx, float top, float bottom)
    {
        float bw = look.BodyWidth;
        // Armour has to come first, because the hatch and light bar sit on its plates and would
        // otherwise be covered.
        if (look.Has(CarLook.Extra.Armour))
            PaintArmour(p, look, cx, top);
        if (look.Has(CarLook.Extra.RoofHatch))
        {
            float wsBottom = Y(look, look.WindscreenBottom);
            float roofBottom = Y(look, look.RoofBottom);
            float rw = bw * look.RoofWidth;
            var roofColour = look.Roof ?? look.Body;
            // A fifth of the roof length ahead of its rear edge. On Police4 that is 246.4, which
            // keeps the hatch on the last plate and behind the light bar at 182.5.
            float y = roofBottom - (roofBottom - wsBottom) * 0.2f;
            p.FillCircle(cx, y, rw * 0.2f, ArtColor.Shade(roofColour, 0.6f));
            p.FillCircle(cx, y, rw * 0.16f, ArtColor.Shade(roofColour, 1.05f));
            p.Line(cx - rw * 0.1f, y, cx + rw * 0.1f, y, 3f, ArtColor.Shade(roofColour, 0.6f));
        }
        if (look.Has(CarLook.Extra.LightBar))
        {
            var c = LightBarCentre(look);
            // Adds back the half height that LightBarCentre took off, returning to image
            // coordinates. Going through that method keeps the painted bar in step with other
            // users of the position.
            float cy = look.Height * 0.5f + c.Y;
            // The housing extends 12 px beyond the half span at each end. For Police1 that makes
            // 20.67 + 12 = 32.67 px to either side of the centre.
            float half = LightBarHalfSpan(look) + 12f;
            var bar = Shape.RoundedRect(cx - half, cy - 8f, half * 2f, 16f, 7f);
            p.Fill(bar, ArtColor.Hex(0x000000, 90), 6f);
            p.Fill(bar, ArtColor.Hex(0x26282e));
            p.Fill(Shape.RoundedRect(cx - half + 3f, cy - 5f, half - 4f, 10f, 5f), ArtColor.Hex(0x7a1a22));
            p.Fill(Shape.RoundedRect(cx + 1f, cy - 5f, half - 4f, 10f, 5f), ArtColor.Hex(0x1a2f7a));
            p.Fill(Shape.Rect(cx - 2f, cy - 7f, 4f, 14f), Chrome);
        }
        if (look.Has(CarLook.Extra.TaxiSign))
        {
            float cy = Y(look, (look.WindscreenBottom + look.RoofBottom) * 0.5f);
            var sign = Shape.RoundedRect(cx - 22f, cy - 9f, 44f, 18f, 5f);
            p.Fill(sign, ArtColor.Hex(0x000000, 80), 5f);
            p.Fill(sign, ArtColor.Hex(0xfdfcf6));
            p.Stroke(sign, 2f, ArtColor.Hex(0x3b3212));
            // Six 6 px squares fill the 36 px from cx - 18 to cx + 18, leaving a 4 px border
            // inside the 44 px sign.
            for (int i = 0; i < 6; i++)
                p.Fill(Shape.Rect(cx - 18f + i * 6f, cy - 3f, 6f, 6f), i % 2 == 0 ? Black : ArtColor.Hex(0xf4c21b));
        }
        if (look.Has(CarLook.Extra.CargoBox))
        {
            // The load box stands taller than the cab, so it is painted over the cab's back.
            float y0 = Y(look, look.RoofBottom - 0.02f), y1 = bottom - 12f;
            var roofColour = look.Roof ?? look.Body;
            var box = Shape.RoundedRect(cx - bw * 0.5f + 1f, y0, bw - 2f, y1 - y0, 6f, 6f);
            // Painted before the box, so only the strip ahead of its front edge remains, as a
            // shadow cast on the cab roof.
            p.Fill(Shape.Rect(cx - bw * 0.5f + 1f, y0 - 4f, bw - 2f, 10f), ArtColor.Hex(0x000000, 70), 6f);
            p.Fill(box, ArtColor.Shade(roofColour, 0.7f));
            var lid = Shape.RoundedRect(cx - bw * 0.5f + 3f, y0 + 2f, bw - 6f, y1 - y0 - 4f, 5f, 5f);
            p.Fill(lid, Brush.Horizontal(ArtColor.Shade(roofColour, 0.93f), roofColour, cx - bw * 0.5f, cx));
            // Darkens the right half slightly, while the lid's gradient brightens from the left
            // edge to the centre. Together they suggest a ridge along the middle.
            p.FillClipped(Shape.Rect(cx, y0, bw, y1 - y0), lid, ArtColor.Hex(0x000000, 14));
            var rib = ArtColor.Shade(roofColour, 0.84f);
            // Ribs repeat every 18 px and stop while there is still room at the rear, so their
            // number follows the box length. Van's box runs from 86.64 to 282 and gets ten.
            for (float y = y0 + 14f; y < y1 - 10f; y += 18f)
                p.Fill(Shape.RoundedRect(cx - bw * 0.5f + 8f, y, bw - 16f, 4f, 2f), rib);
        }
        if (look.Has(CarLook.Extra.Spoiler))
        {
            // The wing covers bottom - 16 to bottom - 6, hiding the upper 5 px of the taillights
            // and leaving their lower edge visible.
            float y = bottom - 16f;
            var wing = Shape.RoundedRect(cx - bw * 0.5f - 2f, y, bw + 4f, 10f, 4f);
            p.Fill(wing, ArtColor.Hex(0x000000, 90), 6f);
            p.Fill(wing, Black);
            p.Fill(Shape.RoundedRect(cx - bw * 0.5f, y + 2f, bw, 3f, 1.5f), ArtColor.Hex(0x4a4d55));
        }
        if (look.Has(CarLook.Extra.BullBar))
        {
            float y = top - 1f;
            var bar = ArtColor.Hex(0x2b2d31);
            // The crossbar runs 5 px behind the nose, over the headlights, and its ends then bend
            // outwards and back. Five uprights, 0.12 of the body width apart, cross it.
            p.Line(cx - bw * 0.42f, y + 6f, cx + bw * 0.42f, y + 6f, 5f, bar);
            p.Line(cx - bw * 0.42f, y + 6f, cx - bw * 0.46f, y + 16f, 5f, bar);
            p.Line(cx + bw * 0.42f, y + 6f, cx + bw * 0.46f, y + 16f, 5f, bar);
            for (int i = -2; i <= 2; i++)
                p.Line(cx + i * bw * 0.12f, y + 3f, cx + i * bw * 0.12f, y + 12f, 4f, bar);
        }
    }
}
