using System.Numerics;
using Tarvelle.Economy;

namespace Tarvelle.Board;

/// <summary>The swipe that picks the neighbour a piece is swapped with.</summary>
public sealed partial class Item
{
    /// <summary>Pointer travel, in world units, below which a swipe has no direction yet.</summary>
    public const float SwipeThreshold = 0.1f;

    /// <summary>
    /// Called every frame of a swipe until a direction is chosen: once the pointer has moved more than
    /// 0.1 from where it went down, picks the neighbour along the longer axis and starts the swap, or
    /// ends the gesture when there is nothing to swap with.
    /// </summary>
    public void SwitchDirection(Vector3 delta)
    {
        deltaPos = delta;
        if (delta.Length() <= SwipeThreshold)
        {
            return;
        }

        // The delta points from the pointer back to the start: positive x means the pointer went left.
        var dx = delta.X;
        var dy = delta.Y;
        Square? neighbour = null;
        if (Math.Abs(dx) > Math.Abs(dy))
        {
            switchDirection = new Vector3(dx > 0f ? 1f : -1f, 0f, 0f);
            neighbour = dx > 0f ? square?.GetNeighborLeft() : square?.GetNeighborRight();
        }
        else if (Math.Abs(dy) > Math.Abs(dx))
        {
            switchDirection = new Vector3(0f, dy > 0f ? 1f : -1f, 0f);
            neighbour = dy > 0f ? square?.GetNeighborBottom() : square?.GetNeighborTop();
        }

        neighborSquare = neighbour;
        switchItem = neighbour?.item;
        if (switchItem == null || neighbour!.type == SquareTypes.WIREBLOCK)
        {
            ResetDrag();
            return;
        }

        // A gesture begun while the board took input may pick its direction after a reshuffle or another swap
        // has blocked it; a swap then would settle alongside them.
        if (LevelManager.THIS is not { GameStatus: GameState.Playing, DragBlocked: false })
        {
            ResetDrag();
            return;
        }

        StartCoroutine(Switching());
    }

    /// <summary>Ends a gesture; the swap calls it when it is over.</summary>
    public void ResetDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
    }
}
