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

    /// <summary>Glyphs are rasterised at this height; text is drawn at any size from them.</summary>
    public const int BaseSize = 96;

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

    public Font Regular { get; private set; }

    /// <summary>The bold face; the regular one when the system has no bold.</summary>
    public Font Bold { get; private set; }

    /// <summary>True when no TrueType font was found and the library's own font is used.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>The character drawn in place of one the font lacks.</summary>
    public int MissingGlyph { get; }

    /// <summary>Extra space between letters at a size: the built-in font is drawn tight without it.</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    public static FontSet Load()
    {
        var regularData = ReadFontFile(RegularPath);
        var boldData = ReadFontFile(BoldPath);
        var regularCover = regularData != null ? TrueTypeCoverage.Read(regularData) : null;
        var boldCover = boldData != null ? TrueTypeCoverage.Read(boldData) : null;
        var available = regularCover ?? boldCover;
        if (regularCover != null && boldCover != null)
            regularCover.IntersectWith(boldCover); // labels may be drawn in either face
        var first = FirstCodepoints();
        if (available != null)
            first.IntersectWith(available);
        var set = new FontSet(regularData, boldData, first, available, false);
        if (set.TryLoadFaces())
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

    bool TryLoadFaces()
    {
        var codepoints = new int[loaded.Count];
        loaded.CopyTo(codepoints);
        Array.Sort(codepoints);
        bool hasRegular = TryLoad(regularData, codepoints, out var regular);
        bool hasBold = TryLoad(boldData, codepoints, out var bold);
        if (!hasRegular && !hasBold)
            return false;
        Regular = hasRegular ? regular : bold;
        Bold = hasBold ? bold : regular;
        ownsRegular = hasRegular;
        ownsBold = hasBold;
        return true;
    }

    static bool TryLoad(byte[]? data, int[] codepoints, out Font font)
    {
        font = default;
        if (data == null)
            return false;
        // From the bytes checked once, so the file cannot change between the check and the load;
        // the library reads TrueType and OpenType alike under this type.
        font = Raylib.LoadFontFromMemory(".ttf", data, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
            return false;
        // Mipmaps keep small text smooth when it is drawn far below the base size.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        font.Texture = texture;
        return true;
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
            Raylib.UnloadFont(Regular);
        if (ownsBold)
            Raylib.UnloadFont(Bold);
        ownsRegular = ownsBold = false;
    }

    public void Dispose() => UnloadFaces();
}
