using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Scenes;

/// <summary>The player car's gun mounts, the two gun templates, the bullet and the fire button of "GameLevel".</summary>
public static class GameLevelGuns
{
    public const string MountName = "Gun Mount";
    public const string SecondaryPointName = "Secondary Gun Point";
    public const string FireButtonName = "Fire Btn";

    /// <summary>Mount points on the player car, in its own units: the primary gun forward, the secondary at the back.</summary>
    public static readonly Vector3 MountPosition = new(0f, 0.12f, 0f);
    public static readonly Vector3 SecondaryPointPosition = new(0f, -0.38f, 0f);

    public static void Build(GameLevelContext ctx)
    {
        var car = ctx.PlayerCarObject.Transform;
        var mount = new GameObject(MountName, car);
        mount.Transform.LocalPosition = MountPosition;
        var secondary = new GameObject(SecondaryPointName, car);
        secondary.Transform.LocalPosition = SecondaryPointPosition;
        // Made before the fire button, so the guns aim before it fires in each frame.
        mount.AddComponent(new GunController
        {
            secondaryGunPoint = secondary.Transform,
            primaryGunPrefab = PrimaryGun,
            secondaryGunPrefab = SecondaryGun,
            bulletPrefab = BulletTemplate,
        });

        // Above the right steering button, under the thumb that steers right, clear of the chase behind the car.
        var button = Ui.Button(FireButtonName, ctx.Canvas.Transform, ActorArt.FireButton, "", 0, Ui.BottomRight, new Vector2(-60, 360), new Vector2(220, 220));
        GameLevelScene.Translucent(button);
        button.HoldKeys = new[] { Key.Space };
        button.GameObject.AddComponent<FireButton>();
    }

    /// <summary>Mount child, then the base, then the arm: the arm is three levels below the mount.</summary>
    public static readonly Template PrimaryGun = new("Primary Gun", () =>
        Gun("Primary Gun", ActorArt.PrimaryGunBase, ActorArt.PrimaryGunArm, 0.55f));

    public static readonly Template SecondaryGun = new("Secondary Gun", () =>
        Gun("Secondary Gun", ActorArt.SecondaryGunBase, ActorArt.SecondaryGunArm, 0.5f));

    static GameObject Gun(string name, Sprite baseSprite, Sprite armSprite, float scale)
    {
        var root = new GameObject(name);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var gunBase = new GameObject(name + " Base", root.Transform);
        gunBase.AddComponent(new SpriteRenderer(baseSprite, 12));
        var arm = new GameObject(name + " Arm", gunBase.Transform);
        arm.AddComponent(new SpriteRenderer(armSprite, 13));
        return root;
    }

    public static readonly Template BulletTemplate = new("Bullet", () =>
    {
        var o = new GameObject("Bullet") { Tag = ObjectTags.Bullet, Layer = CollisionLayers.Bullet };
        o.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        o.AddComponent(new SpriteRenderer(ActorArt.Bullet, 9));
        o.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic, Mass = 0.05f, FreezeRotation = true });
        o.AddComponent(new CircleCollider { Radius = 0.08f });
        o.AddComponent<Bullet>();
        return o;
    });
}
