using Lanebreak.Platform.Rendering;

namespace Lanebreak.Art;

/// <summary>
/// The sprites the menu shows on its first frame, painted on worker threads while the window opens
/// so the first frame only uploads them. A sprite missing from this list is still painted when it
/// is first drawn; one listed but not shown costs only its painting.
/// </summary>
public static class FirstScreenArt
{
    public static readonly IReadOnlyList<string> Paths =
    [
        "Sprites/ui/topBar", "Sprites/ui/moneyIcon", "Sprites/ui/gemIcon", "Sprites/ui/xpBarBack", "Sprites/ui/xpBadge",
        "Sprites/ui/panel", "Sprites/ui/trophy", "Sprites/avatars/defaultAvatar", "Sprites/ui/buttonGreen",
        "Sprites/ui/buttonOrange", "Sprites/ui/buttonBlue", "Sprites/ui/buttonRed", "Sprites/garage/stage",
        "Sprites/garage/changeEffect", "Sprites/cars/vego",
    ];

    /// <summary>Starts painting the first screen's art and rasterising the labels' font.</summary>
    public static void StartPreparing()
    {
        FontSet.BeginLoading();
        var sprites = new List<Sprite>();
        foreach (var path in Paths)
            if (ArtLibrary.TryGet(path, out var sprite))
                sprites.Add(sprite);
        TexturePreparation.Start(sprites);
    }
}
