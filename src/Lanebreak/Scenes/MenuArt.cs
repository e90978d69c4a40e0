/*
 * Ties the menu's sprite names to paths in the art library. Each property asks the library anew
 * when read and keeps nothing itself, and its nullable type means callers must cope with null.
 */
using Lanebreak.Art;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Scenes;

/// <summary>The menu's painted sprites, by the names the scene builders use.</summary>
public static class MenuArt
{
    public static Sprite? TopBar => ArtLibrary.Get("Sprites/ui/topBar");
    public static Sprite? RewardPanel => ArtLibrary.Get("Sprites/ui/rewardPanel");
    public static Sprite? RewardBurst => ArtLibrary.Get("Sprites/ui/rewardBurst");
    public static Sprite? LevelUpBadge => ArtLibrary.Get("Sprites/ui/levelUpBadge");
    public static Sprite? XpBadge => ArtLibrary.Get("Sprites/ui/xpBadge");
    public static Sprite? XpBarBack => ArtLibrary.Get("Sprites/ui/xpBarBack");
    /// <summary>
    /// MenuHud lays the fill over the back at the same 500 by 64 units, so the two pictures need
    /// matching outlines.
    /// </summary>
    public static Sprite? XpBarFill => ArtLibrary.Get("Sprites/ui/xpBarFill");
    public static Sprite? InputBox => ArtLibrary.Get("Sprites/ui/inputBox");
}
