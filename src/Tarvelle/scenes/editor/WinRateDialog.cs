using System.Globalization;
using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;
using Tarvelle.Services;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// Plays the level many times headless and shows how often it was won: the player picks the number of
/// tries, starts, watches the bar fill as the tries come in on their worker threads, and can stop.
/// </summary>
public sealed class WinRateDialog : Component
{
    /// <summary>Tries offered at first.</summary>
    public const int DefaultTries = 40;

    private ServiceDialog? dialog;
    private string levelText = "";
    private Label? tries;
    private Label? progress;
    private Image? bar;
    private Button? start;
    private int count = DefaultTries;

    /// <summary>The run under way or last finished; null before Start.</summary>
    public WinRateRun? Run { get; private set; }

    /// <summary>Opens the dialog for the level's text (already checked).</summary>
    internal static WinRateDialog Open(World world, string levelText)
    {
        var dialog = ServiceDialog.Open(world, "EditorWinRate", new Vector2(640f, 640f), "Win rate");
        var component = dialog.Root.AddComponent<WinRateDialog>();
        component.dialog = dialog;
        component.levelText = levelText;
        dialog.Text("Intro", "The game's own player plays the level headless, taking the move the hint offers each time.", new Vector2(0f, 175f), new Vector2(560f, 90f), 26f).Bold = false;
        dialog.Text("TriesCaption", "Tries", new Vector2(-170f, 85f), new Vector2(140f, 50f), 30f);
        component.tries = dialog.Text("Tries", "", new Vector2(60f, 85f), new Vector2(110f, 50f), 34f);
        dialog.Button("Fewer", "-", new Vector2(-40f, 85f), new Vector2(70f, 64f), confirm: false, () => component.Change(-10));
        dialog.Button("More", "+", new Vector2(160f, 85f), new Vector2(70f, 64f), confirm: false, () => component.Change(10));
        var library = SpriteLibrary.Of(world);
        UiFactory.CreateImage(dialog.Card, "BarBack", new Vector2(0f, 5f), new Vector2(520f, 40f), Color.White, library.Get(TargetArt.BarBack)).RaycastTarget = false;
        component.bar = UiFactory.CreateImage(dialog.Card, "Bar", new Vector2(0f, 5f), new Vector2(512f, 32f), Color.White, library.Get(TargetArt.BarFill));
        component.bar.Type = ImageType.Filled;
        component.bar.FillMethod = FillMethod.Horizontal;
        component.bar.FillAmount = 0f;
        component.bar.RaycastTarget = false;
        component.progress = dialog.Text("Progress", "", new Vector2(0f, -70f), new Vector2(560f, 90f), 30f);
        component.start = dialog.Button("Start", "Start", new Vector2(-140f, -190f), new Vector2(240f, 100f), confirm: true, component.StartTries);
        dialog.Button("Close", "Close", new Vector2(140f, -190f), new Vector2(240f, 100f), confirm: false, component.Close);
        component.Show();
        return component;
    }

    /// <summary>Bound to Start: begins the tries (a finished run can be started again).</summary>
    public void StartTries()
    {
        if (Run is { Finished: false })
        {
            Run.Stop();
            return;
        }

        Run?.Dispose();
        Run = WinRateRun.Start(levelText, count);
        GameLog.Write("LevelEditor: win rate of " + count + " tries started");
        Show();
    }

    /// <summary>Bound to Close and the back key: stops a run under way and closes.</summary>
    public void Close()
    {
        Run?.Stop();
        dialog?.Close();
    }

    /// <summary>Shows the run's progress each frame.</summary>
    protected internal override void Update() => Show();

    /// <summary>A closed dialog stops its run; the threads end within a frame of their games.</summary>
    protected internal override void OnDestroy() => Run?.Stop();

    private void Change(int by)
    {
        if (Run is { Finished: false })
        {
            return;
        }

        count = Math.Clamp(count + by, 10, 500);
        Show();
    }

    private void Show()
    {
        tries!.Text = count.ToString(CultureInfo.InvariantCulture);
        var run = Run;
        bar!.FillAmount = run == null ? 0f : (float)run.Done / run.Tries;
        var startLabel = start!.GetComponentInChildren<Label>();
        if (run == null)
        {
            progress!.Text = "Press Start to play " + count + " tries.";
            startLabel?.Text = "Start";
            return;
        }

        var percent = (int)Math.Round(run.Rate * 100);
        if (!run.Finished)
        {
            progress!.Text = "Playing: " + run.Done + " of " + run.Tries + " tries done, " + run.Won + " won";
            startLabel?.Text = "Stop";
            return;
        }

        progress!.Text = (run.Stopped ? "Stopped after " + run.Done + " tries: won in " : "Won in ") + percent + " % of " + run.Done + " tries" + (run.Failed > 0 ? " (" + run.Failed + " ended in an error)" : "");
        startLabel?.Text = "Again";
    }
}
