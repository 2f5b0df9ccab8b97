using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>The player's own best score on the chosen level, shown where the leaderboard would be while it has no rows.</summary>
public sealed class Offlineleadboard : Component
{
    /// <summary>The score text: the child "Score" of the child "Slot".</summary>
    public Label? label;

    /// <summary>Shows the stored best score of the chosen level (of today's daily board when that is chosen).</summary>
    protected internal override void OnEnable()
    {
        label ??= Transform.Find("Slot/Score")?.GameObject.GetComponent<Label>();
        if (label != null)
        {
            // The daily board keeps the day's best apart from the levels' scores.
            var best = Board.Daily.DailyBoard.IsDaily(InitScript.openLevel) && Board.Daily.DailyBoard.Prepared is { } daily
                ? Board.Daily.DailyRecord.BestOn(PlayerStore.Instance, daily.Date)
                : PlayerStore.Instance.GetInt(PlayerStoreKeys.Score(InitScript.openLevel));
            label.Text = best.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Clears the score text.</summary>
    protected internal override void OnDisable()
    {
        if (label != null)
        {
            label.Text = "";
        }
    }
}
