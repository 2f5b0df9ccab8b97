using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

/// <summary>
/// Boards written as rows of tokens: a digit is a plain piece of that colour, "B" a colour bomb,
/// "I" and "J" the two ingredients, a digit with "h", "v" or "p" a striped (across, down) or package
/// piece of that colour, a trailing "n" marks a newly made piece, and "." an empty cell.
/// </summary>
internal static class PieceLayout
{
    /// <summary>Builds a board of plain cells of the rows' size and puts the pieces in, without running a frame.</summary>
    public static void Lay(BoardFixture board, params string[] rows)
    {
        var grid = Tokens(rows);
        board.Build(BoardFixture.Level(grid.Select(r => string.Join(" ", r.Select(_ => "10"))).ToArray()));
        for (var row = 0; row < grid.Length; row++)
        {
            for (var col = 0; col < grid[row].Length; col++)
            {
                if (grid[row][col] != ".")
                {
                    Apply(board.Put(col, row), grid[row][col]);
                }
            }
        }
    }

    /// <summary>Gives the pieces already on a board the colours and kinds of the rows; "." takes a piece away.</summary>
    public static void Paint(BoardFixture board, params string[] rows)
    {
        var grid = Tokens(rows);
        for (var row = 0; row < grid.Length; row++)
        {
            for (var col = 0; col < grid[row].Length; col++)
            {
                var piece = board.Cell(col, row).item;
                if (piece == null)
                {
                    continue;
                }

                if (grid[row][col] == ".")
                {
                    piece.RemoveFromBoard(false);
                }
                else
                {
                    Apply(piece, grid[row][col]);
                }
            }
        }
    }

    /// <summary>Sets one piece as a token describes it.</summary>
    public static void Apply(Item piece, string token)
    {
        piece.justCreatedItem = token.EndsWith('n');
        token = token.TrimEnd('n');
        var kind = ItemsTypes.NONE;
        switch (token)
        {
            case "B":
                piece.COLOR = Item.BombColor;
                kind = ItemsTypes.BOMB;
                break;
            case "I" or "J":
                piece.COLOR = Item.IngredientColorBase + (token == "I" ? 1 : 2);
                kind = ItemsTypes.INGREDIENT;
                break;
            default:
                piece.SetColor(token[0] - '0');
                kind = token.Length < 2 ? ItemsTypes.NONE : token[1] switch
                {
                    'h' => ItemsTypes.HORIZONTAL_STRIPPED,
                    'v' => ItemsTypes.VERTICAL_STRIPPED,
                    'p' => ItemsTypes.PACKAGE,
                    _ => throw new ArgumentException("unknown token " + token),
                };
                break;
        }

        piece.currentType = kind;
        piece.debugType = kind;
        piece.nextType = ItemsTypes.NONE;
    }

    private static string[][] Tokens(string[] rows) =>
        rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
}
