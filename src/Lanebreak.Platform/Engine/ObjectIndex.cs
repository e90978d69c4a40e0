/*
 * Keeps flat lists of objects and components plus one list per tag, and answers find calls by
 * scanning them. Death is handled in two steps: the dying object leaves its tag list at once,
 * while the flat lists only get a dirty flag and are swept later by Compact. Until that sweep they
 * can hold dead entries, so the finds check liveness or activity themselves. Ids are handed out in
 * rising order and keep the tag lists in creation order.
 */
namespace Lanebreak.Platform.Engine;

/// <summary>
/// The engine's live objects and components in creation order, with an index by tag, and the
/// find operations over them. Dead entries are dropped in one pass at the end of the frame.
/// </summary>
internal sealed class ObjectIndex
{
    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();
    readonly Dictionary<string, List<GameObject>> tagIndex = new();
    long nextId;
    bool objectsDirty;
    bool componentsDirty;

    public List<GameObject> Objects => objects;

    public List<Component> Components => components;

    /// <summary>
    /// The id must be set before the tag index is touched, because the insert position there is
    /// found by comparing ids.
    /// </summary>
    public void Add(GameObject obj)
    {
        obj.Id = nextId++;
        objects.Add(obj);
        AddToTagIndex(obj, obj.Tag);
    }

    public void Add(Component c) => components.Add(c);

    /// <summary>Called once an object has died: it leaves the tag index now and the list at <see cref="Compact"/>.</summary>
    public void ObjectDied(GameObject obj)
    {
        // The lookup uses the object's current tag, so the tag must still be the one it was
        // indexed under.
        RemoveFromTagIndex(obj, obj.Tag);
        objectsDirty = true;
    }

    public void ComponentDied() => componentsDirty = true;

    /// <summary>
    /// Needs the tag the object was filed under; with another one the old entry would stay and the
    /// object would be found under both tags.
    /// </summary>
    public void Retag(GameObject obj, string oldTag, string newTag)
    {
        RemoveFromTagIndex(obj, oldTag);
        AddToTagIndex(obj, newTag);
    }

    void AddToTagIndex(GameObject obj, string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list))
            tagIndex[tag] = list = new List<GameObject>();
        // Keep creation order even when an old object is retagged.
        int i = list.Count;
        // Walks back from the end, so a new object, having the highest id, is appended without a
        // step. Inserting id 4 into ids 2, 5, 9 stops at index 1 and gives 2, 4, 5, 9.
        while (i > 0 && list[i - 1].Id > obj.Id)
            i--;
        list.Insert(i, obj);
    }

    void RemoveFromTagIndex(GameObject obj, string tag)
    {
        if (tagIndex.TryGetValue(tag, out var list))
            list.Remove(obj);
    }

    /// <summary>
    /// Removal shifts the indexes of later entries, so this must not run while a loop is walking
    /// either list.
    /// </summary>
    public void Compact()
    {
        if (objectsDirty)
        {
            objects.RemoveAll(static o => !o.IsAlive);
            objectsDirty = false;
        }
        if (componentsDirty)
        {
            components.RemoveAll(static c => !c.IsAlive);
            componentsDirty = false;
        }
    }

    /// <summary>Marks everything dead, for an engine that is being retired.</summary>
    public void KillAll()
    {
        for (int i = 0; i < objects.Count; i++)
            objects[i].IsAlive = false;
        for (int i = 0; i < components.Count; i++)
            components[i].IsAlive = false;
    }

    // Finding -----------------------------------------------------------------------------------

    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive && o.Name == name && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list))
            return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive && list[i].ActiveInHierarchy)
                return list[i];
        return null;
    }

    /// <summary>
    /// Clears the caller's list before the lookup, so an unknown tag yields an empty list and not
    /// stale results.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!tagIndex.TryGetValue(tag, out var list))
            return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive && list[i].ActiveInHierarchy)
                results.Add(list[i]);
    }

    /// <summary>
    /// T may be an interface, since the match is a type test on each component; the earliest
    /// created match wins.
    /// </summary>
    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsActiveAndEnabled)
                return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsActiveAndEnabled)
                list.Add(t);
        return list;
    }

    /// <summary>
    /// Unlike the finds, this tests only IsAlive, so disabled components and those on inactive
    /// objects are included.
    /// </summary>
    public void CollectComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsAlive)
                into.Add(t);
    }
}
