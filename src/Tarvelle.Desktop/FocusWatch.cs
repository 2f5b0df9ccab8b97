using Raylib_cs;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The window losing focus or being minimised is the desktop's "app sent to the background": the
/// game hears the app pause (timers note the moment), a level being played opens its pause popup so
/// its clock stands still, and the window slows to a few frames a second. Coming back is the app's
/// resume, which lets the timers credit the time away. A window that never had focus (no window
/// manager) is never taken for one that lost it.
/// </summary>
internal sealed class FocusWatch
{
    private const int AwayFps = 10;
    private const int ActiveFps = 60;

    private bool hadFocus;
    private bool away;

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
            LevelManager.THIS?.PauseForLostFocus();
            world.SetApplicationPaused(true);
            Raylib.SetTargetFPS(AwayFps);
        }
        else
        {
            world.SetApplicationPaused(false);
            Raylib.SetTargetFPS(ActiveFps);
        }
    }
}
