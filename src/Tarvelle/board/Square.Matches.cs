namespace Tarvelle.Board;

/// <summary>The run search: the straight line of one colour through a cell.</summary>
public sealed partial class Square
{
    /// <summary>
    /// Extends <paramref name="visited"/> with the run of <paramref name="color"/> through this cell,
    /// following it left and right or up and down; <see cref="FindMatchesAround"/> calls it.
    /// </summary>
    public List<Item> FindMoreMatches(int color, List<Item> visited, FindSeparating separating)
    {
        var piece = item;
        if (piece == null || piece.IsDestroyed || piece.destroying || piece.COLOR != color || visited.Contains(piece)
            || piece.currentType is ItemsTypes.INGREDIENT or ItemsTypes.BOMB)
        {
            return visited;
        }

        // While new pieces are re-rolled, lines they form with old pieces are left for the settle loop.
        if (Manager.onlyFalling && !piece.justCreatedItem)
        {
            return visited;
        }

        visited.Add(piece);
        if (separating == FindSeparating.HORIZONTAL)
        {
            GetNeighborLeft()?.FindMoreMatches(color, visited, separating);
            GetNeighborRight()?.FindMoreMatches(color, visited, separating);
        }
        else if (separating == FindSeparating.VERTICAL)
        {
            GetNeighborTop()?.FindMoreMatches(color, visited, separating);
            GetNeighborBottom()?.FindMoreMatches(color, visited, separating);
        }

        return visited;
    }

    /// <summary>
    /// The run of at least <paramref name="matches"/> pieces through this cell: the vertical one when it
    /// is long enough, else the horizontal one, else nothing. The swap counts its lines with it and the
    /// board-wide search walks every cell with it.
    /// </summary>
    public List<Item> FindMatchesAround(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        var visited = new List<Item>();
        if (item == null)
        {
            return visited;
        }

        var color = item.COLOR;
        var counted = Manager.countedSquares;
        if (separating != FindSeparating.HORIZONTAL)
        {
            FindMoreMatches(color, visited, FindSeparating.VERTICAL);
            counted.UnionWith(visited);
            if (visited.Count < matches)
            {
                visited.Clear();
            }
        }

        if (separating != FindSeparating.VERTICAL)
        {
            // A kept vertical run already holds this cell's piece, so this search ends at once.
            FindMoreMatches(color, visited, FindSeparating.HORIZONTAL);
            counted.UnionWith(visited);
            if (visited.Count < matches)
            {
                visited.Clear();
            }
        }

        return visited;
    }
}
