using Tarvelle.Economy;
using Tarvelle.Scenes.Player;
using Tarvelle.Scenes.Player.Choosing;

namespace Tarvelle.Bench;

/// <summary>
/// The benchmarks' player: the game booted headless on a level, played by the shared headless player
/// taking the move the hint finder offers, moving the moment the board takes input, until the level
/// is won (through its cash-in) or lost.
/// </summary>
public static class BotRun
{
    /// <summary>What one played level came to.</summary>
    public readonly record struct Outcome(long Frames, int Moves, GameState End);

    /// <summary>A game in the game scene with the level chosen, <paramref name="fps"/> frames a game second; <paramref name="draw"/> false skips building the draw list.</summary>
    public static LevelSession Boot(int seed, int level, bool draw, int fps = 60, string? contentFolder = null) => new(level, seed, draw, 1f / fps, contentFolder);

    /// <summary>Plays the session's level to its end or for at most <paramref name="maxGameSeconds"/>; <paramref name="afterFrame"/> hears every frame, and <paramref name="chooser"/> picks the moves instead of the hint finder.</summary>
    public static Outcome Play(LevelSession session, double maxGameSeconds = 10 * 60, Action? afterFrame = null, IMoveChooser? chooser = null)
    {
        var options = new PlayOptions { PlayToEnd = true, MaxGameSeconds = maxGameSeconds, FrameSeconds = session.Host.FrameSeconds };
        var play = new PlayThrough(session.Host, chooser ?? new OfferedChooser(), options) { AfterFrame = afterFrame };
        play.Play(session.Level, session.Seed);
        return new Outcome(play.Frames, play.Swipes, play.End);
    }
}
