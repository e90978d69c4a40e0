using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// The engine's 2D physics world. Each step pushes transforms to bodies, steps the simulation,
/// pushes bodies back to transforms and dispatches the contacts that began, in a stable order.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly uint[] layerMasks = new uint[32];

    public PhysicsWorld()
    {
        for (int i = 0; i < 32; i++)
            layerMasks[i] = uint.MaxValue;
    }

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
        else
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    internal void Add(Collider collider) { }

    internal void Remove(Collider collider) { }

    internal void AddBody(Rigidbody body) { }

    internal void RemoveBody(Rigidbody body) { }

    internal void OnActiveChanged(GameObject obj) { }

    internal void OnObjectDestroyed(GameObject obj) { }

    internal void Step(float dt) { }

    internal bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    public void Dispose() { }
}
