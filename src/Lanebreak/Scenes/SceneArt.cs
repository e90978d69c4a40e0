using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Scenes;

/// <summary>
/// The one place the scene builders take their sprites and clips from. Sprites are painted on
/// first draw only, so headless runs never paint.
/// </summary>
public static class SceneArt
{
    static readonly Dictionary<string, Sprite> sprites = new();
    static readonly Dictionary<string, AudioClip> clips = new();

    public static readonly Color32 Gold = new(255, 196, 40);
    public static readonly Color32 Ink = new(24, 28, 40);
    public static readonly Color32 PanelBlue = new(36, 48, 82);
    public static readonly Color32 Green = new(60, 190, 90);
    public static readonly Color32 Red = new(220, 60, 60);
    public static readonly Color32 Sky = new(90, 170, 255);

    /// <summary>The road texture of a level band: 0 (levels 1-10), 1 (11-20), 2 (21-50).</summary>
    public static Sprite Road(int band) => band switch
    {
        1 => Shape("road2", 360, 640, 64f, new Color32(70, 62, 58), 0),
        2 => Shape("road3", 360, 640, 64f, new Color32(50, 56, 70), 0),
        _ => Shape("road", 360, 640, 64f, new Color32(62, 64, 68), 0),
    };

    /// <summary>A player car model by vehicle id.</summary>
    public static Sprite Car(string id) => id switch
    {
        "x2" => Shape("cars/x2", 72, 144, 100f, new Color32(40, 120, 230), 14),
        "gtx" => Shape("cars/gtx", 76, 150, 100f, new Color32(240, 200, 30), 12),
        "mozda" => Shape("cars/mozda", 70, 136, 100f, new Color32(40, 170, 90), 18),
        "micro" => Shape("cars/micro", 64, 110, 100f, new Color32(230, 110, 170), 22),
        _ => Shape("cars/vego", 72, 144, 100f, new Color32(220, 50, 50), 16),
    };

    public static Sprite Coin => Shape("coin", 64, 64, 100f, Gold, 32);
    public static Sprite Gem => Shape("gem", 64, 64, 100f, Sky, 12);
    public static Sprite Spark => Shape("effects/spark", 96, 96, 100f, new Color32(255, 230, 120), 48);
    public static Sprite Explosion => Shape("effects/explosion", 192, 192, 100f, new Color32(255, 120, 30), 96);
    public static Sprite Confetti => Shape("effects/confetti", 16, 24, 100f, Color32.White, 3);
    public static Sprite Burst => Shape("effects/burst", 256, 256, 100f, new Color32(255, 240, 160, 160), 128);
    public static Sprite Panel => Shape("ui/panel", 96, 96, 100f, PanelBlue, 28);
    public static Sprite Button => Shape("ui/button", 96, 96, 100f, Color32.White, 30);
    public static Sprite Round => Shape("ui/round", 96, 96, 100f, Color32.White, 48);
    public static Sprite ArrowLeft => Arrow("ui/arrowLeft", left: true);
    public static Sprite ArrowRight => Arrow("ui/arrowRight", left: false);

    /// <summary>A clip of the sound player or the car by name ("buttonClick", "moneyPickup", "carTurning" ...).</summary>
    public static AudioClip Clip(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
            clips[name] = clip = new AudioClip(name, 22050, 0.25f, static () => new float[22050 / 4]);
        return clip;
    }

    static Sprite Shape(string name, int width, int height, float ppu, Color32 color, int radius)
    {
        if (!sprites.TryGetValue(name, out var sprite))
            sprites[name] = sprite = new Sprite(name, width, height, ppu, () => PaintRounded(width, height, color, radius));
        return sprite;
    }

    static Sprite Arrow(string name, bool left)
    {
        if (!sprites.TryGetValue(name, out var sprite))
            sprites[name] = sprite = new Sprite(name, 96, 96, 100f, () => PaintArrow(96, left));
        return sprite;
    }

    static PixelImage PaintRounded(int width, int height, Color32 color, int radius)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float dx = Math.Max(Math.Max(radius - x - 0.5f, x + 0.5f - (width - radius)), 0f);
                float dy = Math.Max(Math.Max(radius - y - 0.5f, y + 0.5f - (height - radius)), 0f);
                float coverage = radius == 0 ? 1f : Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                image.Blend(x, y, color, coverage);
            }
        }
        return image;
    }

    static PixelImage PaintArrow(int size, bool left)
    {
        var image = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float along = left ? size * 0.8f - x : x - size * 0.2f;
                if (along >= 0f && along <= size * 0.6f && MathF.Abs(y - size / 2f) <= size * 0.35f * (1f - along / (size * 0.6f)))
                    image.SetPixel(x, y, Color32.White);
            }
        }
        return image;
    }
}
