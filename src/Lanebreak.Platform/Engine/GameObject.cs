using System.Numerics;

namespace Lanebreak.Platform.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    string tag = "Untagged";
    bool activeSelf = true;

    public GameObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        GameEngine.Current.Register(this);
        if (parent != null)
            Transform.SetParent(parent, false);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Physics layer, 0 to 31; which layers touch is set in the physics world.</summary>
    public int Layer { get; set; }

    /// <summary>Creation order, used wherever the engine promises a stable order.</summary>
    public long Id { get; internal set; }

    public bool IsAlive { get; internal set; } = true;

    /// <summary>Set on a root object that should survive scene loads.</summary>
    public bool Persistent { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf)
                    return false;
            return true;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
                return;
            GameEngine.Current.Index.Retag(this, tag, value);
            tag = value;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        components.Add(component);
        GameEngine.Current.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive)
                return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
            if (c is T t && c.IsAlive)
                results.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
            return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive)
            GameEngine.Current.OnActiveChanged(this, nowActive);
    }

    internal void OnParentChanged(bool wasActive)
    {
        // Joining an inactive parent (or leaving one) changes what is active.
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive && IsAlive)
            GameEngine.Current.OnActiveChanged(this, nowActive);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // Object-level statics ----------------------------------------------------------------

    /// <summary>Creates a copy of the template under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        GameEngine.Current.Instantiate(template, parent, null, null);

    /// <summary>Creates a copy of the template at a world position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameEngine.Current.Instantiate(template, parent, position, rotation);

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive)
            return;
        GameEngine.Current.Destroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive)
            return;
        GameEngine.Current.DestroyComponent(component);
    }

    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.Persistent = true;
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public static GameObject? Find(string name) => GameEngine.Current.Index.FindByName(name);

    /// <summary>The first active object with this tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => GameEngine.Current.Index.FindWithTag(tag);

    /// <summary>Every active object with this tag, in creation order, into <paramref name="results"/> (cleared first).</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) =>
        GameEngine.Current.Index.FindAllWithTag(tag, results);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindGameObjectsWithTag(tag, list);
        return list.ToArray();
    }

    public static T? FindObjectOfType<T>() where T : class => GameEngine.Current.Index.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => GameEngine.Current.Index.FindObjectsOfType<T>();

    public override string ToString() => Name;
}
