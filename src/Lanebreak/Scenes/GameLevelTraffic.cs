/*
 * Builds the spawner object for traffic and the car templates it picks from. Build places the
 * spawner 0.4 units above the context's SpawnTopY and hands it Templates; a template makes its car
 * only when its factory runs, through TrafficCar, which assembles picture, body, collider and
 * controller.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Scenes;

/// <summary>The traffic car templates and the traffic spawner of "GameLevel".</summary>
public static class GameLevelTraffic
{
    public const string SpawnerName = "Traffic Spawner";

    static readonly string[] names = { "Taxi", "Van", "Grey Sedan" };

    /// <summary>
    /// Static initialisers run in text order and ToArray reads names[i] at once, so names must stay
    /// declared above this field and hold an entry for each traffic kind, or the index throws.
    /// </summary>
    public static readonly Template[] Templates = ActorArt.TrafficKinds
        .Select((kind, i) => new Template(names[i], () => TrafficCar(names[i], kind)))
        .ToArray();

    public static void Build(GameLevelContext ctx)
    {
        var o = new GameObject(SpawnerName);
        o.Transform.Position = new Vector3(0f, ctx.SpawnTopY + 0.4f, 0f);
        o.AddComponent(new RandomVehicleSpawner { vehiclePrefabs = Templates });
    }

    static GameObject TrafficCar(string name, string kind)
    {
        var sprite = ActorArt.TrafficCar(kind);
        var size = sprite.WorldSize;
        var car = new GameObject(name) { Tag = ObjectTags.OtherCar, Layer = CollisionLayers.OtherCar };
        car.Transform.Position = new Vector3(0f, 7f, 0f);
        car.AddComponent(new SpriteRenderer(sprite, 9));
        car.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic, Mass = 2.5f });
        // The box is 86% of the picture's width and 92% of its height, so cars whose painted edges
        // barely overlap do not touch.
        car.AddComponent(new BoxCollider { Size = new Vector2(size.X * 0.86f, size.Y * 0.92f) });
        car.AddComponent<RandomVehicleController>();
        return car;
    }
}
