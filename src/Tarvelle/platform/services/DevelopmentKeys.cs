namespace Tarvelle.Platform;

/// <summary>
/// The development keys (W wins the level, L leaves one move, Space reshuffles, U stores a star on
/// every level) answer only in a world that holds this service: a run started with --dev. A player's
/// game never has it, so a stray key press never changes a level or the stars.
/// </summary>
public sealed class DevelopmentKeys
{
    /// <summary>Called by the hub and the level controller before they act on a development key: true when the world was started for development.</summary>
    public static bool On(World world) => world.GetService<DevelopmentKeys>() != null;

    /// <summary>Called when a world is set up for development: the keys answer from then on.</summary>
    public static void Enable(World world) => world.SetService(new DevelopmentKeys());
}
