namespace Lanebreak.Platform.UI;

public enum ImageType
{
    Simple,

    /// <summary>Only the left <see cref="Image.FillAmount"/> of the image is drawn.</summary>
    FilledHorizontal,
}
