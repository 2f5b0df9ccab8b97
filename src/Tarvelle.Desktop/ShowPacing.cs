namespace Tarvelle.Desktop;

/// <summary>
/// Decides, frame by frame, whether the window's picture is drawn and shown again. The game runs at
/// 60 frames a second either way; what changes is how often the software rasteriser repaints. A
/// frame with anything quick in it (a swap, a fall, a pop, the pointer at work) is shown at once; a
/// frame in which everything that changed only crept on (drifting lights, a breathing title, a slow
/// pulse) is shown every other frame, which still looks smooth at that speed; a frame that changed
/// nothing is not drawn at all, and the last picture is shown again now and then only so a window
/// uncovered meanwhile gets its pixels back.
/// </summary>
internal sealed class ShowPacing
{
    /// <summary>Frames a picture of slow changes is kept before the next is shown.</summary>
    public const int SlowChangeFrames = 2;

    /// <summary>Frames a still picture is kept before it is shown again.</summary>
    public const int StillFrames = 30;

    private int sinceShown = int.MaxValue / 2;

    /// <summary>Called once a frame, before drawing: true when this frame is drawn and shown.</summary>
    public bool ShowThisFrame(FrameChange change, bool pointerBusy, bool lastFrameOfRun)
    {
        sinceShown++;
        var show = change switch
        {
            FrameChange.None => sinceShown >= StillFrames,
            FrameChange.SlowSteps => pointerBusy || sinceShown >= SlowChangeFrames,
            _ => true,
        };
        if (show || lastFrameOfRun)
        {
            sinceShown = 0;
            return true;
        }

        return false;
    }
}
