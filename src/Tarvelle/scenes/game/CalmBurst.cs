using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Tells a pooled clear burst's animator, each frame before it picks a clip, whether the
/// player asked for reduced motion, so a pool made before the choice still follows it.</summary>
public sealed class CalmBurst : Component
{
    /// <summary>The animator's bool that picks the calm clips.</summary>
    public const string Parameter = "calm";

    private Animator? animator;

    protected internal override void Update()
    {
        animator ??= GetComponent<Animator>();
        animator?.SetBool(Parameter, DeviceSettings.ReducedMotion);
    }
}
