using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>A list of listeners given a text, called in the order they were added.</summary>
public sealed class TextEvent
{
    readonly List<Action<string>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<string> listener) => listeners.Add(listener);

    public void RemoveListener(Action<string> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(string text)
    {
        // A listener may add or remove listeners; call the ones present now.
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            try
            {
                listeners[i](text);
            }
            catch (Exception e)
            {
                Log.Error("Text listener failed: " + e);
            }
        }
    }
}
