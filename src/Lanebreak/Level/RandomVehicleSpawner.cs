/*
 * Takes the traffic interval from the game manager's level, or keeps its own without one, then
 * starts a routine that creates a car and waits, over and over. The routine has no end condition;
 * with no templates a round only logs a warning.
 */
using System.Collections;
using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Level;

/// <summary>Creates a traffic car from a random template in a random lane at once, then at the level's traffic interval.</summary>
public sealed class RandomVehicleSpawner : Component
{
    public Template[] vehiclePrefabs = Array.Empty<Template>();
    public float spawnInterval = 2f;

    readonly Vector3[] lanePositions = new Vector3[4];

    protected override void Start()
    {
        var p = Transform.Position;
        for (int i = 0; i < lanePositions.Length; i++)
            lanePositions[i] = new Vector3(Lanes.laneXPositions[i], p.Y, p.Z);
        var gm = GameManager.instance;
        if (gm == null)
            Log.Error("The traffic spawner found no game manager; it keeps its own interval.");
        else
            spawnInterval = gm.levelConfig.otherVehicleSpawnInterval;
        StartRoutine(SpawnRandomCars());
    }

    IEnumerator SpawnRandomCars()
    {
        // The wait is built once, so spawnInterval must be set before the routine starts; later
        // changes to the field have no effect.
        var wait = new WaitForSeconds(spawnInterval);
        while (true)
        {
            SpawnRandomCar();
            yield return wait;
        }
    }

    void SpawnRandomCar()
    {
        if (vehiclePrefabs.Length == 0)
        {
            Log.Warning("The traffic spawner has no car templates.");
            return;
        }
        var template = vehiclePrefabs[GameRandom.Range(0, vehiclePrefabs.Length)];
        var lane = lanePositions[GameRandom.Range(0, 4)];
        // Only x comes from the stored lane; the height is read again at each spawn, and the depth
        // is 0.
        Instantiate(template, new Vector3(lane.X, Transform.Position.Y, 0f), Quaternion.Identity);
    }
}
