namespace Tarvelle.Platform;

/// <summary>A component that hears the events of the clips played on its object ("OnFinished", ...).</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when a clip playing on this object reaches an event.</summary>
    void OnAnimationEvent(string name);
}
