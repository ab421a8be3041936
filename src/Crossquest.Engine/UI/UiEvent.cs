namespace Crossquest.Engine;

/// <summary>Callbacks called in the order they were added; changes made during a raise count from the next one.</summary>
public sealed class UiEvent
{
    private Action[] listeners = Array.Empty<Action>();

    public void AddListener(Action listener) => listeners = listeners.Append(listener).ToArray();

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0) listeners = listeners.Where((_, i) => i != index).ToArray();
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public int Count => listeners.Length;

    public void Invoke()
    {
        foreach (var l in listeners)
        {
            try { l(); } catch (Exception e) { Log.Error($"A UI callback failed: {e}"); }
        }
    }
}
