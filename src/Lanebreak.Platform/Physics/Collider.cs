using System.Numerics;
using Lanebreak.Platform.Engine;
using nkast.Aether.Physics2D.Dynamics;

namespace Lanebreak.Platform.Physics;

/// <summary>A 2D shape of an object for contacts and raycasts. A trigger reports overlaps but does not push.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>Centre of the shape relative to the object, in the object's local units.</summary>
    public Vector2 Offset;

    // Kept by the physics world while the collider is in it.
    internal PhysicsWorld? World;
    internal int Serial;
    internal Fixture? Fixture;
    internal Body? OwnBody;
    internal Rigidbody? BoundBody;
    internal ColliderGeometry Geometry;
    internal bool BuiltTrigger;
    internal int BuiltLayer;

    protected override void OnEnable() => Engine.GameEngine.Current.Physics.Add(this);

    protected override void OnDisable() => Engine.GameEngine.Current.Physics.Remove(this);

    protected override void OnDestroy() => Engine.GameEngine.Current.Physics.Remove(this);

    /// <summary>The rigid body this collider moves with: its own object's or an ancestor's.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body != null)
                    return body;
            }
            return null;
        }
    }
}
