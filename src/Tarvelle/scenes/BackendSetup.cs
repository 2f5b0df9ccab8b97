using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;
using Tarvelle.Social;

namespace Tarvelle.Scenes;

/// <summary>Sets up the game backend in a fresh world: the embedded backend over its database in the data folder, and the hub's wallet reports going to it.</summary>
public static class BackendSetup
{
    /// <summary>Registers the backend connection and the wallet reports; <paramref name="tokenSecret"/> is the social network's token secret.</summary>
    public static void Install(World world, AppServices app, string contentFolder, string tokenSecret, IFriendDirectory friends)
    {
        if (app.CanWriteDataFolder)
        {
            EmbeddedBackend.Install(world, app.DataFolder, contentFolder, tokenSecret, friends);
        }
        else
        {
            GameLog.Warning("Backend: the data folder cannot be written; the game plays on with its own data");
            var offline = new EmbeddedBackend(null);
            world.AddSystem(offline);
            world.SetService<IBackendConnection>(offline);
        }

        world.SetService<IWalletBackend>(new BackendWallet());
    }
}
