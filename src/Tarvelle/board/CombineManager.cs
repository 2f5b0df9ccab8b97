using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The group finder: cuts the board into match groups, joins crossing lines into one group, decides
/// the special piece each group makes and which of its pieces becomes it. It keeps nothing between runs.
/// </summary>
public sealed class CombineManager
{
    /// <summary>The final groups of the last run.</summary>
    public readonly List<Combine> combines = new();

    /// <summary>The groups that reached three during the passes.</summary>
    public readonly List<Combine> tempCombines = new();

    /// <summary>The group each piece was last put in.</summary>
    public readonly Dictionary<Item, Combine> dic = new();

    /// <summary>Columns of the board, copied at each run.</summary>
    public int maxCols;

    /// <summary>Rows of the board, copied at each run.</summary>
    public int maxRows;

    /// <summary>The column pass is running.</summary>
    public bool vChecking;

    /// <summary>
    /// Called by the settle loop at the start of every pass: the match groups on the board, with the
    /// pending kind set on the pieces chosen to become specials.
    /// </summary>
    public List<List<Item>> GetCombine()
    {
        combines.Clear();
        tempCombines.Clear();
        dic.Clear();
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            GameLog.Error("CombineManager.GetCombine: there is no level controller");
            return new List<List<Item>>();
        }

        maxCols = manager.maxCols;
        maxRows = manager.maxRows;
        vChecking = false;
        for (var row = 0; row < maxRows; row++)
        {
            for (var col = 0; col < maxCols; col++)
            {
                Visit(manager.GetSquare(col, row));
            }
        }

        vChecking = true;
        for (var col = 0; col < maxCols; col++)
        {
            for (var row = 0; row < maxRows; row++)
            {
                Visit(manager.GetSquare(col, row));
            }
        }

        CheckCombines();
        PlaceSpecials(manager);
        var groups = new List<List<Item>>(combines.Count);
        foreach (var combine in combines)
        {
            groups.Add(combine.items);
        }

        return groups;
    }

    /// <summary>The group a piece joins in the current pass: its left (row pass) or upper (column pass) neighbour's when that matches, else a new one.</summary>
    public Combine FindCombine(Item item)
    {
        var neighbour = vChecking ? item.GetTopItem() : item.GetLeftItem();
        return neighbour != null && CheckColor(neighbour, item) ? FindCombineInDic(neighbour) : new Combine();
    }

    /// <summary>Puts a piece into a group and keeps the group as a candidate once it is a line of three.</summary>
    public void AddItemToCombine(Combine combine, Item item)
    {
        combine.AddingItem = item;
        dic[item] = combine;
        if (combine.IsCombineMatchThree() && !tempCombines.Contains(combine))
        {
            tempCombines.Add(combine);
        }
    }

    /// <summary>Joins candidates that share a piece into merged groups and keeps the rest as they are.</summary>
    public void CheckCombines()
    {
        var consumed = new HashSet<Combine>();
        if (tempCombines.Count >= 2)
        {
            foreach (var group in tempCombines)
            {
                foreach (var item in group.items)
                {
                    if (consumed.Contains(group))
                    {
                        break;
                    }

                    var other = dic[item];
                    if (other == group || consumed.Contains(other) || !other.IsCombineMatchThree())
                    {
                        continue;
                    }

                    consumed.Add(other);
                    consumed.Add(group);
                    var merged = MergeCombines(group, other);
                    combines.Add(merged);

                    // A line crossing this merged group later merges with it again.
                    foreach (var member in group.items)
                    {
                        dic[member] = merged;
                    }

                    foreach (var member in other.items)
                    {
                        dic[member] = merged;
                    }
                }
            }
        }

        foreach (var group in tempCombines)
        {
            if (!combines.Contains(group) && group.IsCombineMatchThree() && !consumed.Contains(group))
            {
                group.nextType = SetNextItemType(group);
                combines.Add(group);
            }
        }
    }

    /// <summary>One group of two crossing ones: the counts add up with the shared piece counted once.</summary>
    public Combine MergeCombines(Combine first, Combine second)
    {
        var merged = new Combine
        {
            hCount = first.hCount + second.hCount - 1,
            vCount = first.vCount + second.vCount - 1,
            addingItem = second.addingItem,
        };
        merged.items.AddRange(first.items);
        merged.items.AddRange(second.items);
        merged.nextType = SetNextItemType(merged);
        return merged;
    }

    /// <summary>The special a group makes: five in a line a colour bomb, crossing lines a package, four in a line a striped piece.</summary>
    public ItemsTypes SetNextItemType(Combine combine)
    {
        var h = combine.hCount;
        var v = combine.vCount;
        if (h > 4 || v > 4)
        {
            return ItemsTypes.BOMB;
        }

        if (h >= 3 && v >= 3)
        {
            return ItemsTypes.PACKAGE;
        }

        if ((h == 4 && v <= 2) || (v == 4 && h <= 2))
        {
            var manager = LevelManager.THIS;
            if (Exists(manager?.lastDraggedItem))
            {
                // The swipe that made the line decides the stripes.
                var swipe = manager!.lastDraggedItem!.moveDirection;
                return Math.Abs(swipe.X) > Math.Abs(swipe.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
            }

            if (manager == null)
            {
                return ItemsTypes.VERTICAL_STRIPPED;
            }

            return manager.World.Random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
        }

        return ItemsTypes.NONE;
    }

    /// <summary>True when the cell exists and holds a piece.</summary>
    public bool IsSquareNotNull(Square? square) => square != null && square.item != null;

    /// <summary>True when the neighbour may share a group with the piece: same colour code, and neither a colour bomb nor an ingredient.</summary>
    public bool CheckColor(Item? neighbour, Item item) =>
        neighbour != null && neighbour.COLOR == item.COLOR && neighbour.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT);

    /// <summary>The group a piece was last put in, or a new empty one.</summary>
    public Combine FindCombineInDic(Item item) => dic.TryGetValue(item, out var combine) ? combine : new Combine();

    // A piece whose object is gone counts as no piece, as the settle loop may have cleared it.
    private static bool Exists(Item? item) => item != null && !item.IsDestroyed;

    private void Visit(Square? square)
    {
        if (IsSquareNotNull(square))
        {
            var item = square!.item!;
            AddItemToCombine(FindCombine(item), item);
        }
    }

    private void PlaceSpecials(LevelManager manager)
    {
        foreach (var group in combines)
        {
            if (group.nextType == ItemsTypes.NONE || group.items.Count == 0)
            {
                continue;
            }

            var random = group.items[manager.World.Random.Range(0, group.items.Count)];
            var chosen = random;
            if (Exists(manager.lastDraggedItem))
            {
                // The special comes into being where the player's swapped piece lay, when it is in the group.
                var swapped = manager.lastDraggedItem!.COLOR == random.COLOR ? manager.lastDraggedItem : manager.lastSwitchedItem;
                if (swapped != null && group.items.Contains(swapped))
                {
                    chosen = swapped;
                }
            }

            chosen.nextType = group.nextType;
        }
    }
}
