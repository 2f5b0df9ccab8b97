using Tarvelle.Board;

namespace Tarvelle.Bot;

/// <summary>
/// Whether the game accepts a swap, worked out on a board view the way the swap itself decides:
/// the lines at both new places, the bonuses for specials, and the stricter rules for ingredients.
/// </summary>
public static class SwapRules
{
    /// <summary>True when dragging the piece at (col, row) onto its neighbour at (toCol, toRow) would be accepted without any boost.</summary>
    public static bool IsAccepted(BoardView board, int col, int row, int toCol, int toRow)
    {
        var a = board.At(col, row);
        var b = board.At(toCol, toRow);
        if (!a.Movable || !b.Movable || Math.Abs(col - toCol) + Math.Abs(row - toRow) != 1)
        {
            return false;
        }

        board.ShowSwap(col, row, toCol, toRow);
        var nA = board.LineCount(toCol, toRow);
        var nB = board.LineCount(col, row);
        board.ClearSwap();

        var total = nA + nB + KindBonus(a.Kind, b.Kind);
        if (a.Kind == ItemsTypes.INGREDIENT && b.Kind == ItemsTypes.INGREDIENT)
        {
            total = 0;
        }

        if (total <= 0 && nB <= 0)
        {
            return false;
        }

        var bombAndIngredient = (a.Kind == ItemsTypes.BOMB && b.Kind == ItemsTypes.INGREDIENT)
            || (b.Kind == ItemsTypes.BOMB && a.Kind == ItemsTypes.INGREDIENT);
        if (bombAndIngredient)
        {
            return total + nB >= 3;
        }

        if (a.Kind == ItemsTypes.INGREDIENT || b.Kind == ItemsTypes.INGREDIENT)
        {
            return total + nB > 2;
        }

        return true;
    }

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
