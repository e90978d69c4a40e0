using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Host;

/// <summary>A message popup: a title, a text and a close button that removes it.</summary>
public sealed class PopupPanelController : Component
{
    public Text? titleTxt;
    public Text? contentTxt;
    public Button? closeBtn;

    public void SetContent(string title, string content)
    {
        if (titleTxt != null)
            titleTxt.Value = title;
        if (contentTxt != null)
            contentTxt.Value = content;
    }

    protected override void Start() => closeBtn?.OnClick.AddListener(ClosePanel);

    void ClosePanel() => Destroy(GameObject);
}
