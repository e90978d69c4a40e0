using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lanebreak.Platform.Engine;
using Raylib_cs;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// The renderer's textures, one per sprite: uploaded the first time a sprite is drawn, painted side
/// by side when several are new in one frame, and unloaded when no frame has drawn them for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public struct CachedTexture
    {
        public Texture2D Texture;
        public bool Repeat;

        /// <summary>Texture pixels per painted pixel: source rectangles are given in painted pixels.</summary>
        public float ScaleX, ScaleY;

        /// <summary>The frame that last drew it, and the bytes it holds with its mipmaps.</summary>
        public long LastDrawn;
        public long Bytes;
    }

    readonly Dictionary<Sprite, CachedTexture> textures = new();
    readonly List<Sprite> fresh = new();
    readonly List<Sprite> stale = new();
    long frame;
    long freshPaintedBytes;

    /// <summary>How many sprites have been made into textures.</summary>
    public int Count => textures.Count;

    /// <summary>The frame being drawn, counted from one.</summary>
    public long Frame => frame;

    /// <summary>The bytes of art first painted this frame.</summary>
    public long FreshPaintedBytes => freshPaintedBytes;

    public void NextFrame() => frame++;

    /// <summary>
    /// Unloads big textures no frame has drawn for a while: the loading background and the menu's
    /// panels stay out of memory while a level plays.
    /// </summary>
    public void EvictStale() => Evict(RaylibRenderer.EvictMinBytes, frame - RaylibRenderer.EvictAfterFrames);

    /// <summary>Unloads the textures of at least <paramref name="minBytes"/> last drawn before frame <paramref name="olderThan"/>.</summary>
    void Evict(long minBytes, long olderThan)
    {
        foreach (var (sprite, cached) in textures)
            if (cached.Bytes >= minBytes && cached.LastDrawn < olderThan)
                stale.Add(sprite);
        if (stale.Count == 0)
            return;
        for (int i = 0; i < stale.Count; i++)
        {
            var texture = textures[stale[i]].Texture;
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
            textures.Remove(stale[i]);
        }
        stale.Clear();
        NativeHeap.Trim();
    }

    /// <summary>Sprites drawn for the first time this frame are painted side by side before the first is uploaded.</summary>
    public void PrepareNewSprites(IReadOnlyList<DrawCommand> commands, int width, int height)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var sprite = commands[i].Sprite;
            if (commands[i].Kind == DrawKind.Texture && sprite != null && !textures.ContainsKey(sprite) && !fresh.Contains(sprite)
                && RaylibRenderer.CanShow(commands[i], width, height))
                fresh.Add(sprite);
        }
        if (fresh.Count > 1)
            TexturePreparation.Start(fresh);
        freshPaintedBytes = 0;
        for (int i = 0; i < fresh.Count; i++)
            freshPaintedBytes += (long)fresh[i].Width * fresh[i].Height * 4;
        fresh.Clear();
        if (freshPaintedBytes >= RaylibRenderer.CollectAfterPaintedBytes)
            EvictUnusedThisFrame(commands);
    }

    /// <summary>
    /// A frame that brings much new art is a new scene: the textures it does not draw (the last
    /// scene's) are unloaded before its own are made, so the two scenes' art is never held at once.
    /// </summary>
    void EvictUnusedThisFrame(IReadOnlyList<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var sprite = commands[i].Sprite;
            if (commands[i].Kind != DrawKind.Texture || sprite == null)
                continue;
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(textures, sprite);
            if (!Unsafe.IsNullRef(ref entry))
                entry.LastDrawn = frame;
        }
        Evict(minBytes: 0, olderThan: frame);
    }

    /// <summary>The sprite's texture, uploaded the first time it is drawn; false when it could not be made.</summary>
    public bool TryGetTexture(Sprite sprite, bool repeat, out CachedTexture cached)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(textures, sprite, out bool exists);
        if (!exists)
        {
            entry.Texture = Upload(sprite, out entry.Bytes);
            entry.ScaleX = sprite.Width > 0 ? entry.Texture.Width / (float)sprite.Width : 1f;
            entry.ScaleY = sprite.Height > 0 ? entry.Texture.Height / (float)sprite.Height : 1f;
        }
        entry.LastDrawn = frame;
        if (entry.Texture.Id != 0 && repeat && !entry.Repeat)
        {
            Raylib.SetTextureWrap(entry.Texture, TextureWrap.Repeat);
            entry.Repeat = true;
        }
        cached = entry;
        return entry.Texture.Id != 0;
    }

    static unsafe Texture2D Upload(Sprite sprite, out long bytes)
    {
        bytes = 0;
        PreparedTexture prepared;
        try
        {
            prepared = TexturePreparation.Take(sprite);
        }
        catch (Exception e)
        {
            Log.Error("Sprite '" + sprite.Name + "' could not be painted: " + e.Message);
            return default;
        }
        Texture2D texture;
        bytes = prepared.Data.Length;
        fixed (byte* p = prepared.Data)
        {
            // The levels are uploaded as made; the driver builds none of its own.
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = prepared.Width,
                Height = prepared.Height,
                Mipmaps = prepared.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Error("Sprite '" + sprite.Name + "' could not be made into a texture.");
            return default;
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t.Texture.Id != 0)
                Raylib.UnloadTexture(t.Texture);
        textures.Clear();
    }
}
