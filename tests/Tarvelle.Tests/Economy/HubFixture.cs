using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Economy;

/// <summary>
/// A headless game with a player store file in a temporary folder, a hub and (on request) the life
/// counter with a plain label. Stores can be filled beforehand as a previous run would have left them.
/// </summary>
internal sealed class HubFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Local);

    private readonly TempFolder folder;
    private readonly bool ownsFolder;

    public HubFixture(Action<PlayerStore>? previousRun = null, TempFolder? sharedFolder = null, DateTime? localTime = null)
    {
        ownsFolder = sharedFolder == null;
        folder = sharedFolder ?? new TempFolder();
        if (previousRun != null)
        {
            var before = new PlayerStore(StorePath);
            previousRun(before);
            Assert.True(before.Save());
        }

        Host = new GameHost(localTime: localTime ?? Start);
        Store = PlayerStore.Attach(Host.World, StorePath);
    }

    public GameHost Host { get; }

    public PlayerStore Store { get; }

    public string StorePath => folder.File(PlayerStore.FileName);

    public TempFolder Folder => folder;

    public Clock Clock => Host.World.Clock;

    public InitScript? Hub { get; private set; }

    public LIFESAddCounter? Counter { get; private set; }

    public Label? Label { get; private set; }

    /// <summary>What a fresh run would load: only what has been flushed to the file.</summary>
    public PlayerStore OnDisk() => new(StorePath);

    /// <summary>The text a timer writes for a moment this far from the start.</summary>
    public static string DateText(TimeSpan fromStart) => LocalDateText.Format(Start + fromStart);

    /// <summary>Makes the hub; its settings are set before it wakes, as the scene would have them.</summary>
    public InitScript StartHub(Action<InitScript>? settings = null, GameObject? parent = null)
    {
        var holder = new GameObject("InitScript");
        holder.SetActive(false);
        if (parent != null)
        {
            holder.Transform.SetParent(parent.Transform);
        }

        var hub = holder.AddComponent<InitScript>();
        settings?.Invoke(hub);
        holder.SetActive(true);
        Hub = hub;
        return hub;
    }

    /// <summary>Makes the lives label with its timer.</summary>
    public LIFESAddCounter AddCounter()
    {
        var holder = new GameObject("Lifes");
        Label = holder.AddComponent<Label>();
        Counter = holder.AddComponent<LIFESAddCounter>();
        return Counter;
    }

    /// <summary>The app goes to the background for a while and comes back.</summary>
    public void Away(TimeSpan away)
    {
        Host.World.SetApplicationPaused(true);
        Clock.ShiftLocalTime(away);
        Host.World.SetApplicationPaused(false);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            folder.Dispose();
        }
    }
}
