using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>The player's own best score on the chosen level, shown where the leaderboard would be while it has no rows.</summary>
public sealed class Offlineleadboard : Component
{
    /// <summary>The score text: the child "Score" of the child "Slot".</summary>
    public Label? label;

    /// <summary>Shows the stored best score of the chosen level.</summary>
    protected internal override void OnEnable()
    {
        label ??= Transform.Find("Slot/Score")?.GameObject.GetComponent<Label>();
        if (label != null)
        {
            label.Text = PlayerStore.Instance.GetInt(PlayerStoreKeys.Score(InitScript.openLevel)).ToString(CultureInfo.InvariantCulture);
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
