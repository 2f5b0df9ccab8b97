/*
 * Stores the map's references in the hub, where the camera fitting and the reset read them, so the
 * finding comes first; no state is kept here.
 */
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The hub's map start done on the map: finding it, the camera's limits over the whole strip, the reset.</summary>
public sealed class HubMapStart : IMapStart
{
    /// <inheritdoc/>
    public void FindMap(InitScript hub)
    {
        // The next two lookups start from this root, so without it all three references become
        // null.
        hub.gameObjectLevelsMap = SceneLookup.FindRoot(hub.World, MapCamera.MapRootName);
        hub.levelsMap = hub.gameObjectLevelsMap?.GetComponent<LevelsMap>();
        hub.gameObjectBackgroundAux = hub.gameObjectLevelsMap?.Transform.Find(InitScript.BackgroundAuxName)?.GameObject;
    }

    /// <inheritdoc/>
    public void FitCamera(InitScript hub)
    {
        var mapCamera = (hub.levelsMap as LevelsMap)?.MapCamera ?? hub.World.FindObjectOfType<MapCamera>(includeInactive: true);
        var height = hub.bgTotal * LevelsMap.PageHeight;
        if (mapCamera != null)
        {
            // Half the height less 6.5 keeps the lower edge at -6.5 for any page count; the upper
            // edge is height - 6.5, and x runs from -4 to 4.
            mapCamera.Bounds = new Bounds(new Vector3(0f, (height * 0.5f) - 6.5f, 0f), new Vector3(8f, height, 0f));
        }
        else
        {
            GameLog.Write("InitScript.AdjustCameraMap(): there is no map camera");
        }

        if (hub.gameObjectBackgroundAux is { } aux)
        {
            var p = aux.Transform.LocalPosition;
            // Pages count from 0, so with three the piece sits two page heights up.
            aux.Transform.LocalPosition = p with { Y = (hub.bgTotal - 1) * LevelsMap.PageHeight };
        }
    }

    /// <inheritdoc/>
    public void ResetMap(InitScript hub)
    {
        if (hub.levelsMap is LevelsMap { IsDestroyed: false } map)
        {
            map.Reset();
        }
    }
}
