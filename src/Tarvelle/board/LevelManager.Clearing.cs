using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The board lookups the clearing walks (rows, columns, the 3 × 3 around a cell), the colour-wide kind change, the two-bomb waves and the clear effects.</summary>
public sealed partial class LevelManager
{
    /// <summary>Resource template of the package's firework.</summary>
    public const string FireworkTemplate = "Prefabs/Effects/Firework";

    /// <summary>Resource template of the flash a piece cleared by a colour clear or a wave shows.</summary>
    public const string ReplaceTemplate = "Prefabs/Effects/Replace";

    /// <summary>Seconds the clear effects stay.</summary>
    public const float EffectLifetime = 1f;

    /// <summary>Seconds between two columns of a two-bomb wave.</summary>
    public const float WaveStep = 0.3f;

    /// <summary>The line-sweep effect.</summary>
    public Template? stripesEffect;

    /// <summary>The pieces of row <paramref name="row"/> from left to right; null for empty cells.</summary>
    public List<Item?> GetRow(int row)
    {
        var list = new List<Item?>(maxCols);
        for (var col = 0; col < maxCols; col++)
        {
            list.Add(GetSquare(col, row, true)?.item);
        }

        return list;
    }

    /// <summary>The pieces of column <paramref name="col"/> from top to bottom; null for empty cells.</summary>
    public List<Item?> GetColumn(int col)
    {
        var list = new List<Item?>(maxRows);
        for (var row = 0; row < maxRows; row++)
        {
            list.Add(GetSquare(col, row, true)?.item);
        }

        return list;
    }

    /// <summary>The solid and thriving blocks of a row; a row sweep hits them.</summary>
    public List<Square> GetRowSquaresObstacles(int row)
    {
        var list = new List<Square>();
        for (var col = 0; col < maxCols; col++)
        {
            if (GetSquare(col, row, true) is { } cell && cell.IsHaveDestroybleObstacle())
            {
                list.Add(cell);
            }
        }

        return list;
    }

    /// <summary>The solid and thriving blocks of a column; a column sweep hits them.</summary>
    public List<Square> GetColumnSquaresObstacles(int col)
    {
        var list = new List<Square>();
        for (var row = 0; row < maxRows; row++)
        {
            if (GetSquare(col, row, true) is { } cell && cell.IsHaveDestroybleObstacle())
            {
                list.Add(cell);
            }
        }

        return list;
    }

    /// <summary>
    /// The pieces of the 3 × 3 cells around a cell, row by row from the top; places beyond the edge are
    /// clamped onto the edge, so a cell at an edge is listed more than once. Null for empty cells.
    /// </summary>
    public List<Item?> GetItemsAround(Square cell)
    {
        var list = new List<Item?>(9);
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                list.Add(GetSquare(cell.col + dc, cell.row + dr, true)?.item);
            }
        }

        return list;
    }

    /// <summary>Called by a colour bomb swapped with a special: every piece of the colour turns into that kind (a striped kind draws its direction for each piece).</summary>
    public void SetTypeByColor(int color, ItemsTypes kind)
    {
        foreach (var piece in PiecesInCells())
        {
            if (piece.COLOR != color || piece.destroying)
            {
                continue;
            }

            piece.nextType = kind is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED
                ? (Random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED)
                : kind;
            piece.ChangeType();
        }
    }

    /// <summary>Called by two colour bombs swapped together: clears the board column by column outwards from <paramref name="col"/>, and the longer wave starts the settle loop.</summary>
    public void DestroyDoubleBomb(int col)
    {
        StartCoroutine(DestroyDoubleBombCor(col));
        StartCoroutine(DestroyDoubleBombCorBack(col));
    }

    /// <summary>The right wave: columns <paramref name="col"/> to the last.</summary>
    public IEnumerator<Wait> DestroyDoubleBombCor(int col)
    {
        for (var i = col; i < maxCols; i++)
        {
            ClearColumnOfWave(i);
            yield return Wait.Seconds(WaveStep);
        }

        if (maxCols - col > col)
        {
            FindMatches();
        }
    }

    /// <summary>The left wave: columns <paramref name="col"/> − 1 down to 0.</summary>
    public IEnumerator<Wait> DestroyDoubleBombCorBack(int col)
    {
        for (var i = col - 1; i >= 0; i--)
        {
            ClearColumnOfWave(i);
            yield return Wait.Seconds(WaveStep);
        }

        // On a tie the left wave is the one that starts the loop; an empty left wave never does.
        if (col > 0 && maxCols - col <= col)
        {
            FindMatches();
        }
    }

    /// <summary>Called by a sweep: shows the sweep effect along the row (or, not <paramref name="horizontal"/>, the column) through the object.</summary>
    public void StrippedShow(GameObject at, bool horizontal)
    {
        var effect = stripesEffect?.Build(World);
        if (effect == null)
        {
            return;
        }

        effect.Transform.Position = at.Transform.Position;
        if (!horizontal)
        {
            effect.Transform.LocalRotation = 90f;
        }

        World.Destroy(effect, EffectLifetime);
    }

    /// <summary>The first free clear effect of the pool, shown and put back a second later; none while all are in use.</summary>
    public GameObject? GetExplFromPool()
    {
        foreach (var effect in itemExplPool)
        {
            var renderer = effect.GetComponent<SpriteRenderer>();
            if (effect.IsDestroyed || renderer == null || renderer.Enabled)
            {
                continue;
            }

            renderer.Enabled = true;
            StartCoroutine(HideDelayed(effect));
            return effect;
        }

        return null;
    }

    /// <summary>Makes a resource effect at a place and lets it go after its lifetime; none when the template is missing.</summary>
    internal GameObject? ShowEffect(string template, System.Numerics.Vector3 position)
    {
        var effect = World.Resources.Instantiate(template);
        if (effect == null)
        {
            return null;
        }

        effect.Transform.Position = position;
        World.Destroy(effect, EffectLifetime);
        return effect;
    }

    /// <summary>The live pieces held by the board's cells, row by row from the top.</summary>
    internal List<Item> PiecesInCells()
    {
        var list = new List<Item>();
        foreach (var cell in squaresArray)
        {
            if (cell is { IsDestroyed: false, item: { IsDestroyed: false } piece })
            {
                list.Add(piece);
            }
        }

        return list;
    }

    private void ClearColumnOfWave(int col)
    {
        foreach (var piece in GetColumn(col))
        {
            piece?.DestroyItem(true, true);
        }
    }
}
