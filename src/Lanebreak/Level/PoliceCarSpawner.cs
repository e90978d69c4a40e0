using System.Collections;
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Level;

/// <summary>
/// Hands out a police car from the pools at a fixed interval, in the lane nearest the player car at
/// the spawner's height; the kind depends on the level. The rear spawner waits the level's police
/// interval twice over, the front one three times as long; both stop after the win.
/// </summary>
public sealed class PoliceCarSpawner : Component
{
    public string[] policeCarTags = Array.Empty<string>();
    public Transform? playerCar;
    public float spawnInterval = 1f;
    public bool isFrontSpawn;

    protected override void Start()
    {
        var gm = GameManager.instance;
        if (gm == null)
            Log.Error("The police spawner found no game manager; it keeps its own interval.");
        else
            spawnInterval = gm.policeSpawnInterval;
        if (isFrontSpawn)
            spawnInterval *= 3f;
        StartRoutine(SpawnPoliceCars());
        playerCar = GameObject.FindWithTag(ObjectTags.PlayerCar)?.Transform;
    }

    IEnumerator SpawnPoliceCars()
    {
        var wait = new WaitForSeconds(spawnInterval * 2f);
        while (!(GameManager.instance?.isStoppingSpawnPolice ?? false))
        {
            yield return wait;
            try
            {
                SpawnOne();
            }
            catch (Exception e)
            {
                // One broken hand-out must not end the chase for the rest of the level.
                Log.Error("Police spawn failed: " + e.Message);
            }
        }
    }

    void SpawnOne()
    {
        float x = playerCar != null && playerCar.GameObject.IsAlive ? GetLaneXPosition(playerCar.Position.X) : 0f;
        string tag = GetPoliceCarTagForLevel(GameManager.instance?.levelNumber ?? 1);
        var pool = ObjectPoolManager.instance;
        if (!Alive(pool))
        {
            Log.Warning("Pool with tag " + tag + " doesn't exist.");
            return;
        }
        var car = pool!.GetFromPool(tag);
        if (car == null)
            return;
        var p = Transform.Position;
        car.Transform.Position = new Vector3(x, p.Y, p.Z);
        car.Transform.Rotation = Quaternion.Identity;
        car.GetComponent<PoliceCarController>()?.ResetPoliceCar();
    }

    /// <summary>The lane centre nearest <paramref name="playerX"/>; of two equally near, the left one.</summary>
    internal static float GetLaneXPosition(float playerX)
    {
        var lanes = Lanes.laneXPositions;
        float best = lanes[0];
        for (int i = 1; i < lanes.Length; i++)
            if (MathF.Abs(lanes[i] - playerX) < MathF.Abs(best - playerX))
                best = lanes[i];
        return best;
    }

    /// <summary>The pool tag of the police kind for a level, drawn by the level's shares.</summary>
    internal string GetPoliceCarTagForLevel(int level)
    {
        if (level <= 2)
            return TagAt(0);
        if (level <= 9)
            return TagAt(GameRandom.Range(0, 100) < 70 ? 0 : 1);
        if (level <= 14)
            return TagAt(GameRandom.Range(0, 2));
        if (level <= 19)
        {
            int r = GameRandom.Range(0, 100);
            return TagAt(r <= 39 ? 0 : r <= 79 ? 1 : 2);
        }
        if (level <= 29)
            return TagAt(GameRandom.Range(0, 100) < 70 ? GameRandom.Range(1, 3) : 0);
        int share = level <= 39 ? 70 : 75;
        return TagAt(GameRandom.Range(0, 100) < share ? GameRandom.Range(2, 4) : GameRandom.Range(0, 2));
    }

    // A level asking for a kind the scene did not list gets no tag, and the pool's warning.
    string TagAt(int index) => index < policeCarTags.Length ? policeCarTags[index] : "";
}
