using System.Collections;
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

    /// <summary>The piece in the cell to the left, or none; match finding reads it.</summary>
    public Item? GetLeftItem() => square?.GetNeighborLeft()?.item;

    /// <summary>The piece in the cell above, or none; match finding reads it.</summary>
    public Item? GetTopItem() => square?.GetNeighborTop()?.item;

    /// <summary>Moves the piece into a cell with an accelerating speed; at the end it rests 0.2 in front of the cell.</summary>
    public IEnumerator FallingCor(Square cell, bool animate)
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
}
