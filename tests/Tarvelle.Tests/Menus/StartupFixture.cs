using System.Diagnostics;
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Menus;

/// <summary>
/// A whole game run headless in a temporary data folder, as the window would run it: a store left by
/// an earlier run can be written first, and controls are used by real pointer taps on their centres.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    private readonly TempFolder folder;
    private readonly bool ownsFolder;

    public StartupFixture(Action<PlayerStore>? previousRun = null, TempFolder? sharedFolder = null, string? region = null)
    {
        ownsFolder = sharedFolder == null;
        folder = sharedFolder ?? new TempFolder();
        if (previousRun != null)
        {
            var before = new PlayerStore(StorePath);
            previousRun(before);
            Assert.True(before.Save());
        }

        Host = new GameHost(setup: w => GameSetup.Configure(w, new GameOptions { DataFolder = folder.Path, Language = region == null ? null : "xx", Region = region }));
        AppServices.Instance!.Urls.Launcher = Opened.Add;
    }

    public GameHost Host { get; }

    public TempFolder Folder => folder;

    public string StorePath => folder.File(PlayerStore.FileName);

    /// <summary>What the browser was asked to open.</summary>
    public List<ProcessStartInfo> Opened { get; } = new();

    public string Scene => Host.World.Scenes.ActiveScene;

    public SilentAudioBackend Audio => (SilentAudioBackend)Host.World.GetService<IAudioBackend>()!;

    /// <summary>What a later run would load: only what has reached the file.</summary>
    public string StoredTerms => new PlayerStore(StorePath).GetString(PlayerStoreKeys.PrivacyTerms, "<absent>");

    public GameObject Object(string name) => Host.World.Find(name) ?? throw new InvalidOperationException("no active object " + name);

    public T Component<T>(string name)
        where T : class => Object(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    /// <summary>Taps the centre of an interface element as the last frame laid it out.</summary>
    public void Tap(string name)
    {
        Host.Step();
        Host.Tap(ScreenCenter(name));
    }

    public Vector2 ScreenCenter(string name) => Component<RectTransform>(name).ScreenCenter;

    /// <summary>Runs until the scene changes or the seconds are up; gives the seconds it took.</summary>
    public float SecondsUntilSceneChanges(float limit)
    {
        var from = Scene;
        var frames = 0;
        while (Scene == from && frames < limit * 60f)
        {
            Host.Step();
            frames++;
        }

        return frames * Host.FrameSeconds;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameLog.CloseFile();
        if (ownsFolder)
        {
            folder.Dispose();
        }
    }
}
