using System.Collections.Concurrent;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// Readies sprites for upload ahead of their first draw, on worker threads: the first screen's art
/// is painted while the window is still opening, and the sprites new to a frame are painted side
/// by side instead of one after another. Only the upload itself stays on the main thread.
/// </summary>
public static class TexturePreparation
{
    static readonly ConcurrentDictionary<Sprite, Task<PreparedTexture>> ahead = new();

    /// <summary>Starts readying <paramref name="sprites"/> in the background; a later <see cref="Take"/> waits for each.</summary>
    public static void Start(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
            ahead.GetOrAdd(sprite, static s => Task.Run(() => PreparedTexture.Of(s)));
    }

    /// <summary>The sprite made ready: the one readied ahead (waited for), or readied now.</summary>
    public static PreparedTexture Take(Sprite sprite) =>
        ahead.TryRemove(sprite, out var task) ? task.GetAwaiter().GetResult() : PreparedTexture.Of(sprite);
}
