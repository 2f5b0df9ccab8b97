using Tarvelle.Board;
using Tarvelle.Scenes.Player.Choosing;

namespace Tarvelle.Tests.Tools;

/// <summary>
/// Board views written as rows of tokens: a digit is a plain piece of that colour, with "h", "v" or "p"
/// a striped or package piece, "B" a colour bomb, "I" an ingredient of the first kind, a leading "w" a
/// piece held by a wire, a leading "=" a block layer under the piece ("=3"), "#" a hole and "." an empty cell.
/// </summary>
internal static class BoardViews
{
    public static BoardView Of(params string[] rows)
    {
        var grid = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var cells = grid.SelectMany(r => r).Select(Cell).ToArray();
        return new BoardView(grid[0].Length, grid.Length, cells);
    }

    private static CellView Cell(string token)
    {
        var type = SquareTypes.EMPTY;
        var layers = 0;
        if (token == "#")
        {
            return CellView.Missing;
        }

        if (token == ".")
        {
            return new CellView(true, type, 0, false, -1, ItemsTypes.NONE);
        }

        if (token[0] == 'w')
        {
            type = SquareTypes.WIREBLOCK;
            token = token[1..];
        }
        else if (token[0] == '=')
        {
            type = SquareTypes.BLOCK;
            layers = 1;
            token = token[1..];
        }

        return token switch
        {
            "B" => new CellView(true, type, layers, true, Item.BombColor, ItemsTypes.BOMB),
            "I" => new CellView(true, type, layers, true, Item.IngredientColorBase + 1, ItemsTypes.INGREDIENT),
            _ => new CellView(true, type, layers, true, token[0] - '0', token.Length < 2 ? ItemsTypes.NONE : token[1] switch
            {
                'h' => ItemsTypes.HORIZONTAL_STRIPPED,
                'v' => ItemsTypes.VERTICAL_STRIPPED,
                'p' => ItemsTypes.PACKAGE,
                _ => throw new ArgumentException("unknown token " + token),
            }),
        };
    }
}
