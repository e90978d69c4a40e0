using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>A list of listeners, called in the order they were added.</summary>
public sealed class ButtonEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners (or destroy the button); call the ones present now.
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Error("Button listener failed: " + e);
            }
        }
    }
}
