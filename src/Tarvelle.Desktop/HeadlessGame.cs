using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>Runs the game with no window: 1/60 s a frame, as fast as the machine goes.</summary>
internal static class HeadlessGame
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Steps the world until the run is over or the game quits; gives the exit code.</summary>
    public static int Run(World world, string firstScene, GameRun run)
    {
        if (run.AutoPlay)
        {
            world.InputBackend = new Scenes.Player.AutoPlayInput(world, null, pauseSeconds: 0f);
        }

        world.Scenes.LoadSceneNow(firstScene);
        long frames = 0;
        while (!world.QuitRequested && !run.IsOver(frames, frames * (double)FrameSeconds))
        {
            world.Frame(FrameSeconds);
            frames++;
        }

        // Ending the run is quitting the game: components hear it and the player store is flushed.
        world.Quit();
        GameLog.Write("Tarvelle: headless run ended after " + frames + " frames");
        return 0;
    }
}
