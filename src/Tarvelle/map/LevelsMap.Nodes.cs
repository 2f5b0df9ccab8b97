using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The map's settings and its level nodes: finding them, refreshing their locks and stars, and the reset.</summary>
public sealed partial class LevelsMap
{
    /// <summary>Where the character stands relative to the centre of the node it is on.</summary>
    public static readonly Vector2 PathPivotOffset = new(-0.36f, 0.5f);

    /// <summary>The live map of the current game, or null when no map is awake.</summary>
    public static LevelsMap? _instance
    {
        get => Shared.Live;
        set => Shared.Live = value;
    }

    /// <summary>True once the level nodes exist; the map resets itself each time it becomes active.</summary>
    public bool IsGenerated;

    /// <summary>The node template, used by tools that lay the nodes out.</summary>
    public Template? MapLevelPrefab;

    /// <summary>The character template, used by tools that lay the nodes out.</summary>
    public Template? CharacterPrefab;

    /// <summary>Number of nodes a tool generates.</summary>
    public int Count = 10;

    /// <summary>Moves the player's character along the path.</summary>
    public WaypointsMover? WaypointsMover;

    /// <summary>The node the character stands on.</summary>
    public MapLevel? CharacterLevel;

    /// <summary>Whether the character jumps or walks to a chosen node.</summary>
    public TranslationType TranslationType;

    /// <summary>Whether the nodes show stars at all.</summary>
    public bool StarsEnabled;

    /// <summary>Which kind of star pictures the nodes show.</summary>
    public StarsType StarsType;

    /// <summary>Whether the map scrolls.</summary>
    public bool ScrollingEnabled;

    /// <summary>The camera that scrolls the map.</summary>
    public MapCamera? MapCamera;

    /// <summary>Whether taps on the nodes count.</summary>
    public bool IsClickEnabled;

    /// <summary>When true a tap only raises the selection; a confirmation step moves the character.</summary>
    public bool IsConfirmationEnabled;

    /// <summary>The page the camera placement has climbed to.</summary>
    public int mainCameraIdxPos;

    /// <summary>Kept from the map's editor set-up; not read by the game.</summary>
    public bool oneTime = true;

    /// <summary>True once the camera has reached the chosen level's page and the character stands on it.</summary>
    public bool isCorrectPlacePlayer;

    // The number the character's node had when the character arrived, to notice a renumbered node.
    private int characterLevelNumber;

    /// <summary>The node of the scene with that number, or null; asked by every move of the character.</summary>
    public MapLevel? GetLevel(int number)
    {
        foreach (var node in Nodes())
        {
            if (node.Number == number)
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>Every node of the scene, by level number; inactive ones too, as the map is hidden during a level.</summary>
    public List<MapLevel> GetMapLevels()
    {
        var nodes = Nodes();
        nodes.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return nodes;
    }

    /// <summary>The highest level among the nodes that were open at the last refresh; 0 when none is.</summary>
    public int GetLastestReachedLevel()
    {
        var highest = 0;
        foreach (var node in Nodes())
        {
            if (!node.IsLocked && node.Number > highest)
            {
                highest = node.Number;
            }
        }

        return highest;
    }

    /// <summary>Refreshes every node's stars and lock from the progress store; called on every reset and completion.</summary>
    public void UpdateMapLevels()
    {
        foreach (var node in Nodes())
        {
            UpdateMapLevel(node);
        }
    }

    /// <summary>Refreshes one node's stars and lock; called by the camera when it renumbers a group of nodes.</summary>
    public void UpdateMapLevel(MapLevel node)
    {
        node.UpdateState(MapProgressManager.LoadLevelStarsCount(node.Number), IsLevelLocked(node.Number));
        node.ShowComingSoon(IsComingSoon(node.Number));
        if (StarsEnabled)
        {
            node.UpdateStarsType(StarsType);
        }
        else
        {
            node.StarsHoster?.SetActive(false);
            node.SolidStarsHoster?.SetActive(false);
        }
    }

    /// <summary>Refreshes the nodes, places the character on the chosen level and brings the camera to it;
    /// called when the map becomes active, at map start and after progress was cleared or restored.</summary>
    public void Reset()
    {
        GameLog.Write("Reset() - Start");
        UpdateMapLevels();
        PlaceCharacterToLastUnlockedLevel();
        SetCameraToCharacter();
        GameLog.Write("Reset() - End");
    }

    /// <summary>Puts the character quietly on the hub's chosen level; a failure is logged and the map goes on.</summary>
    public void PlaceCharacterToLastUnlockedLevel()
    {
        try
        {
            TeleportToLevelInternal(InitScript.openLevel, true);
        }
        catch (Exception e)
        {
            GameLog.Error("LevelsMap.PlaceCharacterToLastUnlockedLevel(): " + e);
        }
    }

    /// <summary>Moves the map camera to the character, within its limits.</summary>
    public void SetCameraToCharacter()
    {
        if (MapCamera != null && WaypointsMover != null)
        {
            var p = WaypointsMover.Transform.Position;
            MapCamera.SetPosition(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>Makes the camera placement run again from the next frame.</summary>
    public void ResetTimesToPlacePlayer() => isCorrectPlacePlayer = false;

    /// <summary>Preview: turns the stars on or off; on, every node shows both kinds, filled 0, 1, 2, 3, 0, ... in node order.</summary>
    public void SetStarsEnabled(bool enabled)
    {
        StarsEnabled = enabled;
        var count = 0;
        foreach (var node in GetMapLevels())
        {
            node.StarsHoster?.SetActive(enabled);
            node.SolidStarsHoster?.SetActive(enabled);
            if (enabled)
            {
                node.UpdateStars(count);
                count = (count + 1) % 4;
            }
        }
    }

    /// <summary>Preview: sets the kind of star pictures and shows it on every node.</summary>
    public void SetStarsType(StarsType type)
    {
        StarsType = type;
        foreach (var node in Nodes())
        {
            node.UpdateStarsType(type);
        }
    }

    partial void RefreshLevelNodes() => UpdateMapLevels();

    partial void CollectLevelNodeNumbers(List<int> numbers)
    {
        foreach (var node in GetMapLevels())
        {
            numbers.Add(node.Number);
        }
    }

    partial void ResetAfterClear() => Reset();

    private List<MapLevel> Nodes() => World.FindObjectsOfType<MapLevel>(includeInactive: true);
}
