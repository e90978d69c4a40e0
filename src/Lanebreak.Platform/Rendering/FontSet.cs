using Lanebreak.Platform.Engine;
using Raylib_cs;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// The fonts text is drawn with: DejaVu Sans from the system when present, loaded once at a large
/// size and scaled down smoothly; the library's built-in font otherwise. Needs an open window.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>
    /// Glyphs are rasterised at this height; text is drawn at any size from them. The frame is 540 x
    /// 960, so labels show at most about 75 pixels high; 80 still fits the atlas in 1024 x 1024
    /// (96 needed 2048 x 1024, twice the memory).
    /// </summary>
    public const int BaseSize = 80;

    const int GlyphPadding = 4;

    /// <summary>A face rasterised into its atlas on the CPU, not yet a texture; made off the main thread.</summary>
    sealed unsafe class Rasterized
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public Image Atlas;
    }

    static Task<Rasterized?>? boldAhead;

    Font? regular;
    readonly bool ownsBold;
    bool regularTried;

    FontSet(Font bold, bool ownsBold, bool builtIn)
    {
        Bold = bold;
        this.ownsBold = ownsBold;
        IsBuiltIn = builtIn;
        regularTried = builtIn;
    }

    /// <summary>
    /// The regular face, loaded the first time it is asked for (labels are drawn bold, so most runs
    /// never need it); the bold one when the system has no regular face.
    /// </summary>
    public Font Regular
    {
        get
        {
            if (!regularTried)
            {
                regularTried = true;
                if (TryMake(Rasterize(RegularPath), out var face))
                    regular = face;
            }
            return regular ?? Bold;
        }
    }

    /// <summary>The bold face, the one labels are drawn with.</summary>
    public Font Bold { get; }

    /// <summary>True when no TrueType font was found and the library's own font is used.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>Extra space between letters at a size: the built-in font is drawn tight without it.</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    /// <summary>
    /// Starts rasterising the bold face on a worker thread, so it is ready by the time the window
    /// is open (rasterising needs no window; making the texture does). <see cref="Load"/> waits for it.
    /// </summary>
    public static void BeginLoading() => boldAhead ??= Task.Run(() => Rasterize(BoldPath));

    /// <summary>Makes the fonts' textures; needs the open window.</summary>
    public static FontSet Load()
    {
        var ahead = boldAhead;
        boldAhead = null;
        Rasterized? bold;
        try
        {
            bold = ahead != null ? ahead.GetAwaiter().GetResult() : Rasterize(BoldPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The font " + BoldPath + " could not be read: " + e.Message);
            bold = null;
        }
        if (TryMake(bold, out var face))
            return new FontSet(face, true, false);
        if (TryMake(Rasterize(RegularPath), out face))
            return new FontSet(face, true, false);
        Log.Warning("No TrueType font found (" + RegularPath + "): text uses the built-in font.");
        return new FontSet(Raylib.GetFontDefault(), false, true);
    }

    static unsafe Rasterized? Rasterize(string path)
    {
        if (!File.Exists(path))
            return null;
        var file = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        // The atlas holds every glyph now; their own bitmaps are only for drawing into images.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.UnloadImage(atlas);
            return null;
        }
        // Mipmaps keep small text smooth when it is drawn far below the base size; made here, not by the driver.
        Raylib.ImageMipmaps(&atlas);
        return new Rasterized { Glyphs = glyphs, Recs = recs, Count = codepoints.Length, Atlas = atlas };
    }

    static unsafe bool TryMake(Rasterized? r, out Font font)
    {
        font = default;
        if (r == null)
            return false;
        var texture = Raylib.LoadTextureFromImage(r.Atlas);
        Raylib.UnloadImage(r.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(r.Glyphs, r.Count);
            Raylib.MemFree(r.Recs);
            return false;
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = r.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        return Raylib.IsFontValid(font);
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic signs a game's labels use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (regular is { } face)
            Raylib.UnloadFont(face);
        regular = null;
        if (ownsBold)
            Raylib.UnloadFont(Bold);
    }
}
