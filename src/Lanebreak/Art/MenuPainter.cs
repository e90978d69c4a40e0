using System.Numerics;
using Lanebreak.Platform.Rendering;
using Brush = Lanebreak.Platform.Rendering.Painter.Brush;
using Shape = Lanebreak.Platform.Rendering.Painter.Shape;

namespace Lanebreak.Art;

/// <summary>The menu's own pictures: the top bars, the reward and level-up panels, the XP badge and bar, the name box.</summary>
static class MenuPainter
{
    /// <summary>Adds the menu's sprites through the library's interface-sprite adder.</summary>
    public static void AddAll(Action<string, int, int, Func<PixelImage>> addUi)
    {
        addUi("Sprites/ui/topBar", 360, 100, () => TopBar(360, 100));
        addUi("Sprites/ui/rewardPanel", 880, 1000, () => UiPainter.Panel(880, 1000, ArtColor.Hex(0x3b2f6e), ArtColor.Hex(0x1d1840), ArtColor.Hex(0xffc94a), 56f));
        addUi("Sprites/ui/rewardBurst", 400, 400, () => Burst(400, ArtColor.Hex(0xffe27a)));
        addUi("Sprites/ui/levelUpBadge", 420, 420, () => LevelUpBadge(420));
        addUi("Sprites/ui/xpBadge", 140, 140, () => XpBadge(140));
        addUi("Sprites/ui/xpBarBack", 440, 64, () => UiPainter.BarBack(440, 64));
        addUi("Sprites/ui/xpBarFill", 440, 64, () => UiPainter.BarFill(440, 64, ArtColor.Hex(0x4fa6ff)));
        addUi("Sprites/ui/inputBox", 680, 130, () => InputBox(680, 130));
    }

    /// <summary>A dark glassy pill with a lighter left end where the bar's icon sits.</summary>
    public static PixelImage TopBar(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        float m = 4f, r = (height - 2f * m) * 0.5f;
        var body = Shape.RoundedRect(m, m, width - 2f * m, height - 2f * m, r);
        p.Fill(Shape.RoundedRect(m, m + 4f, width - 2f * m, height - 2f * m - 4f, r), ArtColor.Hex(0x000000, 90), 4f);
        p.Fill(body, Brush.Vertical(ArtColor.Hex(0x1e2744, 235), ArtColor.Hex(0x0d1226, 235), m, height - m));
        p.Stroke(body, 3f, ArtColor.Hex(0x6d8fd8, 200));
        p.FillClipped(Shape.Rect(0f, m, width, (height - 2f * m) * 0.4f), body, ArtColor.Hex(0xffffff, 22));
        return image;
    }

    /// <summary>Soft rays of light fanning out from the centre, for whatever is shown on them.</summary>
    public static PixelImage Burst(int size, Color32 colour)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f;
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * 360f / rays, a1 = a0 + 360f / rays * 0.45f;
            var tip0 = Shape.Around(c, c, c * 0.98f, a0);
            var tip1 = Shape.Around(c, c, c * 0.98f, a1);
            p.Fill(Shape.Polygon(new Vector2(c, c), tip0, tip1), Brush.Radial(ArtColor.Alpha(colour, 0.55f), ArtColor.Alpha(colour, 0f), c, c, c), 2f);
        }
        p.Fill(Shape.Circle(c, c, c * 0.45f), Brush.Radial(ArtColor.Alpha(colour, 0.6f), ArtColor.Alpha(colour, 0f), c, c, c * 0.45f), 6f);
        return image;
    }

    /// <summary>A gold star on a burst, with a ribbon across its foot for the word "LEVEL UP".</summary>
    public static PixelImage LevelUpBadge(int size)
    {
        var image = Burst(size, ArtColor.Hex(0x9fd0ff));
        var p = new Painter(image);
        float c = size * 0.5f, r = size * 0.36f;
        var star = Shape.Star(c, c - size * 0.02f, r, r * 0.5f, 5);
        p.Fill(Shape.Star(c + size * 0.01f, c + size * 0.02f, r, r * 0.5f, 5), ArtColor.Hex(0x000000, 80), size * 0.03f);
        p.Fill(star, Brush.Vertical(ArtColor.Hex(0xfff3a8), ArtColor.Hex(0xf0a418), c - r, c + r));
        p.Stroke(star, size * 0.015f, ArtColor.Hex(0xa0620c));
        float rw = size * 0.86f, rh = size * 0.16f, ry = c + r * 0.62f;
        var ribbon = Shape.RoundedRect(c - rw * 0.5f, ry, rw, rh, rh * 0.2f);
        p.Fill(ribbon, Brush.Vertical(ArtColor.Hex(0xff5d6c), ArtColor.Hex(0xb8233a), ry, ry + rh));
        p.Stroke(ribbon, size * 0.01f, ArtColor.Hex(0x7a1022));
        return image;
    }

    /// <summary>The XP level's round badge: a blue disc with a gold rim, the level number drawn on it.</summary>
    public static PixelImage XpBadge(int size)
    {
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        float c = size * 0.5f, r = size * 0.46f;
        p.Fill(Shape.Circle(c, c + size * 0.03f, r), ArtColor.Hex(0x000000, 90), size * 0.04f);
        p.Fill(Shape.Circle(c, c, r), Brush.Vertical(ArtColor.Hex(0xffd34a), ArtColor.Hex(0xc07a12), c - r, c + r));
        float inner = r * 0.82f;
        p.Fill(Shape.Circle(c, c, inner), Brush.Vertical(ArtColor.Hex(0x5aa8ff), ArtColor.Hex(0x1f4fa8), c - inner, c + inner));
        p.Stroke(Shape.Circle(c, c, inner - size * 0.03f), size * 0.02f, ArtColor.Hex(0xffffff, 110));
        return image;
    }

    /// <summary>A white rounded field with an inner shadow at its top, where the name is typed.</summary>
    public static PixelImage InputBox(int width, int height)
    {
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        float m = 4f, r = height * 0.22f;
        var body = Shape.RoundedRect(m, m, width - 2f * m, height - 2f * m, r);
        p.Fill(body, ArtColor.Hex(0xf4f6fb));
        p.FillClipped(Shape.Rect(0f, m, width, height * 0.18f), body, ArtColor.Hex(0x000000, 30), 8f);
        p.Stroke(body, 4f, ArtColor.Hex(0x6d8fd8));
        return image;
    }
}
