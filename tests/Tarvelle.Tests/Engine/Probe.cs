using Tarvelle.Platform;

namespace Tarvelle.Tests.Engine;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add(Label + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected internal override void Start() => Journal.Add(Label + ".Start");

    protected internal override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    protected internal override void Update()
    {
        Journal.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    /// <summary>Starts a routine from outside, as game code would from a hook.</summary>
    public Routine? Run(IEnumerator<Wait> body) => StartCoroutine(body);
}

/// <summary>A component with no per-frame hooks, to carry routines.</summary>
internal sealed class Carrier : Component
{
}
