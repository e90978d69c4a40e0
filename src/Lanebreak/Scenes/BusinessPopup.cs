using Lanebreak.Platform.Engine;

namespace Lanebreak.Scenes;

/// <summary>The business scene's message popup: the menu's own, so both scenes refuse alike.</summary>
public static class BusinessPopup
{
    public const string ObjectName = MenuPanels.PopupName;

    public static readonly Template Template = MenuPanels.Popup;
}
