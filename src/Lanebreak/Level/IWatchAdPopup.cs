namespace Lanebreak.Level;

/// <summary>The offer popup's data call, implemented by the popup that the offer template carries.</summary>
public interface IWatchAdPopup
{
    void SetData(string content, string title, int price, string type);
}
