/*
 * Replaces the listener array on each change instead of altering it, so an Invoke under way
 * finishes over the array it began with.
 */
namespace Crossquest.Engine;

/// <summary>Callbacks with a value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public void AddListener(Action<T> listener) => listeners = listeners.Append(listener).ToArray();

    public void RemoveListener(Action<T> listener)
    {
        // Removes the first match only: a listener added twice still runs once per raise.
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0) listeners = listeners.Where((_, i) => i != index).ToArray();
    }

    public void Invoke(T value)
    {
        foreach (var l in listeners)
        {
            // Catching per listener lets the later ones run after a failure.
            try { l(value); } catch (Exception e) { Log.Error($"A UI callback failed: {e}"); }
        }
    }
}
