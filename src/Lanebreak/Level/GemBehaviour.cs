using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;

namespace Lanebreak.Level;

/// <summary>A gem falling down a random lane; it is gone when the player car or the play-area bound touches it.</summary>
public sealed class GemBehaviour : Component
{
    public float speed = 2f;
    public float moveDuration = 0.5f;

    readonly Vector3[] lanePositions = new Vector3[4];

    protected override void Start() => CoinBehaviour.PickLane(Transform, lanePositions);

    protected override void Update() => Transform.Position -= new Vector3(0f, speed * Time.DeltaTime, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == ObjectTags.PlayerCar || other.GameObject.Tag == ObjectTags.Area)
            Destroy(GameObject);
    }
}
