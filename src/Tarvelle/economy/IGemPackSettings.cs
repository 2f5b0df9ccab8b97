namespace Tarvelle.Economy;

/// <summary>
/// The gem shop's configuration as the purchase integration reads it: the packs and their store
/// product ids, in pack order. The level controller holds it and, sitting above the economy, puts
/// itself in <c>WorldInstance&lt;IGemPackSettings&gt;</c> when it wakes.
/// </summary>
public interface IGemPackSettings
{
    /// <summary>The gem packs, in pack order.</summary>
    IReadOnlyList<GemProduct> GemProducts { get; }

    /// <summary>The store product id of each pack, same order.</summary>
    IReadOnlyList<string> ProductIds { get; }
}
