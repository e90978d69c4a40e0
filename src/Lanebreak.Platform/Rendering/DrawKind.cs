namespace Lanebreak.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A sprite's texture, or part of it, over a rectangle.</summary>
    Texture,

    /// <summary>A plain coloured rectangle.</summary>
    Rectangle,

    /// <summary>A text laid out in a rectangle.</summary>
    Text,
}
