using Tarvelle.Analytics;
using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;
using Tarvelle.Scenes.Consent;
using Tarvelle.Scenes.Game;
using Tarvelle.Scenes.Title;
using Tarvelle.Services.Ads;
using Tarvelle.Services.Store;
using Tarvelle.Social;

namespace Tarvelle.Scenes;

/// <summary>
/// The one place a world is made ready for the game: engine systems, services, templates and scenes.
/// The window and the headless host both call it, so both run the same game.
/// </summary>
public static class GameSetup
{
    /// <summary>The scenes every configured world has; the command line checks a name against these
    /// before any world is made.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [LogoScene.Name, ConsentScene.Name, TitleScene.Name, GameScene.Name, Editor.EditorScene.Name];

    /// <summary>Registers everything the game needs in a fresh world.</summary>
    public static void Configure(World world, GameOptions options)
    {
        using var current = world.Enter();
        world.Resources.ContentFolder = options.ContentFolder;
        var app = new AppServices(world, options.DataFolder, options.Language, options.Region);
        world.SetService(app);
        app.OpenLogFile();
        world.SetService(app.Analytics);
        var store = app.AttachStore();
        var problemAtStart = store.LastSaveProblem ?? (app.StorePath == null ? "there is no home folder to keep it in" : null);
        ScreenNotice.Watch(world, store, problemAtStart == null ? null : "Your progress cannot be saved: " + problemAtStart + ". Play on; nothing is saved in this run.");
        world.SetService<IInAppStore>(DesktopStore.Open(app.CanWriteDataFolder ? app.DataFolder : null, GemPacks.DefaultStoreSettings()));
        world.AddSystem(new WebRequests());
        world.SetService<IVideoAdService>(new DesktopVideoAds(world, VideoAdSettings.Load(Path.Combine(app.DataFolder, VideoAdSettings.FileName)), Game.VideoAdOverlay.Build));
        var server = BackendSetup.ServerOf(options, app);
        SocialSetup.Install(world, app, server);
        BackendSetup.Install(world, app, options.ContentFolder, server);

        // The lower layers reach the higher ones only through what they own; this is where those are given.
        world.SetService<IMapStart>(new HubMapStart());
        world.SetService<ILevelEvents>(new LevelEventsForAnalytics());
        world.SetService<ISocialReports>(new SocialReports());
        world.SetService<IHubSocialManager>(new HubSocialManager());
        world.SetService<IRewardPopup>(new Menus.RewardIcon.Popup(world));
        RenderingSetup.Install(world);
        MotionSystems.Install(world);
        ParticleSprites.Register(SpriteLibrary.Of(world));
        world.SetService(SoundSynth.CreateBank());
        // Silent until a window replaces it with a real sound device.
        world.SetService<IAudioBackend>(new SilentAudioBackend());
        LogoScene.Register(world);
        ConsentScene.Register(world);
        TitleScene.Register(world);
        GameScene.Register(world);
        Editor.EditorScene.Register(world);
        if (options.PlayedLevelText is { } played)
        {
            // A registered text wins over the shipped file of the same level.
            world.Resources.AddText(LevelFiles.ResourcePath(Editor.LevelCheck.DraftNumber), played);
        }

        if (options.StartLevel is int level)
        {
            // The development aid: entering the map starts this level at once.
            CommandLineLevel.Install(world, PlayerStore.Instance, level);
        }

        if (options.FirstTimeHelp)
        {
            Menus.FirstTimeHelp.Enable(world);
        }

        if (options.DevelopmentKeys)
        {
            Platform.DevelopmentKeys.Enable(world);
        }

        if (options.PreviewPopup is { } popup)
        {
            PopupPreview.Install(world, popup);
        }
    }

    /// <summary>Makes a world for the options, configured and ready to boot its first scene; the window
    /// and the headless run both start here.</summary>
    public static World CreateWorld(GameOptions options, DateTime localTimeAtStart)
    {
        var world = new World(options.Seed, localTimeAtStart);
        World.Current = world;
        Configure(world, options);
        return world;
    }
}
