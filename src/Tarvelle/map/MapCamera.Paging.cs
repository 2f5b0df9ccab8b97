using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The map camera's paging: the four pieces and their level groups move along as the camera crosses pages.</summary>
public sealed partial class MapCamera
{
    /// <summary>Name of the map's root object.</summary>
    public const string MapRootName = "LevelsMap";

    /// <summary>Name of the object under the map root that holds the level groups.</summary>
    public const string LevelsName = "Levels";

    private LevelsMap? map;

    /// <summary>Moves piece i (and its level group) when the camera has crossed a page: the piece that
    /// left the bottom goes above the top one, or the one that left the top goes below the lowest.</summary>
    public void AdjustBackground(int i, bool goingUp)
    {
        var d = idxCameraPosOldY - mapBackgroundIdxPos[i];
        int page;
        if (d == 1 && goingUp)
        {
            page = mapBackgroundIdxPos[(i + 3) % 4] + 1;
        }
        else if (d == -2 && !goingUp)
        {
            page = mapBackgroundIdxPos[(i + 1) % 4] - 1;
        }
        else if ((d == 1 && !goingUp) || (d == -2 && goingUp))
        {
            page = mapBackgroundIdxPos[i];
        }
        else
        {
            return;
        }

        // The page is kept even past the strip's ends, so the pieces stay in step when the camera turns back.
        mapBackgroundIdxPos[i] = page;
        if (page < 0 || page > LastPage)
        {
            return;
        }

        var height = page * LevelsMap.PageHeight;
        foreach (var o in new[] { mapBackground[i], levelGroup[i] })
        {
            if (o != null)
            {
                var p = o.Transform.LocalPosition;
                o.Transform.LocalPosition = p with { Y = height };
            }
        }

        if (mapBackground[i] != null)
        {
            foreach (var view in mapBackground[i]!.GetComponents<IMapPage>())
            {
                view.ShowPage(page);
            }
        }

        UpdateDataLevels(i);
    }

    /// <summary>Renumbers the nodes of level group i for the page its piece shows, and refreshes their stars and locks.</summary>
    public void UpdateDataLevels(int i)
    {
        var tag = GroupName(i);
        var number = (LevelsMap.LevelsPerPage * mapBackgroundIdxPos[i]) + 1;
        var levelsMap = Map();
        foreach (var o in World.Objects)
        {
            if (o.Tag != tag || o.IsDestroyed || o.GetComponent<MapLevel>() is not { } node)
            {
                continue;
            }

            node.Number = number;
            o.Name = "Level" + number.ToString("00", CultureInfo.InvariantCulture);
            o.GetComponentInChildren<MapLevelNumber>(includeInactive: true)?.ShowNumber();
            node.ChangeColors();
            levelsMap?.UpdateMapLevel(node);
            number++;
        }

        if (i == 1)
        {
            GameLog.Write("Break is here...");
        }
    }

    private void Page()
    {
        var page = (int)MathF.Floor(Transform.Position.Y / LevelsMap.PageHeight);
        var step = page - idxCameraPosOldY;
        for (; step > 0; step--)
        {
            for (var i = 0; i < 4; i++)
            {
                AdjustBackground(i, true);
            }

            idxCameraPosOldY++;
        }

        for (; step < 0; step++)
        {
            for (var i = 0; i < 4; i++)
            {
                AdjustBackground(i, false);
            }

            idxCameraPosOldY--;
        }

        idxCameraPosOldY = page;
    }

    private void FindPieces()
    {
        var root = SceneLookup.FindRoot(World, MapRootName);
        if (root == null)
        {
            return;
        }

        var levels = root.Transform.Find(LevelsName);
        for (var i = 0; i < 4; i++)
        {
            mapBackground[i] = root.Transform.Find(PieceName(i))?.GameObject;
            levelGroup[i] = levels?.Find(GroupName(i))?.GameObject;
        }
    }

    private LevelsMap? Map()
    {
        if (map == null || map.IsDestroyed)
        {
            map = World.FindObjectOfType<LevelsMap>(includeInactive: true);
        }

        return map;
    }
}
