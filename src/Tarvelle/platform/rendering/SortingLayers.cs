namespace Tarvelle.Platform;

/// <summary>
/// The sorting layers, back to front. A renderer on a later layer always draws over one on an
/// earlier layer, whatever their orders; within a layer the order decides.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer a renderer starts on.</summary>
    public const string Default = "Default";

    private static readonly string[] Names = { "Background", Default, "Board", "Items", "Effects", "UI", "Overlay" };
    private static readonly Dictionary<string, int> Index = Names.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i, StringComparer.Ordinal);

    /// <summary>The layer names from back to front.</summary>
    public static IReadOnlyList<string> All => Names;

    /// <summary>True when a layer of that name exists.</summary>
    public static bool Exists(string name) => Index.ContainsKey(name);

    /// <summary>The place of a layer, back to front; an unknown name is logged once a game and sorts as "Default".</summary>
    public static int IndexOf(string name)
    {
        if (Index.TryGetValue(name, out var i))
        {
            return i;
        }

        if (WorldState<ReportedNames>.Current.Add(name))
        {
            GameLog.Warning("Unknown sorting layer '" + name + "', drawn on " + Default);
        }

        return Index[Default];
    }

    private sealed class ReportedNames : HashSet<string>
    {
        public ReportedNames()
            : base(StringComparer.Ordinal)
        {
        }
    }
}
