namespace Lanebreak.Platform.UI;

/// <summary>A text label, vertically centred in its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 48;

    public TextAlign Align = TextAlign.Center;

    /// <summary>Breaks lines at spaces where they would be wider than the rectangle.</summary>
    public bool Wrap;

    /// <summary>A line too wide for the rectangle is cut and ends with an ellipsis when drawn.</summary>
    public bool Ellipsis;

    /// <summary>A line too wide for the rectangle is drawn in a smaller size that fits it.</summary>
    public bool ShrinkToFit;

    public override string ToString() => Value;
}
