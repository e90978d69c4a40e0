/*
 * Hands out sprites and clips by path or name, asking the loaded libraries first and substituting
 * something else when they have no entry. Each sprite member goes through the private Sprite
 * method, which tries ArtLibrary and then a static cache of flat-coloured rectangles painted by
 * Solid. Clips take a parallel route through SoundLibrary and then SceneArt, and may still come
 * back null. The properties look their asset up again on each access.
 */
using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Scenes;

/// <summary>
/// The one place the builders of police, guns, traffic, pickups and the offer take their sprites
/// and clips from. A missing picture falls back to a plain shape so the scene still shows something.
/// </summary>
public static class ActorArt
{
    /// <summary>
    /// Fallback sprites already made, keyed by path alone. The size and colour of the first request
    /// for a path therefore stick, and later calls get the same Sprite object.
    /// </summary>
    static readonly Dictionary<string, Sprite> fallbacks = new();

    /// <summary>
    /// Each name is also the last part of the picture path, so a new kind needs a picture at
    /// "Sprites/police/" plus its name, or PoliceCar returns a plain rectangle.
    /// </summary>
    public static readonly string[] PoliceKinds = { "police1", "police2", "police3", "police4" };
    public static readonly string[] TrafficKinds = { "traffic1", "traffic2", "traffic3" };

    public static Sprite PoliceCar(string kind) => Sprite("Sprites/police/" + kind, 140, 260, new Color32(30, 40, 90));
    public static Sprite TrafficCar(string kind) => Sprite("Sprites/traffic/" + kind, 140, 260, new Color32(150, 150, 150));
    public static Sprite RedLight => Sprite("Sprites/police/lightRed", 48, 48, new Color32(255, 42, 42));
    public static Sprite BlueLight => Sprite("Sprites/police/lightBlue", 48, 48, new Color32(42, 107, 255));

    /// <summary>Where the red lamp sits on a police car of the kind (world units from its centre); blue is mirrored.</summary>
    public static Vector2 LightOffset(string kind)
    {
        var offset = ArtLibrary.PoliceLightOffset(kind);
        // A zero vector counts as no known offset, so a lamp cannot be placed exactly at the
        // centre. The default puts it slightly to the left and above.
        return offset == Vector2.Zero ? new Vector2(-0.16f, 0.05f) : offset;
    }

    public static Sprite Bullet => Sprite("Sprites/bullet", 24, 60, new Color32(255, 220, 90));
    public static Sprite PrimaryGunBase => Sprite("Sprites/guns/primaryBase", 80, 80, new Color32(74, 80, 89));
    public static Sprite PrimaryGunArm => Sprite("Sprites/guns/primaryArm", 60, 180, new Color32(60, 64, 72));
    public static Sprite SecondaryGunBase => Sprite("Sprites/guns/secondaryBase", 70, 70, new Color32(74, 80, 89));
    public static Sprite SecondaryGunArm => Sprite("Sprites/guns/secondaryArm", 70, 160, new Color32(60, 64, 72));
    public static Sprite HitSpark => Sprite("Sprites/effects/hitSpark", 100, 100, new Color32(255, 230, 120));
    public static Sprite Explosion => Sprite("Sprites/effects/explosion", 300, 300, new Color32(255, 120, 30));
    public static Sprite MoneyExplosion => Sprite("Sprites/effects/moneyExplosion", 300, 300, new Color32(90, 200, 90));
    public static Sprite AdMoney => Sprite("Sprites/adMoney", 120, 120, new Color32(60, 190, 90));

    public static Sprite Popup => Sprite("Sprites/ui/popup", 800, 600, new Color32(63, 58, 110));
    public static Sprite GreenButton => Sprite("Sprites/ui/buttonGreen", 420, 140, new Color32(60, 190, 90));
    public static Sprite CloseButton => Sprite("Sprites/ui/closeButton", 120, 120, new Color32(220, 60, 60));
    public static Sprite FireButton => Sprite("Sprites/ui/fireButton", 240, 240, new Color32(220, 60, 60));
    public static Sprite MoneyIcon => Sprite("Sprites/ui/moneyIcon", 96, 96, new Color32(255, 196, 40));
    public static Sprite SliderBack => Sprite("Sprites/ui/sliderBack", 300, 36, new Color32(30, 30, 36));
    public static Sprite SliderFill => Sprite("Sprites/ui/sliderFill", 300, 36, new Color32(255, 178, 31));

    public static AudioClip? Siren => Clip("siren");
    public static AudioClip? WalkieTalkie => Clip("walkieTalkie");

    static Sprite Sprite(string path, int width, int height, Color32 color)
    {
        // The library is asked first on each call, even after a fallback was cached for the path,
        // so a picture that becomes available later is used from then on.
        if (ArtLibrary.TryGet(path, out var sprite))
            return sprite;
        if (!fallbacks.TryGetValue(path, out sprite))
        {
            // The path prefix picks the scale, so an interface picture must stay under
            // "Sprites/ui/" for its fallback to get the interface scale.
            var ppu = path.StartsWith("Sprites/ui/", StringComparison.Ordinal) ? ArtLibrary.UiPixelsPerUnit : ArtLibrary.WorldPixelsPerUnit;
            fallbacks[path] = sprite = new Sprite(path, width, height, ppu, () => Solid(width, height, color));
        }
        return sprite;
    }

    static PixelImage Solid(int width, int height, Color32 color)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, color);
        return image;
    }

    static AudioClip? Clip(string name) => SoundLibrary.TryGet(name, out var clip) ? clip : SceneArt.Clip(name);
}
