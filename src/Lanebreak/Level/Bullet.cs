using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;

namespace Lanebreak.Level;

/// <summary>
/// Flies straight to the point where its target was when it was fired and disappears there, or on
/// hitting a police car (which takes the damage itself). It owes nothing to the gun that fired it:
/// a shot already on its way flies on after the player car is destroyed.
/// </summary>
public sealed class Bullet : Component
{
    public float speed = 10f;
    public Vector3 target;

    protected override void Update()
    {
        var p = Transform.Position;
        var delta = target - p;
        float distance = delta.Length();
        float reach = speed * Time.DeltaTime;
        Transform.Position = distance <= reach || distance == 0f ? target : p + delta / distance * reach;
        if (Vector3.Distance(Transform.Position, target) < 0.001f)
            Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag == ObjectTags.PoliceCar)
            Destroy(GameObject);
    }
}
