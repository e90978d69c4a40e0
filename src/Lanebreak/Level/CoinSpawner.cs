using System.Collections;
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Level;

/// <summary>
/// Drops the level's pickups at the top of the road: a coin every step, a gem on the steps at
/// multiples of 20 s and an ad-money pickup at 5, 10 and 90 s, whose amount grows by a fifth each time.
/// </summary>
public sealed class CoinSpawner : Component
{
    public Template[] coinPrefabs = Array.Empty<Template>();
    public Template? gemPrefab;
    public Template? adMoneyPrefab;
    public float spawnInterval = 1f;

    readonly Vector3[] lanePositions = new Vector3[4];
    float currentWatchAddPrice;

    const float MaxWatchAddPrice = int.MaxValue;

    protected override void Start()
    {
        var p = Transform.Position;
        for (int i = 0; i < lanePositions.Length; i++)
            lanePositions[i] = new Vector3(Lanes.laneXPositions[i], p.Y, p.Z);
        int level = GameManager.instance?.levelNumber ?? 1;
        currentWatchAddPrice = (float)GameMath.SaturatingMultiply(level, 1000);
        StartRoutine(SpawnRoutine());
    }

    IEnumerator SpawnRoutine()
    {
        var wait = new WaitForSeconds(spawnInterval);
        float elapsed = 0f;
        SpawnCoin();
        yield return wait;
        while (true)
        {
            elapsed += spawnInterval;
            // Exact float tests: only intervals that sum exactly to these times ever meet them.
            if (elapsed > 1f && elapsed % 20f == 0f)
                SpawnGem();
            else if (elapsed == 5f || elapsed == 10f || elapsed == 90f)
                SpawnAdMoney();
            else
                SpawnCoin();
            yield return wait;
        }
    }

    void SpawnCoin()
    {
        if (coinPrefabs.Length == 0)
        {
            Log.Warning("The pickup spawner has no coin templates.");
            return;
        }
        var template = coinPrefabs[GameRandom.Range(0, coinPrefabs.Length)];
        Create(template);
    }

    void SpawnGem()
    {
        if (gemPrefab == null)
        {
            Log.Warning("The pickup spawner has no gem template.");
            return;
        }
        Create(gemPrefab);
    }

    void SpawnAdMoney()
    {
        if (adMoneyPrefab == null)
        {
            Log.Warning("The pickup spawner has no ad-money template.");
            return;
        }
        var pickup = Create(adMoneyPrefab);
        var label = AdMoneyPickup.RewardLabel(pickup.Transform);
        if (label == null)
            Log.Error("The ad-money pickup has no label at " + AdMoneyPickup.RewardLabelPath + "; it offers nothing.");
        else
            label.Value = PriceFormatter.Format(currentWatchAddPrice, MoneyPatterns.CoinSpawner);
        // Held at the int limit like money, so the top levels never offer more than a tally can take.
        currentWatchAddPrice = MathF.Min(currentWatchAddPrice * 1.2f, MaxWatchAddPrice);
    }

    GameObject Create(Template template)
    {
        var lane = lanePositions[GameRandom.Range(0, 4)];
        return Instantiate(template, new Vector3(lane.X, Transform.Position.Y, 0f), Quaternion.Identity);
    }
}
