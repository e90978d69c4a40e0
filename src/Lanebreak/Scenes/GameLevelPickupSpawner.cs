using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The ad-money pickup template and the pickup spawner of "GameLevel".</summary>
public static class GameLevelPickupSpawner
{
    public const string SpawnerName = "Coin Spawner";
    public const string AdMoneyName = "Ad Money";

    public static void Build(GameLevelContext ctx)
    {
        var o = new GameObject(SpawnerName);
        o.Transform.Position = new Vector3(0f, ctx.SpawnTopY, 0f);
        o.AddComponent(new CoinSpawner
        {
            coinPrefabs = ctx.CoinTemplates,
            gemPrefab = ctx.GemTemplate,
            adMoneyPrefab = AdMoney,
        });
    }

    /// <summary>A money bag with its amount on a small world canvas (<see cref="AdMoneyPickup.RewardLabelPath"/>).</summary>
    public static readonly Template AdMoney = new(AdMoneyName, () =>
    {
        var o = new GameObject(AdMoneyName) { Tag = ObjectTags.AdMoney, Layer = CollisionLayers.Pickup };
        o.Transform.Position = new Vector3(0f, 6.5f, 0f);
        o.AddComponent(new SpriteRenderer(ActorArt.AdMoney, 6));
        o.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic, FreezeRotation = true });
        o.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        o.AddComponent<AdMoneyPickup>();

        var canvas = new GameObject(AdMoneyPickup.CanvasName, o.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, 0.44f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvas.AddComponent(new RectTransform { SizeDelta = new Vector2(200f, 56f) });
        canvas.AddComponent(new Canvas { Mode = CanvasMode.World, SortingOrder = 2 });
        var label = Ui.Stretched(AdMoneyPickup.RewardLabelName, canvas.Transform);
        label.AddComponent(new Text { Value = "0", FontSize = 40, Color = SceneArt.Gold });
        Ui.Animate(o, Animator.Pulse(0.9f, 0.06f));
        return o;
    });
}
