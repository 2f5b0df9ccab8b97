using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

/// <summary>A headless host with the motion systems installed, at 60 frames a second.</summary>
internal sealed class MotionHost : IDisposable
{
    public MotionHost(int seed = 1)
    {
        Host = new GameHost(seed);
        MotionSystems.Install(Host.World);
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>Something coloured, as a sprite renderer or a label would be.</summary>
internal sealed class Tinted : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>Writes every animation event and pointer hook its object receives into a journal.</summary>
internal sealed class Listener : Component, IAnimationEventReceiver
{
    public List<string> Journal { get; set; } = new();

    public void OnAnimationEvent(string name) => Journal.Add(name);

    protected internal override void OnPointerEnter() => Journal.Add(Name + ".enter");

    protected internal override void OnPointerDown() => Journal.Add(Name + ".down");

    protected internal override void OnPointerExit() => Journal.Add(Name + ".exit");

    protected internal override void OnPointerClick() => Journal.Add(Name + ".click");
}
