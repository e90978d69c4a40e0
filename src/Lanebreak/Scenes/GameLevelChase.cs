namespace Lanebreak.Scenes;

/// <summary>
/// Everything in "GameLevel" that chases, blocks, pays and shoots: police pools and spawners, the
/// guns and the fire button, traffic, the pickup spawner and the watch-ad offer.
/// </summary>
public static class GameLevelChase
{
    public static void Build(GameLevelContext ctx)
    {
        GameLevelPolice.Build(ctx);
        GameLevelGuns.Build(ctx);
        GameLevelTraffic.Build(ctx);
        GameLevelPickupSpawner.Build(ctx);
        GameLevelOffer.Build(ctx);
    }
}
