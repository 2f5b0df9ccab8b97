using Tarvelle.Services.Store;

namespace Tarvelle.Economy;

/// <summary>The purchase integration's values of one game, read and written through its static names.</summary>
internal sealed class PurchaseState
{
    public VantroInAppsIntegration? This;

    public IStoreController? StoreController;

    public IStoreExtensions? StoreExtensionProvider;

    public string[] ProductIds = [];
}
