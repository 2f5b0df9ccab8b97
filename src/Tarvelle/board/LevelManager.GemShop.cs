using Tarvelle.Economy;

namespace Tarvelle.Board;

/// <summary>The gem shop's configuration, held by the level controller: the four packs and their store product ids, in pack order.</summary>
public sealed partial class LevelManager : IGemPackSettings
{
    /// <summary>The gem packs, in pack order.</summary>
    public List<GemProduct> gemsProducts = GemPacks.Products();

    /// <summary>The store product id of each pack, same order.</summary>
    public string[] InAppIDs = GemPacks.ProductIds.ToArray();

    /// <inheritdoc/>
    IReadOnlyList<GemProduct> IGemPackSettings.GemProducts => gemsProducts;

    /// <inheritdoc/>
    IReadOnlyList<string> IGemPackSettings.ProductIds => InAppIDs;
}
