namespace Tarvelle.Platform;

/// <summary>
/// The one form of a change-notifying setter: it stores a new value and says whether it differed,
/// so the caller reacts only to real changes. Buttons and counters set their scale or alpha every
/// frame; a setter that leaves the value as it was must not make a layout stale.
/// </summary>
internal static class PropertyChange
{
    /// <summary>Stores <paramref name="value"/> in <paramref name="field"/>; true when it was different.</summary>
    public static bool Set<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return false;
        }

        field = value;
        return true;
    }
}
