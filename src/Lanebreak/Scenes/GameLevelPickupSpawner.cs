/*
 * Puts the pickup spawner into the level and defines the templates it is given.
 * GameLevelScene.Build calls Build with the shared context, whose SpawnTopY sets the spawner's
 * height. Coin and Gem start from the common Pickup body and add their own behaviour and
 * animation, while AdMoney builds its own object because it also carries a label.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The pickup templates (coin, gem, ad money) and the pickup spawner of "GameLevel".</summary>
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
            coinPrefabs = new[] { Coin },
            gemPrefab = Gem,
            adMoneyPrefab = AdMoney,
        });
    }

    /// <summary>A money bag with its amount on a small world canvas (<see cref="AdMoneyPickup.RewardLabelPath"/>).</summary>
    public static readonly Template AdMoney = new(AdMoneyName, () =>
    {
        var o = new GameObject(AdMoneyName) { Tag = ObjectTags.AdMoney, Layer = CollisionLayers.Pickup };
        // The camera is centred on y 0 and sees 5 units up, so 6.5 starts the bag 1.5 units above
        // the visible road.
        o.Transform.Position = new Vector3(0f, 6.5f, 0f);
        // Order 6 draws the bag over coins and gems at 5, yet under the police cars at 10.
        o.AddComponent(new SpriteRenderer(ActorArt.AdMoney, 6));
        o.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic, FreezeRotation = true });
        o.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        o.AddComponent<AdMoneyPickup>();

        // The canvas and label take their names from AdMoneyPickup, which also holds the label's
        // path; a literal name here could break that lookup.
        var canvas = new GameObject(AdMoneyPickup.CanvasName, o.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, 0.44f, 0f);
        // At this scale the 200 x 56 canvas covers 2 x 0.56 world units, so with its 0.44 offset
        // it spans 0.16 to 0.72 above the bag's centre.
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvas.AddComponent(new RectTransform { SizeDelta = new Vector2(200f, 56f) });
        canvas.AddComponent(new Canvas { Mode = CanvasMode.World, SortingOrder = 2 });
        var label = Ui.Stretched(AdMoneyPickup.RewardLabelName, canvas.Transform);
        label.AddComponent(new Text { Value = "0", FontSize = 40, Color = SceneArt.Gold });
        Ui.Animate(o, Animator.Pulse(0.9f, 0.06f));
        return o;
    });

    public static readonly Template Coin = new("Coin", () =>
    {
        var o = Pickup("Coin", ObjectTags.Coin, SceneArt.Coin, 0.25f);
        o.AddComponent<CoinBehaviour>();
        Ui.Animate(o, Animator.Pulse(0.8f, 0.08f));
        return o;
    });

    /// <summary>
    /// The turning comes from the animation, since Pickup freezes the body's rotation; the circular
    /// trigger keeps the same reach at every angle.
    /// </summary>
    public static readonly Template Gem = new("Gem", () =>
    {
        var o = Pickup("Gem", ObjectTags.Gem, SceneArt.Gem, 0.25f);
        // Gems keep this template's speed; the road moves at 4 units a second on the first levels.
        o.AddComponent(new GemBehaviour { speed = 4f });
        Ui.Animate(o, Animator.Spin(90f));
        return o;
    });

    /// <summary>A falling pickup: sprite, trigger circle and a body moved by its script.</summary>
    static GameObject Pickup(string name, string tag, Sprite? sprite, float radius)
    {
        // Coins and gems share one collision layer, so the tag is what tells them apart on
        // contact.
        var o = new GameObject(name) { Tag = tag, Layer = CollisionLayers.Pickup };
        o.Transform.Position = new Vector3(0f, 6.5f, 0f);
        o.AddComponent(new SpriteRenderer(sprite, 5));
        o.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic, FreezeRotation = true });
        // As a trigger it reports overlaps without pushing the car that touches it.
        o.AddComponent(new CircleCollider { Radius = radius, IsTrigger = true });
        return o;
    }
}
