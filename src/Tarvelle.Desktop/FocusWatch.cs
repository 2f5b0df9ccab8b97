using Raylib_cs;
using Tarvelle.Board;
using Tarvelle.Board.Replay;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The window losing focus or being minimised is the desktop's "app sent to the background": the
/// game hears the app pause (timers note the moment), a level being played opens its pause popup so
/// its clock stands still, and the window slows to a few frames a second. Coming back is the app's
/// resume, which lets the timers credit the time away. A window that never had focus (no window
/// manager) is never taken for one that lost it. A replay being watched is not paused.
/// </summary>
internal sealed class FocusWatch
{
    private const int AwayFps = 10;
    private const int ActiveFps = 60;

    private bool hadFocus;
    private bool away;
    private bool worldPaused;

    /// <summary>The window's pace now: a few frames a second while away, else 60.</summary>
    public int FramesPerSecond => away ? AwayFps : ActiveFps;

    /// <summary>Called once a frame, before the world's frame.</summary>
    public void Update(World world)
    {
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused)
        {
            hadFocus = true;
        }

        var nowAway = hadFocus && !focused;
        if (nowAway == away)
        {
            return;
        }

        away = nowAway;
        if (away)
        {
            // A replay being watched plays on as it was recorded (a pause popup would make it another
            // game); only the window slows, and the replay with it.
            worldPaused = world.GetService<ReplayInput>()?.Playing == null;
            if (worldPaused)
            {
                LevelManager.THIS?.PauseForLostFocus();
                world.SetApplicationPaused(true);
            }

            Raylib.SetTargetFPS(AwayFps);
        }
        else
        {
            if (worldPaused)
            {
                world.SetApplicationPaused(false);
            }

            worldPaused = false;
            Raylib.SetTargetFPS(ActiveFps);
        }
    }
}
