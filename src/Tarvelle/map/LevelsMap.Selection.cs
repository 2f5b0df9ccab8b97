using System.Globalization;
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>Choosing a level on the map: the tap, the selection event, and the character's jump or walk to the node.</summary>
public sealed partial class LevelsMap
{
    /// <summary>Raised when an open level node is tapped; the hub opens the level's popup.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelSelected
    {
        add => Shared.LevelSelected += value;
        remove => Shared.LevelSelected -= value;
    }

    /// <summary>Raised when the character has reached a node that loads no scene of its own.</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelReached
    {
        add => Shared.LevelReached += value;
        remove => Shared.LevelReached -= value;
    }

    /// <summary>Whether the nodes show stars; false without a map.</summary>
    public static bool IsStarsEnabled() => _instance?.StarsEnabled ?? false;

    /// <summary>Whether taps on nodes count; false without a map.</summary>
    public static bool GetIsClickEnabled() => _instance?.IsClickEnabled ?? false;

    /// <summary>Whether a tap waits for a confirmation before the character moves; false without a map.</summary>
    public static bool GetIsConfirmationEnabled() => _instance?.IsConfirmationEnabled ?? false;

    /// <summary>Called by a node on a completed tap: an open level is announced, the hub's level-click
    /// handler first, then the character moves unless a confirmation is wanted.</summary>
    public static void OnLevelSelected(int number, bool byKey = false)
    {
        if (IsComingSoon(number))
        {
            GameLog.Write("LevelsMap.OnLevelSelected(): " + LevelFiles.NotInTheGame(number));
        }

        if (!IsLevelLocked(number))
        {
            // The hub sits below the map, so the map hands it the choice rather than the hub listening.
            if (InitScript.Instance is { IsActiveAndEnabled: true } hub)
            {
                hub.OnLevelClicked(number, byKey);
            }

            Shared.LevelSelected?.Invoke(_instance, new LevelReachedEventArgs(number));
        }

        if (!GetIsConfirmationEnabled())
        {
            GoToLevel(number);
        }
    }

    /// <summary>Moves the character to a level's node by the map's way of moving; a locked or absent node refuses.</summary>
    public static void GoToLevel(int number)
    {
        var map = _instance;
        if (map == null)
        {
            GameLog.Write("LevelsMap.GoToLevel(): there is no map");
            return;
        }

        if (map.TranslationType == TranslationType.Teleportation)
        {
            map.TeleportToLevelInternal(number, false);
        }
        else
        {
            map.WalkToLevelInternal(number);
        }
    }

    /// <summary>Puts the character on a node at once; false when the node is absent or locked. Quietly, no arrival is announced.</summary>
    public bool TeleportToLevelInternal(int number, bool isQuietly)
    {
        GameLog.Write("TeleportToLevelInternal(int number, bool isQuietly) - number : " + number.ToString(CultureInfo.InvariantCulture));
        var node = GetLevel(number);
        if (node == null)
        {
            return false;
        }

        if (node.IsLocked)
        {
            GameLog.Write(string.Format(CultureInfo.InvariantCulture, "Can't jump to locked level number {0}.", number));
            return false;
        }

        if (WaypointsMover == null || node.PathPivot == null)
        {
            GameLog.Write("LevelsMap.TeleportToLevelInternal(): there is no character or no place on the node to put it");
            return false;
        }

        var character = WaypointsMover.Transform;
        var pivot = node.PathPivot;
        character.Position = pivot.Position with { Z = character.Position.Z };
        SetCharacterLevel(node);
        var centre = node.Transform.Position;
        pivot.Position = new Vector3(centre.X + PathPivotOffset.X, centre.Y + PathPivotOffset.Y, pivot.Position.Z);
        if (!isQuietly)
        {
            RaiseLevelReached(node);
        }

        return true;
    }

    /// <summary>Walks the character along the path to a node; a locked or absent node refuses.</summary>
    public void WalkToLevelInternal(int number)
    {
        var node = GetLevel(number);
        if (node == null)
        {
            return;
        }

        if (node.IsLocked)
        {
            GameLog.Write(string.Format(CultureInfo.InvariantCulture, "Can't go to locked level number {0}.", number));
            return;
        }

        var from = CharacterLevel;
        // The character's node may have been moved to another page and renumbered since it arrived;
        // walking from there would cross the map, so the character jumps instead.
        if (WaypointsMover == null || from == null || from.Number != characterLevelNumber || from.PathPivot == null || node.PathPivot == null)
        {
            TeleportToLevelInternal(number, false);
            return;
        }

        var path = WaypointsMover.Path.Waypoints;
        path.Clear();
        foreach (var level in GetMapLevels())
        {
            if (level.PathPivot != null)
            {
                path.Add(level.PathPivot);
            }
        }

        WaypointsMover.Move(from.PathPivot, node.PathPivot, () =>
        {
            RaiseLevelReached(node);
            SetCharacterLevel(node);
        });
    }

    private void SetCharacterLevel(MapLevel node)
    {
        CharacterLevel = node;
        characterLevelNumber = node.Number;
    }

    private void RaiseLevelReached(MapLevel node)
    {
        if (!string.IsNullOrEmpty(node.SceneName))
        {
            World.Scenes.LoadScene(node.SceneName);
            return;
        }

        Shared.LevelReached?.Invoke(this, new LevelReachedEventArgs(node.Number));
    }
}
