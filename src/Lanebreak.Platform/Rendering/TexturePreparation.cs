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

    /// <summary>
    /// A few workers at most: more would each add a thread's stack and allocation buffers to the
    /// game's memory for little gain on the handful of sprites a scene brings.
    /// </summary>
    public static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    static readonly TaskScheduler scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Workers).ConcurrentScheduler;

    /// <summary>Starts readying <paramref name="sprites"/> in the background; a later <see cref="Take"/> waits for each.</summary>
    public static void Start(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
            ahead.GetOrAdd(sprite, static s => Task.Factory.StartNew(() => PreparedTexture.Of(s), CancellationToken.None, TaskCreationOptions.None, scheduler));
    }

    /// <summary>The sprite made ready: the one readied ahead (waited for), or readied now.</summary>
    public static PreparedTexture Take(Sprite sprite) =>
        ahead.TryRemove(sprite, out var task) ? task.GetAwaiter().GetResult() : PreparedTexture.Of(sprite);
}
