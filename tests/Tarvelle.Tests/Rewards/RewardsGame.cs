using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Rewards;
using Tarvelle.Scenes;
using Tarvelle.Services.Share;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Rewards;

/// <summary>
/// The game scene run headless on the map, from a player store an earlier run left in a folder that
/// outlives the run, so a test can quit and start again later on the local clock. The welcome offer
/// counts as paid unless asked otherwise, so no news box covers the map.
/// </summary>
internal sealed class RewardsGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Local);

    private readonly bool ownsFolder;

    public RewardsGame(Action<PlayerStore>? previousRun = null, TempFolder? folder = null, DateTime? localTime = null, bool welcomePaid = true, int? startLevel = null, string? previewPopup = null)
    {
        ownsFolder = folder == null;
        Folder = folder ?? new TempFolder();
        var before = new PlayerStore(Folder.File(PlayerStore.FileName));
        if (ownsFolder)
        {
            before.SetInt(PlayerStoreKeys.Lauched, 1);
            before.SetInt(PlayerStoreKeys.Lifes, 5);
            before.SetInt(PlayerStoreKeys.Gems, 5);
            before.SetInt(PlayerStoreKeys.FacebookPromotion5000Gems, welcomePaid ? 1 : 0);
        }

        previousRun?.Invoke(before);
        Assert.True(before.Save());
        StartedAt = localTime ?? Start;
        Host = new GameHost(localTime: StartedAt, setup: world => GameSetup.Configure(world, new GameOptions { DataFolder = Folder.Path, StartLevel = startLevel, PreviewPopup = previewPopup }));
        Host.Boot("game");
        if (startLevel != null)
        {
            return;
        }

        Assert.True(Host.RunUntil(() => World.FindObjectOfType<LevelsMap>()?.isCorrectPlacePlayer == true, 600), "the map never settled");
        Host.Step(2);
    }

    public GameHost Host { get; }

    public TempFolder Folder { get; }

    /// <summary>The local time at which this run started.</summary>
    public DateTime StartedAt { get; }

    /// <summary>Seconds this run has been going on the local clock.</summary>
    public double SecondsRun => (Now - StartedAt).TotalSeconds;

    public World World => Host.World;

    public InitScript Hub => InitScript.Instance!;

    public DateTime Now => World.Clock.LocalNow;

    public GameObject Layer => World.Find(PopupNames.Layer)!;

    public GameObject ShareButton => World.Find("LevelsMap")!.Transform.Find(ShareCooldown.ButtonPath)!.GameObject;

    public float OverlayFill => ShareCooldown.Overlay(World)!.FillAmount;

    public string Countdown => OtherShareAddCounter.Instance!.GetComponent<Label>()!.Text;

    /// <summary>The news boxes open now: copies of the template, which itself stays hidden.</summary>
    public List<GameObject> NewsBoxes => Layer.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == News.TemplateName && o.ActiveSelf).ToList();

    /// <summary>What a fresh run would load: only what has been flushed to the file.</summary>
    public PlayerStore OnDisk() => new(Folder.File(PlayerStore.FileName));

    /// <summary>Clicks the map's share button where it is on screen and answers the share sheet (copying the text, or closing it), then closes the reward popup if it opened; gives the amount that popup showed, or null when it stayed shut.</summary>
    public string? TapShare(bool send = true)
    {
        Tap(ShareButton);
        var sheet = World.Find(ShareSheetDialog.ObjectName) ?? throw new InvalidOperationException("the share sheet did not open");
        Host.StepSeconds(0.4f);
        Tap(sheet.Transform.Find("Card/" + (send ? "Copy" : "Close"))!.GameObject);
        Host.StepSeconds(0.4f);
        var reward = Layer.Transform.Find("Reward")?.GameObject;
        if (reward is not { ActiveSelf: true })
        {
            return null;
        }

        var popup = reward.GetComponent<RewardIcon>()!;
        Assert.Same(popup.sprites[RewardIcon.GemsIcon], popup.icon!.Sprite);
        var amount = popup.amount!.Text;
        reward.SetActive(false);
        Host.Step();
        return amount;
    }

    /// <summary>Taps an interface element at its centre as the last frame laid it out.</summary>
    public void Tap(GameObject element)
    {
        Host.Tap(element.GetComponent<RectTransform>()!.ScreenCenter);
        Host.Step();
    }

    /// <summary>Quits this run and starts the next one this long after the quit, from the same folder.</summary>
    public RewardsGame QuitAndStartAfter(TimeSpan away)
    {
        var quitAt = Now;
        World.Quit();
        Host.Dispose();
        GameLog.CloseFile();
        return new RewardsGame(folder: Folder, localTime: quitAt + away);
    }

    /// <summary>The app goes to the background for a while and comes back.</summary>
    public void Away(TimeSpan away)
    {
        World.SetApplicationPaused(true);
        World.Clock.ShiftLocalTime(away);
        World.SetApplicationPaused(false);
        Host.Step();
    }

    public void Dispose()
    {
        if (!World.QuitRequested)
        {
            Host.Dispose();
        }

        GameLog.CloseFile();
        if (ownsFolder)
        {
            Folder.Dispose();
        }
    }
}
