namespace Tarvelle.Board;

/// <summary>
/// The points where the match finder, the hint search and the pre-level boosts join the level loop.
/// Each answers for a board without those parts: no runs are found, no hint is searched for, and no
/// pre-level boost can have been chosen.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>The runs of at least <paramref name="count"/> pieces of one colour; the fill re-rolls them away. The match finder is not part of this build yet, so it finds none.</summary>
    public List<List<Item>> GetMatches(ItemsTypes type, int count) => new();

    /// <summary>True when some run of three is on the board.</summary>
    public bool HasAnyMatch() => GetMatches(ItemsTypes.NONE, 3).Count > 0;

    /// <summary>Applies the pre-level boosts chosen before the level; called at the end of every fill. Nothing can be chosen yet in this build.</summary>
    public void SetPreBoosts()
    {
    }

    /// <summary>Starts the search for a possible move when play can go on. The hint search is not part of this build yet.</summary>
    public void StartHintSearch()
    {
    }
}
