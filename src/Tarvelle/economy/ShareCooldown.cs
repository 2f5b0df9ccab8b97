using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The switch of the reward for sharing the game through the player's other apps: available, or
/// cooling down after a paid share. The state is the hub's (its stock of one share against a cap of 1
/// or 2); the "Share Other" button shows it with an overlay that covers the button while it cools down.
/// </summary>
public static class ShareCooldown
{
    /// <summary>Name of the map's root, under which the button's overlay is looked up.</summary>
    public const string MapRootName = "LevelsMap";

    /// <summary>Path of the "Share Other" button under the map's root.</summary>
    public const string ButtonPath = "CanvasMap/Share Other";

    /// <summary>Path of the button's cool-down overlay under the map's root.</summary>
    public const string OverlayPath = ButtonPath + "/Time For Next Share";

    /// <summary>Seconds of the cool-down once its counter has started.</summary>
    public const float CooldownSeconds = 150f;

    /// <summary>Gems paid for a share outside the cool-down.</summary>
    public const int RewardGems = 3;

    /// <summary>The cool-down counter of the running game; the counter sets itself here when it wakes.</summary>
    public static IShareCounter? Counter
    {
        get => WorldState<LiveCounter>.Current.Counter;
        set => WorldState<LiveCounter>.Current.Counter = value;
    }

    /// <summary>The overlay "Time For Next Share", found even while the map is hidden; null when the scene has none.</summary>
    public static Image? Overlay(World world) => MapRoot(world)?.Transform.Find(OverlayPath)?.GameObject.GetComponent<Image>();

    /// <summary>Makes the reward available (true) or starts the cool-down (false); called after a paid share, when the cool-down runs out, and by the button's static handler.</summary>
    public static void SetStatus(InitScript? hub, bool active)
    {
        if (hub == null || hub.IsDestroyed)
        {
            GameLog.Write("OtherShareSetStatus(" + active + "): there is no hub, so the share reward stays as it was");
            return;
        }

        if (Overlay(hub.World) is { } overlay)
        {
            overlay.FillAmount = active ? 0f : 1f;
        }

        InitScript.LifesForOtherShare = 1;
        hub.CapOfLifeForOtherShare = active ? 1 : 2;
        if (!active)
        {
            InitScript.RestTimerForOtherShare = Counter?.TotalTimeForOtherShare ?? CooldownSeconds;
        }
    }

    /// <summary>True while the share reward cools down: the hub's stock is below its cap.</summary>
    public static bool IsCoolingDown(InitScript hub) => InitScript.LifesForOtherShare < hub.CapOfLifeForOtherShare;

    // The map is hidden while a level is played, and its overlay is still kept up to date then.
    private static GameObject? MapRoot(World world)
    {
        if (world.Find(MapRootName) is { Transform.Parent: null } active)
        {
            return active;
        }

        foreach (var o in world.Objects)
        {
            if (o.Name == MapRootName && !o.IsDestroyed && o.Transform.Parent == null)
            {
                return o;
            }
        }

        return null;
    }

    // Each game keeps its own counter.
    private sealed class LiveCounter
    {
        public IShareCounter? Counter;
    }
}
