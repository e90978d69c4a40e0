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

    public override string ToString() => Value;
}
