using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's part in the map: the map start with the strip's size and the camera's limits.</summary>
public sealed partial class InitScript
{
    /// <summary>Name of the piece at the top end of the strip.</summary>
    public const string BackgroundAuxName = "map_background_aux";

    /// <summary>First level of the first window of map nodes.</summary>
    public int levelFrom = 1;

    /// <summary>Levels the cloning tools would add beyond the first window.</summary>
    public int numberOfLevels = 4920;

    /// <summary>Background pages the cloning tools would add beyond the first window.</summary>
    public int numberOfBackgrounds = 246;

    /// <summary>The strip's height in pages, the top piece included.</summary>
    public int bgTotal = 251;

    /// <summary>The map's root object, found at map start.</summary>
    public GameObject? gameObjectLevelsMap;

    /// <summary>The map controller, found at map start.</summary>
    public Component? levelsMap;

    /// <summary>The piece at the top end of the strip, found at map start.</summary>
    public GameObject? gameObjectBackgroundAux;

    /// <summary>The overlay shown while the camera is brought to the chosen level.</summary>
    public GameObject? canvasAdjustPositionMap;

    /// <summary>The last level of the first window of map nodes; read by the loading bar.</summary>
    public int GetLevelTo() => levelTo;

    /// <summary>The map start, run once before the hub's first frame: sets the strip's size and the camera's limits, then resets the map.</summary>
    public IEnumerator<Wait> CreatesMapDynamically()
    {
        isLoadingLevels = true;
        var map = World.GetService<IMapStart>();
        if (map == null)
        {
            GameLog.Write("InitScript.CreatesMapDynamically(): this game has no map");
        }

        map?.FindMap(this);
        numberOfBackgrounds = 246;
        bgTo = 5;
        bgTotal = 251;
        levelFrom = 1;
        numberOfLevels = 4920;
        levelTo = 81;
        bgFrom = 1;
        isLoadingLevels = false;
        yield return Wait.Run(AdjustCameraMap());
        map?.ResetMap(this);
    }

    /// <summary>Sets the map camera's limits to the whole strip and puts the top piece at the strip's end.</summary>
    public IEnumerator<Wait> AdjustCameraMap()
    {
        World.GetService<IMapStart>()?.FitCamera(this);

        // The map resets in the next frame, once the camera knows its new limits.
        yield return Wait.NextFrame;
    }

    partial void StartMapBuilding() => StartCoroutine(CreatesMapDynamically());
}
