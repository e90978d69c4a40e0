using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The four police kinds, their pools, and the rear and front spawners of "GameLevel".</summary>
public static class GameLevelPolice
{
    public const string PoolManagerName = "Police Pool Manager";
    public const string RearSpawnerName = "Police Rear Spawner";
    public const string FrontSpawnerName = "Police Front Spawner";

    /// <summary>A police kind as the scene sets it up: pool tag, car name and the values that differ from the code's.</summary>
    public sealed record Kind(string Tag, string CarName, int BaseSize, float Speed, float MaxHealth, int DestroyEarning);

    /// <summary>
    /// The patrol car keeps the car's standard pay of 500 and falls to ten bullets; the interceptor,
    /// met from level 3, pays a little more for its speed; the SUV and the armoured van, met from
    /// levels 15 and 30, take more hits and pay more again.
    /// </summary>
    public static readonly Kind[] Kinds =
    {
        new("police1", "Police Patrol Car", 3, 4f, 10f, 500),
        new("police2", "Police Interceptor", 3, 4.5f, 10f, 600),
        new("police3", "Police SUV", 3, 4.5f, 14f, 800),
        new("police4", "Police Armoured Van", 2, 4f, 18f, 1000),
    };

    public static readonly Template[] Templates = Kinds.Select(k => new Template(k.CarName, () => PoliceCar(k))).ToArray();

    /// <summary>
    /// The rear spawner sits this far above the level's bottom spawn line, so even the longest police
    /// car starts clear of the bound below the screen (touching it would send the car straight back).
    /// </summary>
    public const float RearSpawnerLift = 0.3f;

    public const float FollowDistance = 1.7f;

    /// <summary>Where pooled cars wait, off the road, until a spawner places them.</summary>
    public static readonly Vector3 WaitingPosition = new(0f, -20f, 0f);

    public static void Build(GameLevelContext ctx)
    {
        var manager = new GameObject(PoolManagerName);
        var pools = new List<ObjectPoolManager.Pool>();
        for (int i = 0; i < Kinds.Length; i++)
            pools.Add(new ObjectPoolManager.Pool { tag = Kinds[i].Tag, prefab = Templates[i], baseSize = Kinds[i].BaseSize });
        manager.AddComponent(new ObjectPoolManager { pools = pools });

        var tags = Kinds.Select(k => k.Tag).ToArray();
        Spawner(RearSpawnerName, ctx.SpawnBottomY + RearSpawnerLift, false, tags);
        Spawner(FrontSpawnerName, ctx.SpawnTopY, true, tags);
    }

    static void Spawner(string name, float y, bool front, string[] tags)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(0f, y, 0f);
        o.AddComponent(new PoliceCarSpawner { policeCarTags = (string[])tags.Clone(), isFrontSpawn = front });
    }

    static GameObject PoliceCar(Kind kind)
    {
        var sprite = ActorArt.PoliceCar(kind.Tag);
        var size = sprite.WorldSize;
        var car = new GameObject(kind.CarName) { Tag = ObjectTags.PoliceCar, Layer = CollisionLayers.PoliceCar };
        car.Transform.Position = WaitingPosition;
        car.AddComponent(new SpriteRenderer(sprite, 10));
        car.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic, Mass = 2f });
        car.AddComponent(new BoxCollider { Size = new Vector2(size.X * 0.86f, size.Y * 0.92f) });
        var source = car.AddComponent(new AudioSource { Volume = 0f });

        var lamp = ActorArt.LightOffset(kind.Tag);
        var red = Lamp("Red Light", car.Transform, ActorArt.RedLight, lamp);
        var blue = Lamp("Blue Light", car.Transform, ActorArt.BlueLight, new Vector2(-lamp.X, lamp.Y));

        var slider = HealthBar(car.Transform, size.Y * 0.5f + 0.14f, kind.MaxHealth);

        car.AddComponent(new PoliceCarController
        {
            // Close enough behind the player car to stay on screen, far enough not to push past it.
            followDistance = FollowDistance,
            speed = kind.Speed,
            maxHealth = kind.MaxHealth,
            destroyEarning = kind.DestroyEarning,
            healthBar = slider,
            redLight = red,
            blueLight = blue,
            policeCarAudioSource = source,
            sirenSound = ActorArt.Siren,
            walkietalkiesound = ActorArt.WalkieTalkie,
            hitEffect = HitEffect,
            explosionEffect = ExplosionEffect,
            moneyExplosionEffect = MoneyExplosionEffect,
        });
        return car;
    }

    static GameObject Lamp(string name, Transform car, Sprite sprite, Vector2 at)
    {
        var o = new GameObject(name, car);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.AddComponent(new SpriteRenderer(sprite, 11));
        return o;
    }

    /// <summary>The car's health on a small world canvas above it.</summary>
    static Slider HealthBar(Transform car, float height, float maxHealth)
    {
        var canvasObject = new GameObject("Canvas", car);
        canvasObject.Transform.LocalPosition = new Vector3(0f, height, 0f);
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvasObject.AddComponent(new RectTransform { SizeDelta = new Vector2(90f, 14f) });
        canvasObject.AddComponent(new Canvas { Mode = CanvasMode.World, SortingOrder = 1 });
        var bar = Ui.Stretched("Health Bar", canvasObject.Transform);
        bar.AddComponent(new Image { Sprite = ActorArt.SliderBack, Color = Color32.White });
        var fill = Ui.Stretched("Fill", bar.Transform);
        fill.AddComponent(new Image { Sprite = ActorArt.SliderFill, Color = new Color32(240, 70, 60) });
        var slider = bar.AddComponent(new Slider { FillRect = fill.GetComponent<RectTransform>() });
        slider.MaxValue = maxHealth;
        slider.Value = maxHealth;
        return slider;
    }

    public static readonly Template HitEffect = new("Police Hit", () => Effect("Police Hit", ActorArt.HitSpark, 30, 0.25f, 0.4f, 1.1f));
    public static readonly Template ExplosionEffect = new("Police Explosion", () => Effect("Police Explosion", ActorArt.Explosion, 40, 0.4f, 0.3f, 1.3f));
    public static readonly Template MoneyExplosionEffect = new("Money Explosion", () => Effect("Money Explosion", ActorArt.MoneyExplosion, 41, 0.6f, 0.4f, 1.5f));

    /// <summary>A sprite that grows quickly from <paramref name="from"/> to <paramref name="to"/>; its creator removes it.</summary>
    static GameObject Effect(string name, Sprite sprite, int order, float duration, float from, float to)
    {
        var o = new GameObject(name);
        o.AddComponent(new SpriteRenderer(sprite, order));
        Ui.Animate(o, (a, _) =>
        {
            float t = Math.Clamp(a.Elapsed / duration, 0f, 1f);
            float s = from + (to - from) * (1f - (1f - t) * (1f - t));
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        return o;
    }
}
