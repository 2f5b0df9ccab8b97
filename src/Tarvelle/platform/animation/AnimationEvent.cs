namespace Tarvelle.Platform;

/// <summary>
/// A named moment of a clip. When the playhead reaches it, the callback gets the animated object,
/// and every <see cref="IAnimationEventReceiver"/> on that object hears the name.
/// </summary>
public sealed record AnimationEvent(float Time, string Name, Action<GameObject>? Callback = null);
