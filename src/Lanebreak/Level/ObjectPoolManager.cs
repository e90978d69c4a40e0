using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Level;

/// <summary>
/// Creates every police car of the level when the scene is created, inactive, one ring of cars per
/// police kind, and hands them out to the spawners. A hand-out creates and destroys nothing.
/// </summary>
public sealed class ObjectPoolManager : Component
{
    /// <summary>One police kind: its key, its car template and how many cars it has below level 10.</summary>
    public sealed class Pool
    {
        public string tag = "";
        public Template? prefab;
        public int baseSize;
    }

    public static ObjectPoolManager? instance;

    public List<Pool> pools = new();
    public Dictionary<string, Queue<GameObject>> poolDictionary = new();

    protected override void Awake()
    {
        if (Alive(instance) && instance != this)
        {
            // The first pool manager keeps its cars; a second one is a scene mistake.
            Destroy(GameObject);
            return;
        }
        instance = this;
        poolDictionary = new Dictionary<string, Queue<GameObject>>();
        InitializePools(Settings.GetInt(SettingsKeys.CurrentLevel, 0));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Cars of a kind: its base size, 3 more from level 10, 6 more from level 20.</summary>
    internal static int PoolSize(int baseSize, int level) =>
        baseSize + (level >= 20 ? 6 : level >= 10 ? 3 : 0);

    public void InitializePools(int level)
    {
        foreach (var pool in pools)
        {
            if (poolDictionary.ContainsKey(pool.tag))
            {
                Log.Error("Pool with tag " + pool.tag + " is listed twice; the second one was left out.");
                continue;
            }
            var queue = new Queue<GameObject>();
            int size = PoolSize(pool.baseSize, level);
            if (pool.prefab == null)
                Log.Error("Pool with tag " + pool.tag + " has no police car template; it stays empty.");
            else
            {
                for (int i = 0; i < size; i++)
                {
                    var car = Instantiate(pool.prefab);
                    car.SetActive(false);
                    queue.Enqueue(car);
                }
            }
            poolDictionary.Add(pool.tag, queue);
        }
    }

    /// <summary>
    /// The car at the head of the kind's ring, made active and put back at the tail; null (with a
    /// warning) for a tag no pool has or a ring with no car left. A car still out is taken over.
    /// </summary>
    public GameObject? GetFromPool(string tag)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            Log.Warning("Pool with tag " + tag + " doesn't exist.");
            return null;
        }
        // A car removed from the scene never comes back; its place in the ring is dropped.
        while (queue.Count > 0 && !queue.Peek().IsAlive)
            queue.Dequeue();
        if (queue.Count == 0)
        {
            Log.Warning("Pool with tag " + tag + " doesn't exist.");
            return null;
        }
        var car = queue.Dequeue();
        car.SetActive(true);
        queue.Enqueue(car);
        return car;
    }
}
