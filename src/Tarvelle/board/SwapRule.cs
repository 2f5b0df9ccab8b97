namespace Tarvelle.Board;

/// <summary>
/// Whether a swap of two neighbouring pieces is taken: the lines both pieces make at their new places,
/// the bonuses for specials, and the stricter rules for ingredients. The swap itself judges by it, and
/// players that choose moves (the bot, the monkey, the level tool) ask it before they swipe.
/// </summary>
public static class SwapRule
{
    /// <summary>
    /// True when dragging the piece in <paramref name="from"/> onto its neighbour <paramref name="to"/>
    /// would be taken without a boost; asked on a board at rest, between settles. The pieces are
    /// exchanged for the count and put back, so the board is as it was.
    /// </summary>
    public static bool Accepts(Square from, Square to)
    {
        if (from.item is not { } moving || to.item is not { } other || !Movable(moving) || !Movable(other)
            || !from.CanGoOut() || !to.CanGoOut() || Math.Abs(from.col - to.col) + Math.Abs(from.row - to.row) != 1)
        {
            return false;
        }

        to.item = moving;
        from.item = other;
        var (_, total, nB) = CountLines(from, to, moving, other);
        to.item = other;
        from.item = moving;
        return !IsRefused(moving.currentType, other.currentType, total, nB, hand: false);
    }

    /// <summary>
    /// Every swap the board would take now, each pair of neighbours once in the first direction taken
    /// (rightwards or downwards before the way back), scanning rows from the top; asked between settles.
    /// </summary>
    public static List<(int Col, int Row, int ToCol, int ToRow)> AcceptedSwaps(LevelManager manager)
    {
        var list = new List<(int, int, int, int)>();
        for (var row = 0; row < manager.maxRows; row++)
        {
            for (var col = 0; col < manager.maxCols; col++)
            {
                if (manager.GetSquare(col, row) is not { } here)
                {
                    continue;
                }

                foreach (var (toCol, toRow) in (ReadOnlySpan<(int, int)>)[(col + 1, row), (col, row + 1)])
                {
                    if (manager.GetSquare(toCol, toRow) is not { } there)
                    {
                        continue;
                    }

                    if (Accepts(here, there))
                    {
                        list.Add((col, row, toCol, toRow));
                    }
                    else if (Accepts(there, here))
                    {
                        list.Add((toCol, toRow, col, row));
                    }
                }
            }
        }

        return list;
    }

    /// <summary>
    /// The lines of a swap whose pieces already stand exchanged (<paramref name="moving"/> now in
    /// <paramref name="otherCell"/>): nA at the moving piece's new place, nB at the other's, and the
    /// total with the specials' bonus that the refusal and the specials made go by.
    /// </summary>
    internal static (int NA, int Total, int NB) CountLines(Square ownCell, Square otherCell, Item moving, Item other)
    {
        var nA = otherCell.FindMatchesAround(FindSeparating.NONE, 3).Count;
        var nB = ownCell.FindMatchesAround(FindSeparating.NONE, 3).Count;
        var total = nA + nB + KindBonus(moving.currentType, other.currentType);
        if (moving.currentType == ItemsTypes.INGREDIENT && other.currentType == ItemsTypes.INGREDIENT)
        {
            total = 0;
        }

        return (nA, total, nB);
    }

    /// <summary>True when the swap is sent back: no line and no special swapped (unless the hand boost makes it free), or an ingredient without enough of a line.</summary>
    internal static bool IsRefused(ItemsTypes a, ItemsTypes b, int total, int nB, bool hand)
    {
        var bombAndIngredient = (a == ItemsTypes.BOMB && b == ItemsTypes.INGREDIENT)
            || (b == ItemsTypes.BOMB && a == ItemsTypes.INGREDIENT);
        if (total <= 0 && nB <= 0 && !hand)
        {
            return true;
        }

        if (bombAndIngredient)
        {
            return total + nB < 3;
        }

        if (a == ItemsTypes.INGREDIENT || b == ItemsTypes.INGREDIENT)
        {
            return total + nB <= 2;
        }

        return false;
    }

    private static bool Movable(Item piece) => !piece.IsDestroyed && !piece.destroying;

    private static int KindBonus(ItemsTypes a, ItemsTypes b)
    {
        var bonus = 0;
        if ((a == ItemsTypes.BOMB && b != ItemsTypes.INGREDIENT) || (b == ItemsTypes.BOMB && a != ItemsTypes.INGREDIENT))
        {
            bonus++;
        }

        if (a != ItemsTypes.NONE && b != ItemsTypes.NONE)
        {
            bonus++;
        }

        return bonus;
    }
}
