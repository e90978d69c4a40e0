using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Raylib_cs;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// The fonts text is drawn with: DejaVu Sans from the system when present, loaded once at a large
/// size and scaled down smoothly; the library's built-in font otherwise, also when the file there
/// is truncated or not a font (<see cref="FontFileCheck"/>). Needs an open window.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>A larger font file is skipped; the system's text fonts are a few megabytes at most.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Glyphs are rasterised at this height; text is drawn at any size from them.</summary>
    public const int BaseSize = 96;

    readonly bool ownsRegular;
    readonly bool ownsBold;

    FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold, bool builtIn)
    {
        Regular = regular;
        Bold = bold;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
        IsBuiltIn = builtIn;
    }

    public Font Regular { get; }

    /// <summary>The bold face; the regular one when the system has no bold.</summary>
    public Font Bold { get; }

    /// <summary>True when no TrueType font was found and the library's own font is used.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>Extra space between letters at a size: the built-in font is drawn tight without it.</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    public static FontSet Load()
    {
        var codepoints = Codepoints();
        bool hasRegular = TryLoad(RegularPath, codepoints, out var regular);
        bool hasBold = TryLoad(BoldPath, codepoints, out var bold);
        if (hasRegular || hasBold)
            return new FontSet(hasRegular ? regular : bold, hasRegular, hasBold ? bold : regular, hasBold, false);
        Log.Warning("No TrueType font found (" + RegularPath + "): text uses the built-in font.");
        var builtIn = Raylib.GetFontDefault();
        return new FontSet(builtIn, false, builtIn, false, true);
    }

    static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = default;
        if (ReadFontFile(path) is not { } data)
            return false;
        // From the bytes just checked, so the file cannot change between the check and the load;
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
        if (ownsRegular)
            Raylib.UnloadFont(Regular);
        if (ownsBold)
            Raylib.UnloadFont(Bold);
    }
}
