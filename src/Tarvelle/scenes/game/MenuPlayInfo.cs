using System.Globalization;
using System.Numerics;
using Tarvelle.Board.Daily;
using Tarvelle.Board.Difficulty;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The line of "MenuPlay" under the goal: for a shipped level how hard the headless player found it
/// ("Hard — won in 31 % of test plays"), for the daily board its date and the streak; empty for a level
/// the win-rate table does not know. The daily board's title names it instead of a level number.
/// </summary>
public sealed class MenuPlayInfo : Component
{
    private Label? line;
    private GameObject? title;
    private GameObject? number;
    private Label? dailyTitle;

    /// <summary>Makes the line on the popup's card; called as "MenuPlay" is built.</summary>
    public static void Build(GameObject popup, GameObject panel, Label title, float y)
    {
        var info = popup.AddComponent<MenuPlayInfo>();
        info.line = PopupKit.Text(panel, "PlayInfo", "", new Vector2(0f, y), new Vector2(520f, 34f), 24f, GamePalette.Plum);
        info.line.RaycastTarget = false;
        info.title = title.GameObject;
        var ribbon = title.Transform.Parent!.GameObject;
        info.number = ribbon.Transform.Find("Level")?.GameObject;
        info.dailyTitle = PopupKit.Text(ribbon, "DailyTitle", "Daily board", new Vector2(0f, 8f), new Vector2(420f, 70f), title.FontSize, GamePalette.Cream);
        info.dailyTitle.OutlineColor = GamePalette.Plum;
        info.dailyTitle.OutlineWidth = 4f;
        info.dailyTitle.GameObject.SetActive(false);
    }

    /// <summary>The difficulty words of a level ("Hard — won in 31 % of test plays"), or "" when the table has none for it.</summary>
    public static string DifficultyText(World world, int level)
    {
        if (WinRates.Of(world, level) is not { } rate)
        {
            return "";
        }

        var band = rate.Band switch
        {
            "easy" => LocalizationManager.TextOr("TextDifficultyEasy", "Easy"),
            "hard" => LocalizationManager.TextOr("TextDifficultyHard", "Hard"),
            _ => LocalizationManager.TextOr("TextDifficultyNormal", "Normal"),
        };
        var won = LocalizationManager.TextOr("TextWonInTestPlays", "won in %n % of test plays").Replace("%n", rate.Percent.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return band + " — " + won;
    }

    /// <summary>The daily board's words: its date and the streak.</summary>
    public static string DailyText(World world, DailyLevel daily)
    {
        var streak = DailyRecord.StreakOn(PlayerStore.Instance, world.Clock.LocalNow.Date);
        var days = LocalizationManager.TextOr("TextDailyStreak", "streak: %n days in a row").Replace("%n", streak.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return daily.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " · " + days;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected internal override void Update() => Refresh();

    // Read every frame the popup shows: the language may change while it is open.
    private void Refresh()
    {
        if (line == null)
        {
            return;
        }

        var level = InitScript.openLevel;
        var daily = DailyBoard.IsDaily(level) ? DailyBoard.Prepared : null;
        var text = daily != null ? DailyText(World, daily) : DifficultyText(World, level);
        if (line.Text != text)
        {
            line.Text = text;
        }

        title?.SetActive(daily == null);
        number?.SetActive(daily == null);
        if (dailyTitle == null)
        {
            return;
        }

        dailyTitle.GameObject.SetActive(daily != null);
        var named = LocalizationManager.TextOr("TextDailyBoard", "Daily board");
        if (daily != null && dailyTitle.Text != named)
        {
            dailyTitle.Text = named;
        }
    }
}
