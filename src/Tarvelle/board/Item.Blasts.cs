namespace Tarvelle.Board;

/// <summary>
/// What the special pieces clear: the row and column sweeps, the package's explosion, the colour
/// clear, and the combinations two specials (or a colour bomb and anything) make when swapped.
/// Sweeps, explosions and colour clears pass over colour bombs and ingredients.
/// </summary>
public sealed partial class Item
{
    /// <summary>Called when a horizontal striped piece is cleared (and by two striped pieces swapped): clears its row and hits the row's solid and thriving blocks.</summary>
    public void DestroyHorizontal()
    {
        if (square == null || LevelManager.THIS is not { } manager)
        {
            return;
        }

        BoardAudio.PlaySound(World, "strippedExplosion", 0);
        manager.StrippedShow(GameObject, true);
        var row = square.row;
        foreach (var piece in manager.GetRow(row))
        {
            ClearSwept(piece);
        }

        foreach (var cell in manager.GetRowSquaresObstacles(row))
        {
            cell.DestroyBlock();
        }
    }

    /// <summary>Called when a vertical striped piece is cleared (and by two striped pieces swapped): clears its column and hits the column's solid and thriving blocks.</summary>
    public void DestroyVertical()
    {
        if (square == null || LevelManager.THIS is not { } manager)
        {
            return;
        }

        BoardAudio.PlaySound(World, "strippedExplosion", 0);
        manager.StrippedShow(GameObject, false);
        var col = square.col;
        foreach (var piece in manager.GetColumn(col))
        {
            ClearSwept(piece);
        }

        foreach (var cell in manager.GetColumnSquaresObstacles(col))
        {
            cell.DestroyBlock();
        }
    }

    /// <summary>Called when a package is cleared or swapped into a combination: clears the pieces of the 3 × 3 cells around it, then the package itself as a plain piece.</summary>
    public void DestroyPackage()
    {
        BoardAudio.PlaySound(World, "destroyPackage", 0);

        // Plain before anything goes off: a sweep of the explosion that comes back to the package must not fire a kind a combination gave it.
        currentType = ItemsTypes.NONE;
        debugType = ItemsTypes.NONE;
        if (square != null && LevelManager.THIS is { } manager)
        {
            foreach (var piece in manager.GetItemsAround(square))
            {
                // The package itself goes last.
                if (piece != this)
                {
                    ClearSwept(piece);
                }
            }
        }

        BoardAudio.PlaySound(World, "explosion", 0);
        DestroyItem(true);
    }

    /// <summary>Called by a colour bomb: clears every piece on the board of colour code <paramref name="color"/>, each with its score and the replace flash.</summary>
    public void DestroyColor(int color)
    {
        BoardAudio.PlaySound(World, "colorBombExpl", 0);
        if (LevelManager.THIS is not { } manager)
        {
            return;
        }

        foreach (var piece in manager.PiecesInCells())
        {
            if (piece.COLOR == color)
            {
                piece.DestroyItem(true, true);
            }
        }
    }

    /// <summary>
    /// Called by the swap for a colour bomb <paramref name="x"/> swapped with <paramref name="y"/>: with
    /// a plain piece every piece of its colour is cleared, with a striped piece or a package every piece
    /// of its colour becomes one, with another bomb the two column waves clear the board; the bomb goes.
    /// </summary>
    public void CheckChocoBomb(Item x, Item y)
    {
        if (x.currentType != ItemsTypes.BOMB || x.currentType == ItemsTypes.INGREDIENT || y.currentType == ItemsTypes.INGREDIENT
            || LevelManager.THIS is not { } manager)
        {
            return;
        }

        switch (y.currentType)
        {
            case ItemsTypes.NONE:
                DestroyColor(y.COLOR);
                break;
            case ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE:
                manager.SetTypeByColor(y.COLOR, y.currentType);
                break;
            case ItemsTypes.BOMB:
                // The dragged bomb goes first and quietly, so the waves starting in its column do not score it.
                var col = x.square?.col ?? 0;
                x.DestroyItem();
                manager.DestroyDoubleBomb(col);
                return;
        }

        x.DestroyItem();
    }

    /// <summary>
    /// Called by the swap for a striped piece <paramref name="x"/> swapped with a package <paramref name="y"/>:
    /// the package's 3 × 3 becomes striped pieces, across and down in turn, and explodes.
    /// </summary>
    public void CheckPackageAndStripped(Item x, Item y)
    {
        if (!IsStriped(x.currentType) || y.currentType != ItemsTypes.PACKAGE || y.square == null || LevelManager.THIS is not { } manager)
        {
            return;
        }

        var across = true;
        foreach (var piece in manager.GetItemsAround(y.square))
        {
            if (piece == null || piece.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT)
            {
                continue;
            }

            // Only the kind changes, not the picture: the pieces go off at once.
            piece.currentType = across ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
            piece.debugType = piece.currentType;
            across = !across;
        }

        y.DestroyPackage();
    }

    /// <summary>Called by the swap for two packages: clears the 5 × 5 cells around <paramref name="y"/> reached through its 3 × 3, then both packages explode.</summary>
    public void CheckPackageAndPackage(Item x, Item y)
    {
        if (x.currentType != ItemsTypes.PACKAGE || y.currentType != ItemsTypes.PACKAGE || y.square == null || LevelManager.THIS is not { } manager)
        {
            return;
        }

        var gathered = new List<Item?>();
        foreach (var inner in manager.GetItemsAround(y.square))
        {
            if (inner?.square != null)
            {
                gathered.AddRange(manager.GetItemsAround(inner.square));
            }
        }

        foreach (var piece in gathered)
        {
            ClearSwept(piece);
        }

        x.DestroyPackage();
        y.DestroyPackage();
    }

    private static void ClearSwept(Item? piece)
    {
        if (piece != null && piece.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
        {
            piece.DestroyItem(true);
        }
    }
}
