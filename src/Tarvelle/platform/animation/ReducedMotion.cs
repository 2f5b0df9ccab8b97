namespace Tarvelle.Platform;

/// <summary>
/// The player's wish for calm motion, read from the player store of the world the code runs in. Every
/// motion in the game asks here: clips with a calm version pick it when they start or loop, and the few
/// motions made by code (breathing pieces, the logo and title) hold still while it is on.
/// </summary>
public static class ReducedMotion
{
    /// <summary>The player store's int entry that holds the choice: 1 when motion should be calm.</summary>
    public const string StoreKey = "ReducedMotion";

    /// <summary>Called as a motion starts: true when the current world's player asked for calm motion.</summary>
    public static bool On => In(World.CurrentOrNull);

    /// <summary>Called as a motion starts in a known world: true when its player asked for calm motion.</summary>
    public static bool In(World? world) => world?.GetService<PlayerStore>()?.GetInt(StoreKey) == 1;
}
