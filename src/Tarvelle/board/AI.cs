using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The hint finder: on a board at rest it looks for a swap that makes a line of three and, after a
/// pause, makes the three pieces of that line play their "tip" animation, again and again until the
/// player moves. A search that finds no move at all hands over to the reshuffle.
/// </summary>
public sealed class AI : Component
{
    /// <summary>The live hint finder of the current game; set when it wakes.</summary>
    public static AI? THIS
    {
        get => WorldInstance<AI>.Current;
        set => WorldInstance<AI>.Current = value;
    }

    /// <summary>A tip has been found and shown since the last search began.</summary>
    public bool gotTip;

    /// <summary>Set when a search begins; the settle loop clears it when it starts.</summary>
    public bool allowShowTip;

    /// <summary>The level controller's move count when the current tip began to be shown.</summary>
    public int tipID;

    /// <summary>Running tip displays; never more than one stays running.</summary>
    public int corCount;

    /// <summary>The pieces of the move under test; after a find, those of the tip, the moving piece first.</summary>
    public List<Item> nextMoveItems = new();

    /// <summary>The shape under test, and after a find the shape of the tip.</summary>
    public CombineType combineType;

    private int maxRows;
    private int maxCols;

    /// <summary>Starts a search for a possible move; called when a board comes to rest or play starts.</summary>
    public void StartSearch()
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(CheckPossibleCombines());
        }
    }

    /// <summary>The search: waits a second and for play, scans the board for a move and shows it, or reshuffles when there is none.</summary>
    public IEnumerator<Wait> CheckPossibleCombines()
    {
        yield return Wait.Seconds(1f);
        allowShowTip = true;
        var manager = LevelManager.THIS;
        if (manager != null)
        {
            maxRows = manager.maxRows;
            maxCols = manager.maxCols;
        }

        gotTip = false;
        while (LevelManager.THIS is not { gameStatus: GameState.Playing })
        {
            yield return Wait.EndOfFrame;
        }

        manager = LevelManager.THIS;
        if (!manager.DragBlocked)
        {
            if (FindMove(manager))
            {
                manager.MoveFound();
                showTip(nextMoveItems);
                yield break;
            }

            if (!manager.DragBlocked && !gotTip)
            {
                manager.NoMatches();
            }
        }

        yield return Wait.EndOfFrame;
        if (LevelManager.THIS is { DragBlocked: false })
        {
            StartSearch();
        }
    }

    /// <summary>Scans colours, then columns, then rows, then shapes, and leaves the first move found in <see cref="nextMoveItems"/>; true when one was found.</summary>
    public bool FindMove(LevelManager manager)
    {
        maxRows = manager.maxRows;
        maxCols = manager.maxCols;
        nextMoveItems = new List<Item>();
        var colors = ColorCount(manager);
        for (var color = 0; color < colors; color++)
        {
            for (var col = 0; col < maxCols; col++)
            {
                for (var row = 0; row < maxRows; row++)
                {
                    var anchor = GetSquare(row, col);
                    if (anchor == null || anchor.type == SquareTypes.WIREBLOCK || anchor.item == null)
                    {
                        continue;
                    }

                    if (TryStraight(anchor, color) || TryMiddle(anchor, color))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Starts the display of a tip on the given pieces; the search calls it when it finds a move.</summary>
    public void showTip(List<Item> pieces) => StartCoroutine(showTipCor(pieces));

    /// <summary>The display of a tip: after a second, unless the player moved meanwhile, the pieces play "tip" and a new search starts.</summary>
    public IEnumerator<Wait> showTipCor(List<Item> pieces)
    {
        gotTip = true;
        corCount++;
        if (corCount > 1)
        {
            corCount--;
            yield break;
        }

        var manager = LevelManager.THIS;
        if (manager == null || (manager.DragBlocked && !allowShowTip))
        {
            corCount--;
            yield break;
        }

        tipID = manager.moveID;
        yield return Wait.Seconds(1f);
        manager = LevelManager.THIS;
        if (manager == null || (manager.DragBlocked && !allowShowTip && manager.moveID != tipID))
        {
            corCount--;
            yield break;
        }

        if (pieces.Any(p => p.IsDestroyed))
        {
            corCount--;
            yield break;
        }

        foreach (var piece in pieces)
        {
            piece.anim?.SetTrigger("tip");
        }

        yield return Wait.NextFrame;
        StartSearch();
        corCount--;
    }

    /// <summary>Called by the hint key: the pieces of a move that works play their tip at once, without the usual wait.</summary>
    public bool ShowHintNow(LevelManager manager)
    {
        if (!FindMove(manager))
        {
            return false;
        }

        foreach (var piece in nextMoveItems)
        {
            piece.anim?.SetTrigger("tip");
        }

        return true;
    }

    /// <summary>The level controller's cell at (col, row), none outside the grid.</summary>
    public Square? GetSquare(int row, int col) => LevelManager.THIS?.GetSquare(col, row);

    /// <summary>Adds the cell's piece to the move under test when it has the colour; a piece that must move may not be held by a wire.</summary>
    public void CheckSquare(Square? square, int color, bool moveThis = false)
    {
        if (square?.item is { IsDestroyed: false } piece && piece.COLOR == color && (!moveThis || square.type != SquareTypes.WIREBLOCK))
        {
            nextMoveItems.Add(piece);
        }
    }

    /// <summary>The pieces of the move found last.</summary>
    public List<Item> GetCombine() => nextMoveItems;

    protected internal override void Awake() => THIS = this;

    protected internal override void OnDestroy()
    {
        if (THIS == this)
        {
            THIS = null;
        }
    }

    private bool TryStraight(Square anchor, int color)
    {
        combineType = CombineType.LShape;
        var (col, row) = (anchor.col, anchor.row);
        foreach (var shape in HintPattern.Straight)
        {
            nextMoveItems.Clear();
            if (!shape.Fits(col, row, maxCols, maxRows))
            {
                continue;
            }

            CheckSquare(GetSquare(row + shape.Moving.Row, col + shape.Moving.Col), color, true);
            CheckSquare(GetSquare(row + shape.First.Row, col + shape.First.Col), color);
            CheckSquare(GetSquare(row + shape.Second.Row, col + shape.Second.Col), color);
            if (nextMoveItems.Count == 3 && anchor.CanGoInto())
            {
                return true;
            }
        }

        return false;
    }

    private bool TryMiddle(Square anchor, int color)
    {
        combineType = CombineType.VShape;
        nextMoveItems.Clear();
        var (col, row) = (anchor.col, anchor.row);
        Square? loneVertical = null;
        Square? loneHorizontal = null;
        var vertical = 0;
        var horizontal = 0;
        foreach (var (dc, dr) in new[] { (0, 1), (0, -1), (-1, 0), (1, 0) })
        {
            var cell = GetSquare(row + dr, col + dc);
            var before = nextMoveItems.Count;
            CheckSquare(cell, color);
            if (nextMoveItems.Count == before)
            {
                continue;
            }

            if (dc == 0)
            {
                vertical++;
                loneVertical = cell;
            }
            else
            {
                horizontal++;
                loneHorizontal = cell;
            }
        }

        if (nextMoveItems.Count != 3 || !anchor.CanGoInto() || anchor.type == SquareTypes.WIREBLOCK)
        {
            return false;
        }

        var lone = vertical > horizontal ? loneHorizontal : loneVertical;
        return lone != null && lone.type != SquareTypes.WIREBLOCK;
    }

    private static int ColorCount(LevelManager manager)
    {
        foreach (var cell in manager.squaresArray)
        {
            if (cell?.item is { IsDestroyed: false } piece && piece.items.Count > 0)
            {
                return piece.items.Count;
            }
        }

        return manager.colorLimit;
    }
}
