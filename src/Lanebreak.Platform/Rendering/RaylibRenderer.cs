using System.Numerics;
using System.Runtime;
using System.Text;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;
using Raylib_cs;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// Draws the engine's frame into a texture the size of the logical screen, then letterboxes that
/// into the window. Sprites become textures the first time they are drawn. Needs an open window;
/// headless runs never make one.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    /// <summary>A texture at least this big that no frame drew for <see cref="EvictAfterFrames"/> is unloaded (painted again if drawn again).</summary>
    public const long EvictMinBytes = 512L << 10;

    public const int EvictAfterFrames = 180;

    readonly DrawList drawList = new();
    readonly TextureCache textures = new();

    /// <summary>A frame that painted this much new art collects the paintings' garbage straight after it is shown.</summary>
    public const long CollectAfterPaintedBytes = 1L << 20;
    readonly RenderTexture2D target;
    readonly FontSet fonts;
    byte[] utf8 = new byte[256];
    readonly List<(int Start, int Length)> lineBreaks = new();
    bool disposed;

    public RaylibRenderer()
    {
        Width = Screen.Width;
        Height = Screen.Height;
        target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        fonts = FontSet.Load();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Labels are drawn in the bold face (the regular one is there for callers that want it).</summary>
    public bool BoldText { get; set; } = true;

    /// <summary>What the last frame drew, for checks.</summary>
    public DrawList DrawList => drawList;

    /// <summary>How many sprites have been made into textures.</summary>
    public int TextureCount => textures.Count;

    /// <summary>Draws one frame of the engine into the window.</summary>
    public void Render(Engine.GameEngine engine)
    {
        drawList.Build(engine);
        Draw(drawList.Commands, drawList.Background);
    }

    /// <summary>
    /// Draws a frame's commands into the window, cleared with <paramref name="background"/>. The
    /// engine's frames come through <see cref="Render"/>; the bench replays a recorded frame here.
    /// </summary>
    public void Draw(IReadOnlyList<DrawCommand> commands, Color32 background)
    {
        // Characters met in the last frame that the font has but had not loaded.
        fonts.LoadWanted();
        textures.NextFrame();
        textures.PrepareNewSprites(commands, Width, Height);
        Raylib.BeginTextureMode(target);
        // Colour blends as usual but alpha adds up towards opaque, so the frame stays opaque where
        // translucent things were drawn; it is shown and saved as it looks.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(ToColor(background.WithAlpha(255)));
        bool clipping = false;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.Texture:
                    DrawTexture(in c);
                    break;
                case DrawKind.Rectangle:
                    Raylib.DrawRectanglePro(new Rectangle(c.X + c.Origin.X, c.Y + c.Origin.Y, c.Width, c.Height), c.Origin, c.Rotation, ToColor(c.Color));
                    break;
                case DrawKind.Text:
                    DrawText(in c);
                    break;
                case DrawKind.Clip:
                    if (clipping)
                        Raylib.EndScissorMode();
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                    clipping = true;
                    break;
                case DrawKind.Unclip:
                    if (clipping)
                        Raylib.EndScissorMode();
                    clipping = false;
                    break;
            }
        }
        if (clipping)
            Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Width, Height);
        // Render textures are stored bottom-up: a negative source height turns the frame upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
        Desktop.RunReport.MarkFrameDrawn(Time.TimeScale == 0f);
        if (textures.FreshPaintedBytes >= CollectAfterPaintedBytes)
        {
            // The full-size paintings and mip chains are garbage now, most of it on the large-object
            // heap, which would otherwise stay resident until a full collection a level seldom makes.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            NativeHeap.Trim();
        }
        else if (textures.Frame % 60 == 0)
            textures.EvictStale();
    }

    /// <summary>
    /// Whether a textured command can show in the frame: not fully clear, and not wholly outside it
    /// (tested with a circle round its pivot that holds it at any rotation). Art slid off the screen
    /// or faded out is neither painted nor drawn until it comes into view.
    /// </summary>
    internal static bool CanShow(in DrawCommand c, int width, int height)
    {
        if (c.Color.A == 0)
            return false;
        float w = MathF.Abs(c.Width), h = MathF.Abs(c.Height);
        if (c.Rotation == 0f)
            return c.X + w >= 0f && c.X <= width && c.Y + h >= 0f && c.Y <= height;
        float px = c.X + c.Origin.X, py = c.Y + c.Origin.Y;
        float dx = MathF.Max(MathF.Abs(c.Origin.X), MathF.Abs(w - c.Origin.X));
        float dy = MathF.Max(MathF.Abs(c.Origin.Y), MathF.Abs(h - c.Origin.Y));
        float r = MathF.Sqrt(dx * dx + dy * dy);
        return px + r >= 0f && px - r <= width && py + r >= 0f && py - r <= height;
    }

    void DrawTexture(in DrawCommand c)
    {
        if (!CanShow(in c, Width, Height))
            return;
        if (!textures.TryGetTexture(c.Sprite!, c.Repeat, out var cached))
            return;
        var texture = cached.Texture;
        Raylib.DrawTexturePro(texture,
            new Rectangle(c.SourceX * cached.ScaleX, c.SourceY * cached.ScaleY, c.SourceWidth * cached.ScaleX, c.SourceHeight * cached.ScaleY),
            new Rectangle(c.X + c.Origin.X, c.Y + c.Origin.Y, c.Width, c.Height),
            c.Origin, c.Rotation, ToColor(c.Color));
    }

    unsafe void DrawText(in DrawCommand c)
    {
        var font = BoldText ? fonts.Bold : fonts.Regular;
        string text = c.Text!;
        float size = c.FontSize;
        float spacing = fonts.Spacing(size);
        BreakLines(text, font, size, spacing, c.Wrap ? c.Width : float.PositiveInfinity);
        int lines = lineBreaks.Count;
        if (c.ShrinkToFit && c.Width > 0f)
        {
            float widest = 0f;
            for (int line = 0; line < lines; line++)
                widest = MathF.Max(widest, MeasureWidth(text.AsSpan(lineBreaks[line].Start, lineBreaks[line].Length), font, size, spacing));
            // Glyph widths and spacing grow with the size, so one scale brings the widest line in.
            if (widest > c.Width)
            {
                size *= c.Width / widest;
                spacing = fonts.Spacing(size);
            }
        }
        float lineHeight = size * 1.15f;
        float total = size + (lines - 1) * lineHeight;
        float top = c.Y + (c.Height - total) * 0.5f;
        // Lines are placed in the rectangle, then the whole block turns about the element's pivot.
        var pivot = new Vector2(c.X + c.Origin.X, c.Y + c.Origin.Y);
        for (int line = 0; line < lines; line++)
        {
            var (start, length) = lineBreaks[line];
            int count = Encode(text.AsSpan(start, length));
            if (count == 0)
                continue;
            if (c.Ellipsis && MeasureWidth(text.AsSpan(start, length), font, size, spacing) > c.Width)
                CutToFit(text.AsSpan(start, length), font, size, spacing, c.Width);
            fixed (byte* p = utf8)
            {
                var s = (sbyte*)p;
                float width = Raylib.MeasureTextEx(font, s, size, spacing).X;
                float x = c.Align switch
                {
                    TextAlign.Left => c.X,
                    TextAlign.Right => c.X + c.Width - width,
                    _ => c.X + (c.Width - width) * 0.5f,
                };
                float y = top + line * lineHeight;
                Raylib.DrawTextPro(font, s, pivot, new Vector2(pivot.X - x, pivot.Y - y), c.Rotation, size, spacing, ToColor(c.Color));
            }
        }
    }

    /// <summary>
    /// Splits the text into lines at its line feeds and, within <paramref name="maxWidth"/>, at the
    /// last space that still fits; a word wider than the line keeps a line of its own.
    /// </summary>
    void BreakLines(string text, Font font, float size, float spacing, float maxWidth)
    {
        lineBreaks.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            int lineStart = start;
            while (float.IsFinite(maxWidth) && MeasureWidth(text.AsSpan(lineStart, end - lineStart), font, size, spacing) > maxWidth)
            {
                int cut = -1;
                for (int i = end - 1; i > lineStart; i--)
                {
                    if (text[i] == ' ' && MeasureWidth(text.AsSpan(lineStart, i - lineStart), font, size, spacing) <= maxWidth)
                    {
                        cut = i;
                        break;
                    }
                }
                if (cut < 0)
                {
                    // No space fits: the first word goes whole on its own line.
                    cut = text.IndexOf(' ', lineStart, end - lineStart);
                    if (cut < 0 || cut == lineStart)
                        break;
                }
                lineBreaks.Add((lineStart, cut - lineStart));
                lineStart = cut + 1;
            }
            lineBreaks.Add((lineStart, end - lineStart));
            if (end >= text.Length)
                break;
            start = end + 1;
        }
    }

    /// <summary>
    /// Leaves in the buffer the longest start of the line that, followed by an ellipsis, fits
    /// <paramref name="maxWidth"/> (found by halving, no allocation).
    /// </summary>
    void CutToFit(ReadOnlySpan<char> line, Font font, float size, float spacing, float maxWidth)
    {
        string mark = fonts.IsBuiltIn ? "..." : "\u2026";
        float room = maxWidth - MeasureWidth(mark, font, size, spacing) - spacing;
        int low = 0, high = line.Length - 1;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (MeasureWidth(line[..mid], font, size, spacing) <= room)
                low = mid;
            else
                high = mid - 1;
        }
        if (low > 0 && char.IsHighSurrogate(line[low - 1]))
            low--;
        int n = Encode(line[..low].TrimEnd());
        int max = n + Encoding.UTF8.GetMaxByteCount(mark.Length) + 1;
        if (utf8.Length < max)
            Array.Resize(ref utf8, Math.Max(max, utf8.Length * 2));
        n += Encoding.UTF8.GetBytes(mark, utf8.AsSpan(n));
        utf8[n] = 0;
    }

    unsafe float MeasureWidth(ReadOnlySpan<char> line, Font font, float size, float spacing)
    {
        if (Encode(line) == 0)
            return 0f;
        fixed (byte* p = utf8)
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }

    /// <summary>
    /// The line as null-terminated UTF-8 in the reused buffer, with each character the font lacks
    /// replaced by its box; returns the byte count.
    /// </summary>
    int Encode(ReadOnlySpan<char> line)
    {
        int max = Encoding.UTF8.GetMaxByteCount(line.Length) + 4;
        if (utf8.Length < max)
            utf8 = new byte[Math.Max(max, utf8.Length * 2)];
        int n = 0;
        while (line.Length > 0)
        {
            Rune.DecodeFromUtf16(line, out var rune, out int used);
            line = line[used..];
            var drawn = new Rune(fonts.Map(rune.Value));
            n += drawn.EncodeToUtf8(utf8.AsSpan(n));
        }
        utf8[n] = 0;
        return n;
    }

    static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Saves the last frame, at the logical screen's size, as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            Log.Error("Screenshot folder for " + path + " could not be made: " + e.Message);
            return false;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok)
            Log.Info("Screenshot saved to " + path);
        else
            Log.Error("Screenshot could not be saved to " + path);
        return ok;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        textures.Dispose();
        fonts.Dispose();
        Raylib.UnloadRenderTexture(target);
    }
}
