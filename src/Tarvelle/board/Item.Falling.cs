using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>A piece moving into its cell, changing cells, and its neighbours for the group finder.</summary>
public sealed partial class Item
{
    /// <summary>Starts the fall into the piece's own cell unless it is already moving; the settle loop calls it after gravity.</summary>
    public void StartFalling()
    {
        if (!falling && square != null)
        {
            StartCoroutine(FallingCor(square, true));
        }
    }

    /// <summary>Hands the piece to another cell: the cell takes it, the old cell lets it go.</summary>
    public void CheckNeedToFall(Square cell)
    {
        if (square != null && square.item == this)
        {
            square.item = null;
        }

        cell.item = this;
        square = cell;
    }

    /// <summary>
    /// The diagonal slide the settle loop tries for every piece after the refill: into the empty cell
    /// down-right, else down-left; true when the piece slid. A wired piece stays where it is.
    /// </summary>
    public bool GetNearEmptySquares()
    {
        if (LevelManager.THIS is not { } manager || square == null || !square.CanGoOut())
        {
            return false;
        }

        // Down-right is tried first; a piece that slid is falling, so it does not also go down-left.
        if (square.row < manager.maxRows - 1 && square.col < manager.maxCols - 1
            && TrySlideInto(manager.GetSquare(square.col + 1, square.row + 1)))
        {
            return true;
        }

        return square.row < manager.maxRows - 1 && square.col >= 1
            && TrySlideInto(manager.GetSquare(square.col - 1, square.row + 1));
    }

    /// <summary>The piece in the cell to the left, or none; match finding reads it.</summary>
    public Item? GetLeftItem() => square?.GetNeighborLeft()?.item;

    /// <summary>The piece in the cell above, or none; match finding reads it.</summary>
    public Item? GetTopItem() => square?.GetNeighborTop()?.item;

    /// <summary>Moves the piece into a cell with an accelerating speed; at the end it rests 0.2 in front of the cell.</summary>
    public IEnumerator<Wait> FallingCor(Square cell, bool animate)
    {
        falling = true;
        var start = Transform.Position;
        var speed = 10f;
        var end = cell.Transform.Position + new Vector3(0f, 0f, -0.2f);
        var distance = Vector3.Distance(start, cell.Transform.Position);
        if (distance > 0.5f)
        {
            var elapsed = 0f;
            while (true)
            {
                speed += 0.2f;
                var f = elapsed * speed / distance;
                if (f >= 1f)
                {
                    break;
                }

                Transform.Position = Vector3.Lerp(start, end, f);
                yield return Wait.FixedStep;
                elapsed += Time.FixedDeltaTime;
            }
        }

        Transform.Position = end;
        if (distance > 0.5f && animate)
        {
            anim?.SetTrigger("stop");
            BoardAudio.PlayRandomDrop();
        }

        falling = false;
        justCreatedItem = false;
    }

    private bool TrySlideInto(Square? cell)
    {
        if (cell == null || !cell.CanGoInto() || cell.item != null || falling)
        {
            return false;
        }

        CheckNeedToFall(cell);
        StartFalling();
        return true;
    }
}
