/*
 * Lays sprites out in rows first and paints afterwards, because the sheet's size is known only
 * when every sprite has its place. Build records the positions, fills the ground and then draws
 * each sprite, enlarged by Zoom, at its recorded spot.
 */
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Art;

/// <summary>All sprites side by side on a chequered ground, so transparency shows, for looking at by eye.</summary>
static class ContactSheet
{
    public static PixelImage Build(IReadOnlyList<Sprite> sprites, int maxWidth = 2200, int gap = 12, int zoom = 1)
    {
        var places = new List<(Sprite Sprite, int X, int Y)>();
        int x = gap, y = gap, rowHeight = 0, width = 0;
        foreach (var sprite in sprites)
        {
            // The second condition lets a sprite wider than maxWidth stand alone in a row, instead
            // of starting a new row above it for nothing; the sheet then grows wider than
            // maxWidth.
            if (x + sprite.Width * zoom + gap > maxWidth && x > gap)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            places.Add((sprite, x, y));
            x += sprite.Width * zoom + gap;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, sprite.Height * zoom);
        }
        var sheet = new PixelImage(width, y + rowHeight + gap);
        for (int py = 0; py < sheet.Height; py++)
            for (int px = 0; px < sheet.Width; px++)
                sheet.SetPixel(px, py, ((px / 16) + (py / 16)) % 2 == 0 ? new Color32(150, 150, 150) : new Color32(120, 120, 120));
        var painter = new Painter(sheet);
        foreach (var (sprite, sx, sy) in places)
            painter.DrawImage(Zoom(sprite.GetPixels(), zoom), sx, sy);
        return sheet;
    }

    static PixelImage Zoom(PixelImage image, int zoom)
    {
        if (zoom == 1)
            return image;
        var big = new PixelImage(image.Width * zoom, image.Height * zoom);
        // Integer division repeats each source pixel in a zoom x zoom block, so edges stay hard:
        // at zoom 2, columns 6 and 7 both read column 3.
        for (int y = 0; y < big.Height; y++)
            for (int x = 0; x < big.Width; x++)
                big.SetPixel(x, y, image.GetPixel(x / zoom, y / zoom));
        return big;
    }
}
