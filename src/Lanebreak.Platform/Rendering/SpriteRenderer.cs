using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Rendering;

/// <summary>Draws a sprite centred on its object, scaled and turned with it.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color32 Color = Color32.White;

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder;

    public SpriteRenderer() { }

    public SpriteRenderer(Sprite? sprite, int sortingOrder = 0)
    {
        Sprite = sprite;
        SortingOrder = sortingOrder;
    }
}
