using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// The level's actors, built after the road, the car, the HUD and the panels. The pickups are here;
/// police, guns, traffic, the pickup spawner and the watch-ad offer join through <see cref="Build"/>,
/// each in a builder of its own file, using what the context holds.
/// </summary>
public static class GameLevelActors
{
    /// <summary>
    /// Police pools and spawners, the guns and the fire button, traffic, the pickup spawner
    /// (<see cref="GameLevelContext.CoinTemplates"/>, <see cref="GameLevelContext.GemTemplate"/>) and
    /// the offer popup (<c>ctx.Panels.watchAdPopupPanel</c>) are added here.
    /// </summary>
    public static void Build(GameLevelContext ctx)
    {
        GameLevelChase.Build(ctx);
    }

    public static void BuildPickups(GameLevelContext ctx)
    {
        ctx.CoinTemplates = new[] { Coin };
        ctx.GemTemplate = Gem;
    }

    public static readonly Template Coin = new("Coin", () =>
    {
        var o = Pickup("Coin", ObjectTags.Coin, SceneArt.Coin, 0.25f);
        o.AddComponent<CoinBehaviour>();
        Ui.Animate(o, Animator.Pulse(0.8f, 0.08f));
        return o;
    });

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
        var o = new GameObject(name) { Tag = tag, Layer = CollisionLayers.Pickup };
        o.Transform.Position = new Vector3(0f, 6.5f, 0f);
        o.AddComponent(new SpriteRenderer(sprite, 5));
        o.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic, FreezeRotation = true });
        o.AddComponent(new CircleCollider { Radius = radius, IsTrigger = true });
        return o;
    }
}
