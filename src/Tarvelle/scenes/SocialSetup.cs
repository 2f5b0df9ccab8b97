using Tarvelle.Platform;
using Tarvelle.Scenes.Game;
using Tarvelle.Services;
using Tarvelle.Services.Backend.Client;
using Tarvelle.Services.Share;
using Tarvelle.Services.Social;

namespace Tarvelle.Scenes;

/// <summary>Sets up the desktop stand-ins of the social network and the share sheet in a fresh world, in the game's look.</summary>
public static class SocialSetup
{
    /// <summary>Registers the network (its store in the data folder, or the game's server when it plays against
    /// <paramref name="server"/>), its settings, the share bridge and the dialogs' look.</summary>
    public static void Install(World world, AppServices app, Uri? server = null)
    {
        var settings = SocialNetworkSettings.FromEnvironment() with { PictureServer = server };
        world.SetService(settings);
        if (server != null)
        {
            var network = new ServerSocialNetwork(world, settings, server, HttpBackendTransport.Shared, app.CanWriteDataFolder ? app.DataFolder : "");
            world.AddSystem(network);
            world.SetService<ISocialNetwork>(network);
        }
        else
        {
            var storePath = app.CanWriteDataFolder ? Path.Combine(app.DataFolder, SocialStore.FileName) : "";
            world.SetService<ISocialNetwork>(new DesktopSocialNetwork(world, settings, storePath));
        }

        world.SetService<IPlatformBridge>(new DesktopShareBridge(world));
        world.SetService(new ServiceDialogStyle
        {
            Panel = PopupArt.Panel,
            Ribbon = PopupArt.Ribbon,
            ConfirmButton = PopupArt.Button("green"),
            CancelButton = PopupArt.Button("blue"),
            LightText = GamePalette.Cream,
            DarkText = GamePalette.Plum,
            Card = GamePalette.Cream,
            Dim = GamePalette.Shadow with { A = 0.6f },
            Field = Color.White,
        });
    }
}
