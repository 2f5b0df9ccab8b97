using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// Decides, frame by frame, at what size the window holds each picture that can be painted at any
/// scale (the map's pages): the size it is shown at. A picture seen for the first time is painted at
/// once; one already held is painted again only when the size it is shown at has changed and then
/// held still for a moment (a window being dragged larger repaints once, when it stops), and until
/// then the old picture is drawn, stretched. Scrolling changes where a picture is shown, not its size,
/// so it repaints nothing. Pictures near the screen are kept at the new size too, so the next page
/// scrolled in is ready; a picture neither shown nor near for a few seconds while others are shown
/// (a page scrolled far away) is let go, and painted ahead again when it comes near.
/// A small picture (a node, an icon) stays at its own size, smoothed by its smaller copies, until it
/// is shown clearly larger than that; then it is held at the largest size a frame shows it, is never
/// let go (it costs little) and does not wait for a free painter.
/// </summary>
internal sealed class ScaledPicturePlanner
{
    /// <summary>How long a new size must hold before the pictures are painted again at it.</summary>
    public const double SettleSeconds = 0.35;

    /// <summary>How long a picture neither shown nor near stays held.</summary>
    public const double ForgetSeconds = 4.0;

    /// <summary>Pictures painted at the same time at most; each paints on its own core.</summary>
    public const int MostPaintingAtOnce = 2;

    // Far smaller or larger than the window ever shows a page: kept in bounds so a stray size cannot
    // ask for a huge picture.
    private const float SmallestScale = 0.25f;
    private const float LargestScale = 4f;

    // A small picture shown up to this much larger than its own size looks as sharp as one painted
    // for it; within it the picture is kept as it is, so smaller windows show it unchanged.
    private const float SmallShownLargerFrom = 1.1f;

    // Painting a picture up to this size takes a millisecond or two.
    private const int LargestSmall = 320 * 320;

    private readonly Dictionary<Sprite, Entry> entries = new();
    private readonly List<(Sprite Sprite, int Height)> paints = new();
    private readonly List<Entry> waiting = new();

    /// <summary>True for a picture small enough to be painted while a frame waits for it.</summary>
    public static bool IsSmall(Sprite sprite) => (long)sprite.Width * sprite.Height <= LargestSmall;

    /// <summary>The height in pixels the picture is held at (0 when it has none).</summary>
    public int HeldHeight(Sprite sprite) => entries.TryGetValue(sprite, out var e) ? e.Held : 0;

    /// <summary>Called once a frame before it is drawn: looks at where the frame shows (or nearly
    /// shows) the pictures and gives the ones to paint now, at which height; <paramref name="toLetGo"/>
    /// is filled with the pictures whose textures are no longer needed.</summary>
    public IReadOnlyList<(Sprite Sprite, int Height)> Plan(DrawList list, double now, List<Sprite> toLetGo)
    {
        paints.Clear();
        toLetGo.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i] is { Kind: DrawKind.Quad, Sprite: { PaintsAtAnyScale: true } sprite } c)
            {
                var sourceHeight = c.Source.Height > 0f ? c.Source.Height : sprite.Height;
                See(sprite, c.Size.Y * sprite.Height / sourceHeight, onScreen: true);
            }
        }

        foreach (var (sprite, size) in list.Nearby)
        {
            See(sprite, size.Y, onScreen: false);
        }

        // A frame that shows none of these pictures (a level is being played over the map) lets go of
        // none: the map comes back with its pages as they were, rather than blank while they repaint.
        var anySeen = false;
        foreach (var e in entries.Values)
        {
            anySeen |= e.SeenHeight > 0;
        }

        var busy = 0;
        waiting.Clear();
        foreach (var e in entries.Values)
        {
            if (e.Painting != 0 && !IsSmall(e.Sprite))
            {
                busy++;
            }

            if (e.SeenHeight > 0)
            {
                if (e.SeenHeight != e.Wanted)
                {
                    e.Wanted = e.SeenHeight;
                    e.WantedSince = now;
                }

                e.LastSeen = now;
                if (e.Painting == 0 && NeedsPainting(e, now))
                {
                    waiting.Add(e);
                }
            }
            else if (anySeen && e.Held != 0 && e.Painting == 0 && !IsSmall(e.Sprite) && now - e.LastSeen >= ForgetSeconds)
            {
                e.Held = 0;
                toLetGo.Add(e.Sprite);
            }
        }

        // What is on screen goes first; what is only near waits for a free painter.
        waiting.Sort(static (a, b) => b.OnScreen.CompareTo(a.OnScreen));
        foreach (var e in waiting)
        {
            var small = IsSmall(e.Sprite);
            if (busy >= MostPaintingAtOnce && !small)
            {
                continue;
            }

            e.Painting = e.Wanted;
            paints.Add((e.Sprite, e.Wanted));
            busy += small ? 0 : 1;
        }

        foreach (var e in entries.Values)
        {
            e.SeenHeight = 0;
            e.OnScreen = false;
        }

        return paints;
    }

    /// <summary>Called when a painted picture has been uploaded: the picture is now held at that height.</summary>
    public void Held(Sprite sprite, int height)
    {
        var e = EntryOf(sprite);
        e.Held = height;
        e.EverHeld = true;
        e.Painting = 0;
    }

    private static bool NeedsPainting(Entry e, double now)
    {
        if (e.Held == 0)
        {
            // Nothing to show meanwhile: painted at once, when shown or when it had been shown before.
            return e.OnScreen || e.EverHeld;
        }

        return e.Held != e.Wanted && now - e.WantedSince >= SettleSeconds;
    }

    private void See(Sprite sprite, float shownHeight, bool onScreen)
    {
        var scale = Math.Clamp(shownHeight / sprite.Height, SmallestScale, LargestScale);
        if (IsSmall(sprite) && scale <= SmallShownLargerFrom)
        {
            scale = 1f;
        }

        var e = EntryOf(sprite);
        e.SeenHeight = Math.Max(e.SeenHeight, Sprite.Scaled(sprite.Height, scale));
        e.OnScreen |= onScreen;
    }

    private Entry EntryOf(Sprite sprite)
    {
        if (!entries.TryGetValue(sprite, out var e))
        {
            e = new Entry(sprite);
            entries[sprite] = e;
        }

        return e;
    }

    private sealed class Entry(Sprite sprite)
    {
        public Sprite Sprite { get; } = sprite;

        public int Held { get; set; }

        public bool EverHeld { get; set; }

        public int Painting { get; set; }

        public int Wanted { get; set; }

        public double WantedSince { get; set; }

        public double LastSeen { get; set; }

        public int SeenHeight { get; set; }

        public bool OnScreen { get; set; }
    }
}
