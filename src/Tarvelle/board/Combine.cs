using System.Numerics;

namespace Tarvelle.Board;

/// <summary>
/// One match group of the group finder: its pieces in the order they were added, how far it reaches
/// across and down, and the special piece it makes.
/// </summary>
public sealed class Combine
{
    /// <summary>The piece added last.</summary>
    public Item? addingItem;

    /// <summary>The group's pieces in the order added; a merged group lists the shared piece twice.</summary>
    public List<Item> items = new();

    /// <summary>How many pieces the group runs down.</summary>
    public int vCount;

    /// <summary>How many pieces the group runs across.</summary>
    public int hCount;

    /// <summary>Cell (col, row) of the last piece counted across; (−1, −1) before the first.</summary>
    public Vector2 latestItemPositionH = new(-1f, -1f);

    /// <summary>Cell (col, row) of the last piece counted down; (−1, −1) before the first.</summary>
    public Vector2 latestItemPositionV = new(-1f, -1f);

    /// <summary>The special kind the group makes; NONE for a plain line of three.</summary>
    public ItemsTypes nextType;

    /// <summary>
    /// Adds a piece and counts it: a piece right of the one before counts across, a piece below it
    /// counts down; a count restarts when the line moves to another row or column. The group finder
    /// sets it for every piece it puts in the group.
    /// </summary>
    public Item? AddingItem
    {
        get => addingItem;
        set
        {
            if (value == null)
            {
                return;
            }

            var before = items.Count > 0 ? addingItem : null;
            var col = value.square?.col ?? 0;
            var row = value.square?.row ?? 0;
            if (items.Count == 0 || (before?.square != null && before.square.col < col))
            {
                if (latestItemPositionH.Y >= 0f && (int)latestItemPositionH.Y != row)
                {
                    hCount = 0;
                }

                hCount++;
                latestItemPositionH = new Vector2(col, row);
            }
            else if (before?.square != null && before.square.row < row)
            {
                if (latestItemPositionV.X >= 0f && (int)latestItemPositionV.X != col)
                {
                    vCount = 0;
                }

                vCount++;
                latestItemPositionV = new Vector2(col, row);
            }

            if (hCount >= 1 && vCount == 0)
            {
                vCount = 1;
            }

            addingItem = value;
            items.Add(value);
        }
    }

    /// <summary>True when the group is a line of three or more across or down; the group finder asks it.</summary>
    public bool IsCombineMatchThree() => hCount >= 3 || vCount >= 3;
}
