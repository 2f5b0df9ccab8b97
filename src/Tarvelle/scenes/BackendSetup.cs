using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;
using Tarvelle.Services.Social;
using Tarvelle.Social;

namespace Tarvelle.Scenes;

/// <summary>Sets up the game backend in a fresh world: the embedded backend over its database in the data folder, and the hub's wallet reports going to it.</summary>
public static class BackendSetup
{
    /// <summary>The server the game plays against: the command line's, else the settings file's; null for the embedded
    /// backend, also when the file names an address that cannot be used (said in the log).</summary>
    public static Uri? ServerOf(GameOptions options, AppServices app)
    {
        var file = app.CanWriteDataFolder || Directory.Exists(app.DataFolder) ? BackendSettings.Load(app.DataFolder) : new BackendSettings();
        var settings = options.BackendServer is { Length: > 0 } given
            ? new BackendSettings { Server = given, AllowPlainHttp = options.AllowPlainHttpBackend }
            : file with { AllowPlainHttp = file.AllowPlainHttp || options.AllowPlainHttpBackend };
        if (!settings.UsesServer)
        {
            return null;
        }

        var server = BackendAddress.Parse(settings.Server, settings.AllowPlainHttp, out var problem);
        if (server == null)
        {
            GameLog.Warning("Backend: " + problem + "; the embedded backend is used");
        }

        return server;
    }

    /// <summary>Called at set-up, after the social network: the server's connection when the game plays against one;
    /// otherwise the embedded backend, which checks tokens with the network's secret and asks it for the friends.</summary>
    public static void Install(World world, AppServices app, string contentFolder, Uri? server = null)
    {
        if (server != null)
        {
            InstallServer(world, app, server);
            return;
        }

        var secret = (world.GetService<SocialNetworkSettings>() ?? SocialNetworkSettings.FromEnvironment()).TokenSecret;
        Install(world, app, contentFolder, secret, new SocialNetworkFriends(world));
    }

    /// <summary>Registers the backend connection, the facade the social network hands its login to, and the wallet reports.</summary>
    public static void Install(World world, AppServices app, string contentFolder, string tokenSecret, IFriendDirectory friends)
    {
        if (app.CanWriteDataFolder)
        {
            EmbeddedBackend.Install(world, app.DataFolder, ShippedLevels(contentFolder), tokenSecret, friends);
        }
        else
        {
            GameLog.Warning("Backend: the data folder cannot be written; the game plays on with its own data");
            var offline = new EmbeddedBackend(null);
            world.AddSystem(offline);
            world.SetService<IBackendConnection>(offline);
        }

        world.SetService<ISocialBackend>(new NetworkSocialBackend());
        world.SetService<IWalletBackend>(new BackendWallet());
    }

    /// <summary>Registers the connection to <paramref name="server"/>, with its outbox in the data folder, and the facade's reports.</summary>
    public static HttpBackendConnection InstallServer(World world, AppServices app, Uri server)
    {
        BackendOutbox? outbox = null;
        if (app.CanWriteDataFolder)
        {
            try
            {
                outbox = new BackendOutbox(Path.Combine(app.DataFolder, BackendOutbox.FileName));
            }
            catch (BackendStoreException e)
            {
                GameLog.Warning("Backend: " + e.Message + "; writes are sent without being kept");
            }
        }

        var connection = new HttpBackendConnection(world, server, new HttpBackendTransport(server, HttpBackendTransport.Shared), outbox, new RetryPolicy());
        world.AddSystem(connection);
        world.SetService<IBackendConnection>(connection);
        world.SetService<ISocialBackend>(new NetworkSocialBackend());
        world.SetService<IWalletBackend>(new BackendWallet());
        GameLog.Write("Backend: playing against the server at " + server);
        return connection;
    }

    /// <summary>
    /// The limits of the level files in a content folder ("Levels/1.txt" ...): the levels the backend accepts
    /// and their score bounds. Only the names are read here; a level's file is read when its bound is first needed.
    /// </summary>
    public static BackendLimits ShippedLevels(string contentFolder)
    {
        var numbers = new List<int>();
        var folder = Path.Combine(contentFolder, "Levels");
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.txt"))
            {
                if (int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
                {
                    numbers.Add(n);
                }
            }
        }

        return new BackendLimits(numbers, n => ReadLimit(folder, n));
    }

    private static int ReadLimit(string folder, int number)
    {
        try
        {
            var level = new LevelDescription();
            LevelFileReader.ProcessGameDataFromString(level, File.ReadAllText(Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".txt")), number);
            return Math.Max(1, level.Limit);
        }
        catch (IOException e)
        {
            GameLog.Warning("Backend: cannot read level " + number.ToString(CultureInfo.InvariantCulture) + "'s file for its score bound (" + e.Message + "); the default limit is used");
            return BackendLimits.DefaultLimit;
        }
    }
}
