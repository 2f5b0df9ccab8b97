using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The swap of two neighbouring pieces: its acceptance rules, the refusal and way back, and the accepted move.</summary>
public sealed partial class Item
{
    /// <summary>Seconds each way of the swap's movement.</summary>
    public const float SwapSeconds = 0.2f;

    private static readonly Vector3 TowardsViewer = new(0f, 0f, -1f);

    /// <summary>
    /// The swap, started by the swipe: counts the lines both pieces would make, moves them over, and
    /// either sends them back with the refusal sound or spends a move and starts the settle loop.
    /// </summary>
    public IEnumerator<Wait> Switching()
    {
        var manager = LevelManager.THIS;
        var other = switchItem;
        var ownCell = square;
        var otherCell = neighborSquare;
        if (switchDirection == Vector3.Zero || otherCell == null || other == null || ownCell == null || manager == null)
        {
            ResetDrag();
            yield break;
        }

        manager.DragBlocked = true;
        otherCell.item = this;
        ownCell.item = other;
        var (nA, total, nB) = SwapRule.CountLines(ownCell, otherCell, this, other);
        var madeFourHere = nB < 4 && nA > 3;
        var hand = manager.ActivatedBoost.type == BoostType.Hand;

        var start = Transform.Position;
        var there = otherCell.Transform.Position;
        yield return Wait.Run(MovePair(this, start, there + TowardsViewer * 0.3f, other, there + TowardsViewer * 0.2f, start));

        if (SwapRule.IsRefused(currentType, other.currentType, total, nB, hand))
        {
            otherCell.item = other;
            ownCell.item = this;
            BoardAudio.PlaySound(World, "wrongMatch", 0);
            yield return Wait.Run(MovePair(this, there + TowardsViewer * 0.3f, start, other, start, there + TowardsViewer * 0.2f));
            manager.DragBlocked = false;
            ResetDrag();

            // A search that met the blocked input has ended, and no settle follows a refused swap to start the next:
            // without one, a board with no move left would never be reshuffled.
            manager.StartHintSearch();
            yield break;
        }

        World.GetService<Replay.ReplayInput>()?.MoveMade();
        if (!hand)
        {
            if (manager.limitType == LIMIT.MOVES)
            {
                manager.Limit--;
            }

            manager.moveID++;
        }
        else
        {
            // The free swap has been made, so the hand is used up.
            manager.ActivatedBoost = null;
        }

        other.square = ownCell;
        square = otherCell;
        manager.lastDraggedItem = this;
        manager.lastSwitchedItem = other;
        MarkSpecials(manager, other, nA, nB, total, madeFourHere, start - there);
        var bothBombs = currentType == ItemsTypes.BOMB && other.currentType == ItemsTypes.BOMB;
        CombineSpecials(other, bothBombs);

        // Two colour bombs start their own clearing, which starts the settle loop when it is done.
        if (!bothBombs)
        {
            manager.FindMatches();
        }

        ResetDrag();
    }

    private IEnumerator<Wait> MovePair(Item a, Vector3 aFrom, Vector3 aTo, Item b, Vector3 bFrom, Vector3 bTo)
    {
        var elapsed = 0f;
        // Ten steps of 0.02 s add up to a hair under 0.2 in floats; the tolerance keeps an eleventh step out.
        while (elapsed * 5f < 1f - 1e-4f)
        {
            var p = elapsed * 5f;
            a.Transform.Position = Vector3.Lerp(aFrom, aTo, p);
            b.Transform.Position = Vector3.Lerp(bFrom, bTo, p);
            yield return Wait.FixedStep;
            elapsed += Time.FixedDeltaTime;
        }

        // The last step lands exactly, so a piece sent back rests where it started.
        a.Transform.Position = aTo;
        b.Transform.Position = bTo;
    }

    private void MarkSpecials(LevelManager manager, Item other, int nA, int nB, int total, bool madeFourHere, Vector3 swipe)
    {
        var v = new Vector2(swipe.X, swipe.Y);
        if (nA == 4 || nB == 4)
        {
            if (madeFourHere)
            {
                SetStrippedExtra(v);
            }
            else
            {
                manager.lastDraggedItem = other;
                manager.lastSwitchedItem = this;
                other.SetStrippedExtra(v);
                if (nA == 4)
                {
                    SetStrippedExtra(v);
                }
            }
        }

        if (total < 5)
        {
            return;
        }

        if (madeFourHere)
        {
            if (nA >= 5)
            {
                nextType = ItemsTypes.BOMB;
            }
        }
        else if (nB >= 5)
        {
            manager.lastDraggedItem = other;
            manager.lastSwitchedItem = this;
            other.nextType = ItemsTypes.BOMB;
            if (nA >= 5)
            {
                nextType = ItemsTypes.BOMB;
            }
        }
    }

    private void CombineSpecials(Item other, bool bothBombs)
    {
        if (currentType != ItemsTypes.INGREDIENT && other.currentType != ItemsTypes.INGREDIENT)
        {
            CheckChocoBomb(this, other);
            if (!bothBombs)
            {
                CheckChocoBomb(other, this);
            }
        }

        if (currentType == ItemsTypes.INGREDIENT)
        {
            return;
        }

        if (IsStriped(currentType) && IsStriped(other.currentType))
        {
            other.currentType = ItemsTypes.NONE;
            other.nextType = ItemsTypes.NONE;
            other.debugType = ItemsTypes.NONE;
            DestroyHorizontal();
            DestroyVertical();
        }

        CheckPackageAndStripped(this, other);
        CheckPackageAndStripped(other, this);
        CheckPackageAndPackage(this, other);
        CheckPackageAndPackage(other, this);
    }

    private static bool IsStriped(ItemsTypes kind) => kind is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED;
}
