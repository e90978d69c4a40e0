/*
 * Puts a traffic car in a random lane at its start and moves it each frame by speed times frame
 * time. It goes straight down until the player car hits it, and from then on along its tilt;
 * nothing here switches it back. Touching the area destroys it.
 */
using System.Globalization;
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;

namespace Lanebreak.Level;

/// <summary>A traffic car: takes a random lane and drives down the road; once the player car hits it, it drifts along its tilt.</summary>
public sealed class RandomVehicleController : Component
{
    public float speed = 2f;
    public int collisionCount;
    public bool isMovingUncontrollably;

    readonly Vector3[] lanePositions = new Vector3[4];

    protected override void Start()
    {
        speed = GameManager.instance?.levelConfig.otherVehicleSpeed ?? speed;
        var p = Transform.Position;
        for (int i = 0; i < lanePositions.Length; i++)
            lanePositions[i] = new Vector3(Lanes.laneXPositions[i], p.Y, p.Z);
        // Replaces the x the car was created with; its height and depth stay.
        Transform.Position = lanePositions[GameRandom.Range(0, 4)];
    }

    protected override void Update() => MoveCar();

    void MoveCar()
    {
        float reach = speed * Time.DeltaTime;
        if (!isMovingUncontrollably)
        {
            Transform.Position -= new Vector3(0f, reach, 0f);
            return;
        }
        var up = Transform.Up;
        // The fixed -1 keeps the car heading down whatever its tilt, and normalizing keeps the
        // step as long as reach: an up of (1, 0, 0) gives about (0.71, -0.71, 0).
        Transform.Position += Vector3.Normalize(new Vector3(up.X, -1f, up.Z)) * reach;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.Tag == ObjectTags.PlayerCar)
            HandleCollisionWithPlayer();
        else if (other.Tag == ObjectTags.Area)
            Destroy(GameObject);
    }

    void HandleCollisionWithPlayer()
    {
        collisionCount++;
        Log.Info("Traffic car hit by the player car: " + collisionCount.ToString(CultureInfo.InvariantCulture));
        isMovingUncontrollably = true;
    }
}
