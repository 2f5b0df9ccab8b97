namespace Tarvelle.Platform;

/// <summary>A notification of an interface control (a button's click) with listeners added in code.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener, called on every notification.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                World.ReportException("interface event listener", e);
            }
        }
    }
}
