namespace Tarvelle.Platform;

/// <summary>A notification of an interface control that carries a value (a toggle's new state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener, called on every notification.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                World.ReportException("interface event listener", e);
            }
        }
    }
}
