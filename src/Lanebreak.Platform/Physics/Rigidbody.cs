using System.Numerics;
using Lanebreak.Platform.Engine;
using nkast.Aether.Physics2D.Dynamics;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// A 2D rigid body without gravity. Scripts move it through its transform; the physics step
/// resolves overlaps, so what is hit is pushed and tilted, and its velocities carry on (damped).
/// </summary>
public sealed class Rigidbody : Component
{
    public BodyKind Kind = BodyKind.Dynamic;
    public float Mass = 1f;
    public float LinearDamping = 2f;
    public float AngularDamping = 2f;
    public bool FreezeRotation;

    /// <summary>World units per second.</summary>
    public Vector2 LinearVelocity;

    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity;

    // Kept by the physics world while the body is in it.
    internal PhysicsWorld? World;
    internal Body? Body;
    internal bool MassDirty;
    internal float AppliedMass;
    internal Vector2 PushedPosition;
    internal float PushedAngle;

    protected override void OnEnable() => Engine.GameEngine.Current.Physics.AddBody(this);

    protected override void OnDisable() => Engine.GameEngine.Current.Physics.RemoveBody(this);

    protected override void OnDestroy() => Engine.GameEngine.Current.Physics.RemoveBody(this);
}
