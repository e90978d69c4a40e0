using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Raylib_cs;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// The fonts text is drawn with: DejaVu Sans from the system when present, loaded once at a large
/// size and scaled down smoothly; the library's built-in font otherwise, also when the file there
/// is truncated or not a font (<see cref="FontFileCheck"/>). A character outside the loaded set
/// that the font has is added by loading the font again before the next frame; one the font lacks
/// is drawn as a box. Needs an open window.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>A larger font file is skipped; the system's text fonts are a few megabytes at most.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Glyphs are rasterised at this height; text is drawn at any size from them. The frame is 540 x
    /// 960, so labels show at most about 75 pixels high; 80 still fits the first atlas in 1024 x
    /// 1024 (96 needed 2048 x 1024, twice the memory).
    /// </summary>
    public const int BaseSize = 80;

    const int GlyphPadding = 4;

    /// <summary>Drawn for a character the font lacks: a white square, or '?' where even that is missing.</summary>
    public const int Box = 0x25A1;

    /// <summary>Characters added beyond the first set at most, so the glyph atlas stays a sensible size.</summary>
    const int MaxAdded = 1024;

    // The checked bytes of each face, kept so a reload reads nothing from disk again.
    readonly byte[]? regularData;
    readonly byte[]? boldData;
    readonly HashSet<int> loaded;
    readonly HashSet<int> wanted = new();
    readonly HashSet<int>? available;
    readonly int firstCount;
    bool ownsRegular;
    bool ownsBold;
    bool regularPending;
    Font regular;

    /// <summary>A face rasterised into its atlas on the CPU, not yet a texture; made off the main thread.</summary>
    sealed unsafe class Rasterized
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public Image Atlas;
    }

    /// <summary>What start-up reads and rasterises before the window is open.</summary>
    sealed class Prepared
    {
        public byte[]? RegularData, BoldData;
        public HashSet<int> First = new();
        public HashSet<int>? Available;
        public Rasterized? Primary;
    }

    static Task<Prepared>? ahead;

    FontSet(byte[]? regularData, byte[]? boldData, HashSet<int> loaded, HashSet<int>? available, bool builtIn)
    {
        this.regularData = regularData;
        this.boldData = boldData;
        this.loaded = loaded;
        this.available = available;
        firstCount = loaded.Count;
        IsBuiltIn = builtIn;
        MissingGlyph = loaded.Contains(Box) ? Box : '?';
    }

    /// <summary>
    /// The regular face, made the first time it is asked for (labels are drawn bold, so most runs
    /// never need it); the bold one when the system has no regular face.
    /// </summary>
    public Font Regular
    {
        get
        {
            if (regularPending)
            {
                regularPending = false;
                if (TryMake(Rasterize(regularData, SortedLoaded()), out var face))
                {
                    regular = face;
                    ownsRegular = true;
                }
            }
            return ownsRegular ? regular : Bold;
        }
        private set => regular = value;
    }

    /// <summary>The bold face; the regular one when the system has no bold.</summary>
    public Font Bold { get; private set; }

    /// <summary>True when no TrueType font was found and the library's own font is used.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>The character drawn in place of one the font lacks.</summary>
    public int MissingGlyph { get; }

    /// <summary>Extra space between letters at a size: the built-in font is drawn tight without it.</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    /// <summary>
    /// Starts reading the font files and rasterising the bold face on a worker thread, so it is
    /// ready by the time the window is open (rasterising needs no window; making the texture does).
    /// <see cref="Load"/> waits for it.
    /// </summary>
    public static void BeginLoading() => ahead ??= Task.Run(Prepare);

    static Prepared Prepare()
    {
        var p = new Prepared { RegularData = ReadFontFile(RegularPath), BoldData = ReadFontFile(BoldPath) };
        var regularCover = p.RegularData != null ? TrueTypeCoverage.Read(p.RegularData) : null;
        var boldCover = p.BoldData != null ? TrueTypeCoverage.Read(p.BoldData) : null;
        p.Available = regularCover ?? boldCover;
        if (regularCover != null && boldCover != null)
            regularCover.IntersectWith(boldCover); // labels may be drawn in either face
        p.First = FirstCodepoints();
        if (p.Available != null)
            p.First.IntersectWith(p.Available);
        p.Primary = Rasterize(p.BoldData ?? p.RegularData, Sorted(p.First));
        return p;
    }

    public static FontSet Load()
    {
        var started = ahead;
        ahead = null;
        var p = started != null ? started.GetAwaiter().GetResult() : Prepare();
        var set = new FontSet(p.RegularData, p.BoldData, p.First, p.Available, false);
        if (set.TryLoadFaces(p.Primary))
            return set;
        Log.Warning("No TrueType font found (" + RegularPath + "): text uses the built-in font.");
        var ascii = new HashSet<int>();
        for (int c = 32; c < 127; c++)
            ascii.Add(c);
        var builtIn = new FontSet(null, null, ascii, ascii, true);
        builtIn.Regular = builtIn.Bold = Raylib.GetFontDefault();
        return builtIn;
    }

    /// <summary>
    /// The character to draw for <paramref name="codePoint"/>: itself when loaded, else the box;
    /// one the font has is asked for, to be loaded by <see cref="LoadWanted"/>.
    /// </summary>
    public int Map(int codePoint)
    {
        if (loaded.Contains(codePoint))
            return codePoint;
        if (available != null && available.Contains(codePoint) && loaded.Count + wanted.Count < firstCount + MaxAdded)
            wanted.Add(codePoint);
        return MissingGlyph;
    }

    /// <summary>Loads the fonts again with the characters asked for since the last frame; call between frames.</summary>
    public void LoadWanted()
    {
        if (wanted.Count == 0 || IsBuiltIn)
            return;
        loaded.UnionWith(wanted);
        wanted.Clear();
        UnloadFaces();
        if (!TryLoadFaces())
            Log.Error("The font could not be loaded again with new characters.");
    }

    /// <summary>
    /// Makes the bold face (the regular one where there is no bold) from <paramref name="ready"/> or
    /// by rasterising now; the regular face waits until it is asked for.
    /// </summary>
    bool TryLoadFaces(Rasterized? ready = null)
    {
        var primaryData = boldData ?? regularData;
        var raster = ready ?? Rasterize(primaryData, SortedLoaded());
        if (!TryMake(raster, out var primary))
            return false;
        Bold = primary;
        ownsBold = true;
        ownsRegular = false;
        regularPending = boldData != null && regularData != null;
        return true;
    }

    int[] SortedLoaded() => Sorted(loaded);

    static int[] Sorted(HashSet<int> set)
    {
        var codepoints = new int[set.Count];
        set.CopyTo(codepoints);
        Array.Sort(codepoints);
        return codepoints;
    }

    /// <summary>
    /// The face's glyphs in an atlas with its mipmaps, on the CPU, from the bytes checked once (the
    /// file cannot change between the check and the load). Safe off the main thread.
    /// </summary>
    static unsafe Rasterized? Rasterize(byte[]? data, int[] codepoints)
    {
        if (data == null || codepoints.Length == 0)
            return null;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, cp, codepoints.Length, FontType.Default);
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

    /// <summary>Uploads a rasterised face as a font; needs the open window.</summary>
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
        if (Raylib.IsFontValid(font))
            return true;
        Raylib.UnloadFont(font);
        font = default;
        return false;
    }

    /// <summary>The font file's bytes when it is a font the library can read safely; null (and a log line when something is there) otherwise.</summary>
    static byte[]? ReadFontFile(string path)
    {
        var content = StoredFile.ReadBytes(path, MaxFileBytes);
        if (content.Status == StoredFileStatus.Missing)
            return null;
        string? problem = content.Status == StoredFileStatus.Unreadable ? content.Problem : FontFileCheck.Problem(content.Data.Span);
        if (problem == null)
            return content.Data.ToArray();
        Log.Warning("Font file " + path + " cannot be used (" + problem + "); it is skipped.");
        return null;
    }

    /// <summary>Printable ASCII, Latin-1, the box and the few typographic signs a game's labels use.</summary>
    static HashSet<int> FirstCodepoints()
    {
        var set = new HashSet<int>();
        for (int c = 32; c < 127; c++)
            set.Add(c);
        for (int c = 160; c < 256; c++)
            set.Add(c);
        set.UnionWith(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715, Box });
        return set;
    }

    void UnloadFaces()
    {
        if (ownsRegular)
            Raylib.UnloadFont(regular);
        if (ownsBold)
            Raylib.UnloadFont(Bold);
        ownsRegular = ownsBold = regularPending = false;
    }

    public void Dispose() => UnloadFaces();
}
