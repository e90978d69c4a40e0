using Lanebreak.Art;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Scenes;

/// <summary>
/// The one place the scene builders take their sprites and clips from: the game's painted art and
/// synthesised sounds, plus a few plain shapes of the scenes' own. Sprites are painted on first
/// draw only, so headless runs never paint.
/// </summary>
public static class SceneArt
{
    public static readonly Color32 Gold = new(255, 196, 40);
    public static readonly Color32 Ink = new(24, 28, 40);
    public static readonly Color32 Green = new(60, 190, 90);
    public static readonly Color32 Red = new(220, 60, 60);
    public static readonly Color32 Sky = new(90, 170, 255);

    static Sprite? round;

    /// <summary>The road texture of a level band: 0 (levels 1-10), 1 (11-20), 2 (21-50).</summary>
    public static Sprite Road(int band) => ArtLibrary.Get(band switch
    {
        1 => "Sprites/road2",
        2 => "Sprites/road3",
        _ => "Sprites/road",
    }) ?? Round;

    /// <summary>A player car model by vehicle id ("vego", "x2", "gtx", "mozda", "micro").</summary>
    public static Sprite? Car(string id) => ArtLibrary.PlayerCar(ArtLibrary.PlayerCarIds.Contains(id) ? id : "vego");

    public static Sprite? Coin => ArtLibrary.Get("Sprites/coin");
    public static Sprite? Gem => ArtLibrary.Get("Sprites/gem");
    public static Sprite? Spark => ArtLibrary.Get("Sprites/effects/hitSpark");
    public static Sprite? Explosion => ArtLibrary.Get("Sprites/effects/explosion");

    /// <summary>One of the five confetti shapes, by any index.</summary>
    public static Sprite? Confetti(int index) => ArtLibrary.Get("Sprites/effects/confetti" + (1 + (index % 5 + 5) % 5));

    public static Sprite? Panel => ArtLibrary.Get("Sprites/ui/panel");
    public static Sprite? LoadingBackground => ArtLibrary.Get("Sprites/ui/loadingBackground");
    public static Sprite? MoneyIcon => ArtLibrary.Get("Sprites/ui/moneyIcon");
    public static Sprite? GemIcon => ArtLibrary.Get("Sprites/ui/gemIcon");
    public static Sprite? BarBack => ArtLibrary.Get("Sprites/ui/healthBarBack");
    public static Sprite? BarFill => ArtLibrary.Get("Sprites/ui/healthBarFill");
    public static Sprite? SteerLeft => ArtLibrary.Get("Sprites/ui/steerLeft");
    public static Sprite? SteerRight => ArtLibrary.Get("Sprites/ui/steerRight");
    public static Sprite? White => ArtLibrary.Get("Sprites/ui/white");

    /// <summary>A button face: "Green", "Orange", "Blue" or "Red".</summary>
    public static Sprite? Button(string colour) => ArtLibrary.Get("Sprites/ui/button" + colour);

    /// <summary>A plain white disc, tinted by its users (spinner, stars).</summary>
    public static Sprite Round => round ??= new Sprite("scenes/round", 64, 64, ArtLibrary.UiPixelsPerUnit, () => Disc(64));

    /// <summary>A clip of the sound player or the car by name ("buttonClick", "moneyPickup", "carTurning" ...).</summary>
    public static AudioClip? Clip(string name) => SoundLibrary.Get(name);

    /// <summary>The clips a destroyed car picks from.</summary>
    public static IEnumerable<AudioClip> DestroyedCarClips()
    {
        foreach (var name in new[] { "policeCarDestroyed1", "policeCarDestroyed2" })
            if (SoundLibrary.TryGet(name, out var clip))
                yield return clip;
    }

    static PixelImage Disc(int size)
    {
        var image = new PixelImage(size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r;
                float dy = y + 0.5f - r;
                image.Blend(x, y, Color32.White, Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f));
            }
        }
        return image;
    }
}
