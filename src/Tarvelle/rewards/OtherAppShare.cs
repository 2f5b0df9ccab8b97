using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// Finds the world's way of sharing with other apps. Until one is set for the world, a share is
/// reported as handed over at once, with a log line, as the phone's share sheet does: the game never
/// learns whether the player completed it there.
/// </summary>
public static class OtherAppShare
{
    /// <summary>The share service of a world; set by the desktop's share stand-in when it is set up.</summary>
    public static IOtherAppShare Of(World world) => world.GetService<IOtherAppShare>() ?? ReportedDone.Shared;

    private sealed class ReportedDone : IOtherAppShare
    {
        public static readonly ReportedDone Shared = new();

        public void ShareText(string subject, string body, Action shared)
        {
            GameLog.Write("OtherAppShare: no share dialog in this build; the share of \"" + subject + "\" counts as handed over");
            shared();
        }
    }
}
