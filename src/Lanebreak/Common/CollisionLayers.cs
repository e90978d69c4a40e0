using Lanebreak.Platform.Physics;

namespace Lanebreak.Common;

/// <summary>The physics layers of the level and which of them touch.</summary>
public static class CollisionLayers
{
    public const int Default = 0;
    public const int PlayerCar = 6;
    public const int PoliceCar = 7;
    public const int OtherCar = 8;
    public const int Bullet = 9;
    public const int Pickup = 10;
    public const int Area = 11;

    static readonly int[] gameLayers = { PlayerCar, PoliceCar, OtherCar, Bullet, Pickup, Area };

    /// <summary>
    /// Bullets touch only police cars; pickups only the player car and the bound; the bound removes
    /// police, traffic and pickups but never touches the player car, so it costs no money.
    /// </summary>
    public static void Apply()
    {
        foreach (var a in gameLayers)
        {
            Physics2D.SetLayerCollision(Default, a, false);
            foreach (var b in gameLayers)
                Physics2D.SetLayerCollision(a, b, false);
        }
        Touch(PlayerCar, PoliceCar);
        Touch(PlayerCar, OtherCar);
        Touch(PlayerCar, Pickup);
        Touch(PoliceCar, PoliceCar);
        Touch(PoliceCar, OtherCar);
        Touch(PoliceCar, Bullet);
        Touch(PoliceCar, Area);
        Touch(OtherCar, OtherCar);
        Touch(OtherCar, Area);
        Touch(Pickup, Area);
    }

    static void Touch(int a, int b) => Physics2D.SetLayerCollision(a, b, true);
}
