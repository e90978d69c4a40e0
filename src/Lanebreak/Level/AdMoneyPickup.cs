using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;

namespace Lanebreak.Level;

/// <summary>
/// The ad-money pickup's own motion: it falls down its lane with the coins and leaves at the bound of
/// the play area. Touched by the player car, whose handler opens the offer, it is taken off the road.
/// </summary>
public sealed class AdMoneyPickup : Component
{
    public float speed = 2f;

    protected override void Start() => speed = GameManager.instance?.levelConfig.coinsMoveSpeed ?? speed;

    protected override void Update() => Transform.Position -= new Vector3(0f, speed * Time.DeltaTime, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        // Removal waits for the end of the frame, so the car still reads the amount on the label.
        if (other.GameObject.Tag == "PlayerCar" || other.GameObject.Tag == "Area")
            Destroy(GameObject);
    }
}
