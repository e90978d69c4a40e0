using System.Collections;
using Lanebreak.Platform.Physics;

namespace Lanebreak.Platform.Engine;

/// <summary>
/// Behaviour attached to a game object. The engine calls Awake when the object is created (or
/// first activated), Start before its first Update, Update every frame, OnGui once a frame after
/// the updates, and the contact handlers after the physics step.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!IsAlive || !Awoken || !GameObject.ActiveInHierarchy)
                return;
            if (value)
            {
                OnEnable();
                GameEngine.Current.QueueStart(this);
            }
            else
                OnDisable();
        }
    }

    /// <summary>True when the component is alive, enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void OnGui() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnTriggerEnter(Collider other) { }

    // The engine calls the handlers through these, so subclasses keep them protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallOnGui() => OnGui();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    // Routines and delayed calls ------------------------------------------------------------

    /// <summary>Starts a routine; it runs to its first yield inside this call.</summary>
    public Routine StartRoutine(IEnumerator body) => GameEngine.Current.Scheduler.StartRoutine(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => GameEngine.Current.Scheduler.StopRoutines(this);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds of scaled time from now.</summary>
    public void Invoke(Action action, float delay) => GameEngine.Current.Scheduler.AddDelayedCall(this, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        GameEngine.Current.Scheduler.AddDelayedCall(this, action, delay, rate > 0f ? rate : 0.0001f);

    public void CancelInvoke() => GameEngine.Current.Scheduler.CancelDelayedCalls(this);

    // Statics mirroring the object ones, for brevity in game code ------------------------------

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        GameObject.Instantiate(template, parent);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(template, position, rotation, parent);

    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    public static void Destroy(Component? component) => GameObject.Destroy(component);

    public static bool Alive(Component? c) => c != null && c.IsAlive;

    public static bool Alive(GameObject? o) => o != null && o.IsAlive;

    public override string ToString() => GetType().Name + " on " + (GameObject?.Name ?? "?");
}
