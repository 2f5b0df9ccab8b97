namespace Tarvelle.Board;

/// <summary>
/// The points where the hint search and the boosts join the level loop. The boosts answer for a
/// board without them: no pre-level boost can have been chosen, and the armed in-level boost is
/// known only by its kind, which nothing arms yet.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>
    /// The kind of the armed in-level boost, None when none is armed. The swap reads it for the Hand
    /// boost and writes None when it spends it. The boost buttons, which arm it, are not part of this build yet.
    /// </summary>
    public BoostType ActivatedBoostType { get; set; } = BoostType.None;

    /// <summary>Applies the pre-level boosts chosen before the level; called at the end of every fill. Nothing can be chosen yet in this build.</summary>
    public void SetPreBoosts()
    {
    }

    /// <summary>Starts the search for a possible move; called when play starts, after every fill and when the board has settled.</summary>
    public void StartHintSearch() => AI.THIS?.StartSearch();
}
