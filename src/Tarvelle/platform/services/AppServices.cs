namespace Tarvelle.Platform;

/// <summary>
/// What the game asks of the machine it runs on: open a web address, quit, the player's language and
/// region, the data folder with the debug log and the analytics file. One per world, as a service.
/// </summary>
public sealed class AppServices
{
    /// <summary>File name of the debug log in the data folder.</summary>
    public const string LogFileName = "tarvelle.log";

    /// <summary>File name of the analytics events in the data folder.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly World world;
    private readonly string? requestedFolder;
    private string? dataFolder;
    private bool dataFolderWritable;
    private string? language;
    private string? region;
    private EngineAnalytics? analytics;

    /// <summary>Makes the services of a world; the data folder (empty for the default) is made when first used.</summary>
    public AppServices(World world, string? dataFolder = null, string? language = null, string? region = null)
    {
        this.world = world;
        requestedFolder = dataFolder;
        SystemLanguage = language ?? "";
        Region = region ?? "";
    }

    /// <summary>The app services of the world the game code is running in, or null when none were set up.</summary>
    public static AppServices? Instance => World.HasCurrent ? World.Current.GetService<AppServices>() : null;

    /// <summary>The player's language as a lower-case two-letter code ("pt"); setting it (a test, a setting) overrides the system's.</summary>
    public string SystemLanguage
    {
        get => language ?? SystemLocale.Language();
        set => language = string.IsNullOrWhiteSpace(value) ? null : value.Trim().ToLowerInvariant();
    }

    /// <summary>The player's region as an upper-case two-letter code ("BR"); setting it overrides the system's.</summary>
    public string Region
    {
        get => region ?? SystemLocale.Region();
        set => region = string.IsNullOrWhiteSpace(value) ? null : value.Trim().ToUpperInvariant();
    }

    /// <summary>The folder of the player store, the log and the analytics lines; made on first use. "" when there is none.</summary>
    public string DataFolder
    {
        get
        {
            if (dataFolder == null)
            {
                dataFolder = Platform.DataFolder.Prepare(requestedFolder, out var writable);
                dataFolderWritable = writable;
            }

            return dataFolder;
        }
    }

    /// <summary>False when the data folder cannot be written: the store is kept read-only, no log file or analytics file is written.</summary>
    public bool CanWriteDataFolder => DataFolder.Length > 0 && dataFolderWritable;

    /// <summary>The player store's file in the data folder; null when there is no data folder at all.</summary>
    public string? StorePath => DataFolder.Length > 0 ? Path.Combine(DataFolder, PlayerStore.FileName) : null;

    /// <summary>Opens web addresses; its launcher can be replaced by tests.</summary>
    public UrlOpener Urls { get; } = new();

    /// <summary>The clipboard; in memory until the window puts the system's in its place.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The engine analytics service, writing to the data folder.</summary>
    public EngineAnalytics Analytics => analytics ??= new EngineAnalytics(world, CanWriteDataFolder ? Path.Combine(DataFolder, AnalyticsFileName) : null);

    /// <summary>Opens an http or https address in the browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string url) => Urls.Open(url);

    /// <summary>Asks the world to quit: every component hears it, the store flushes, the frame loop stops.</summary>
    public void Quit() => world.Quit();

    /// <summary>Sends the debug log to the log file in the data folder as well (when it can be written); called once at set-up.</summary>
    public void OpenLogFile()
    {
        if (CanWriteDataFolder)
        {
            GameLog.OpenFile(Path.Combine(DataFolder, LogFileName));
        }
    }

    /// <summary>Opens the player store in the data folder and makes it the world's store: read-only when the
    /// folder cannot be written, in memory when there is no folder. Called once at set-up.</summary>
    public PlayerStore AttachStore()
    {
        var path = StorePath;
        if (path == null)
        {
            var memory = new PlayerStore(null);
            world.SetService(memory);
            return memory;
        }

        return PlayerStore.Attach(world, path, readOnly: !CanWriteDataFolder);
    }
}
