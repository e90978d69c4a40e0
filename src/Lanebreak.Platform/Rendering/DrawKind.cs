namespace Lanebreak.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A sprite's texture, or part of it, over a rectangle.</summary>
    Texture,

    /// <summary>A plain coloured rectangle.</summary>
    Rectangle,

    /// <summary>A text laid out in a rectangle.</summary>
    Text,

    /// <summary>From here on, only the command's rectangle is drawn to (a mask's viewport).</summary>
    Clip,

    /// <summary>From here on, the whole screen is drawn to again.</summary>
    Unclip,
}
