namespace Tarvelle.Platform;

/// <summary>
/// Marks a screen whose buttons the keyboard reaches when no popup is on top (the privacy terms, the
/// title): Tab, the arrows and Enter work on the controls under this object as they do in a popup.
/// </summary>
public sealed class KeyboardScreen : Component
{
    /// <summary>The screen the keyboard works on now: the last one shown, or null.</summary>
    public static Transform? Current(World world)
    {
        var shown = ComponentSet<KeyboardScreen>.Of(world).Snapshot();
        return shown.Length == 0 ? null : shown[^1].Transform;
    }

    protected internal override void OnEnable() => ComponentSet<KeyboardScreen>.Of(World).Add(this);

    protected internal override void OnDisable() => ComponentSet<KeyboardScreen>.Of(World).Remove(this);

    protected internal override void OnDestroy() => ComponentSet<KeyboardScreen>.Of(World).Remove(this);
}
