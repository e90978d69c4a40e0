using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The ad-money pickup's own motion: it falls down its lane with the coins and leaves at the bound of
/// the play area. Touched by the player car, whose handler opens the offer, it is taken off the road.
/// </summary>
public sealed class AdMoneyPickup : Component
{
    public float speed = 2f;

    /// <summary>The pickup's own world canvas and the label on it that carries the amount as money text.</summary>
    public const string CanvasName = "Canvas";
    public const string RewardLabelName = "rewardCount";
    public const string RewardLabelPath = CanvasName + "/" + RewardLabelName;

    /// <summary>The amount label of an ad-money pickup, or null when the pickup has none.</summary>
    public static Text? RewardLabel(Transform pickup) => pickup.Find(RewardLabelPath)?.GameObject.GetComponent<Text>();

    protected override void Start() => speed = GameManager.instance?.levelConfig.coinsMoveSpeed ?? speed;

    protected override void Update() => Transform.Position -= new Vector3(0f, speed * Time.DeltaTime, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        // Removal waits for the end of the frame, so the car still reads the amount on the label.
        if (other.GameObject.Tag == ObjectTags.PlayerCar || other.GameObject.Tag == ObjectTags.Area)
            Destroy(GameObject);
    }
}
