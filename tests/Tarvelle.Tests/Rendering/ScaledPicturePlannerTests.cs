using System.Numerics;
using Tarvelle.Desktop;
using Tarvelle.Platform;
using Xunit;

namespace Tarvelle.Tests.Rendering;

/// <summary>When the window paints the map's pages again: on a new window size once it holds still,
/// never for a scroll, and ahead of time for a page that comes back near the screen.</summary>
public class ScaledPicturePlannerTests
{
    private static readonly Vector2 Small = new(600, 960);
    private static readonly Vector2 Large = new(1350, 2160);

    private readonly Sprite meadow = Page("meadow");
    private readonly Sprite forest = Page("forest");
    private readonly ScaledPicturePlanner planner = new();
    private readonly List<Sprite> letGo = new();

    [Fact]
    public void A_scroll_paints_nothing_again_and_a_new_window_size_paints_once_when_it_has_held_still()
    {
        // The meadow fills the screen, the forest waits just above it; only what is shown is painted at first.
        Assert.Equal(new[] { ("meadow", 960) }, Plan(0.0, Small, (meadow, 0f), (forest, -1.01f)));
        planner.Held(meadow, 960);

        // Scrolling up brings the forest in (its first painting); then scrolling on for seconds asks for nothing.
        Assert.Equal(new[] { ("forest", 960) }, Plan(0.1, Small, (meadow, 0.1f), (forest, -0.9f)));
        planner.Held(forest, 960);
        for (var t = 0.2; t < 3.0; t += 0.1)
        {
            var up = (float)(t / 3.0);
            Assert.Empty(Plan(t, Small, (meadow, up), (forest, up - 1f)));
        }

        // Dragging the window larger: nothing while it changes, nor just after it stops.
        var drag = new[] { new Vector2(700, 1120), new Vector2(900, 1440), new Vector2(1200, 1920), Large };
        for (var i = 0; i < drag.Length; i++)
        {
            Assert.Empty(Plan(3.0 + (i * 0.05), drag[i], (meadow, 0.5f), (forest, -0.5f)));
        }

        Assert.Empty(Plan(3.15 + ScaledPicturePlanner.SettleSeconds - 0.05, Large, (meadow, 0.5f), (forest, -0.5f)));

        // Held still: both pages are painted at the size they are shown, once, while the old ones stay held.
        var settled = 3.2 + ScaledPicturePlanner.SettleSeconds;
        Assert.Equal(new[] { ("forest", 2160), ("meadow", 2160) }, Plan(settled, Large, (meadow, 0.5f), (forest, -0.5f)).Order());
        Assert.Equal(960, planner.HeldHeight(meadow));
        Assert.Empty(Plan(settled + 0.5, Large, (meadow, 0.6f), (forest, -0.4f)));
        planner.Held(meadow, 2160);
        planner.Held(forest, 2160);
        Assert.Empty(Plan(settled + 2.0, Large, (meadow, 0.7f), (forest, -0.3f)));
    }

    [Fact]
    public void A_page_far_away_is_let_go_and_painted_ahead_when_it_comes_near_again()
    {
        Plan(0.0, Small, (meadow, 0f), (forest, -1.01f));
        planner.Held(meadow, 960);
        Plan(0.1, Small, (meadow, 0.5f), (forest, -0.5f));
        planner.Held(forest, 960);

        // The forest scrolls more than a screen away: held a while, then let go.
        Plan(1.0, Small, (meadow, 0f), (forest, -2.5f));
        Assert.Empty(letGo);
        Plan(1.0 + ScaledPicturePlanner.ForgetSeconds, Small, (meadow, 0f), (forest, -2.5f));
        Assert.Equal(new[] { forest }, letGo);
        Assert.Equal(0, planner.HeldHeight(forest));

        // Back within a screen, still off it: painted before it shows.
        Assert.Equal(new[] { ("forest", 960) }, Plan(6.0, Small, (meadow, 0f), (forest, -1.5f)));
    }

    [Fact]
    public void While_no_page_is_shown_at_all_none_is_let_go()
    {
        Plan(0.0, Small, (meadow, 0f), (forest, -1.01f));
        planner.Held(meadow, 960);

        // A long level over the map: frames without any page, then the map again.
        Plan(1.0 + ScaledPicturePlanner.ForgetSeconds, Small);
        Assert.Empty(letGo);
        Assert.Empty(Plan(60.0, Small, (meadow, 0f), (forest, -1.01f)));
        Assert.Equal(960, planner.HeldHeight(meadow));
    }

    [Fact]
    public void No_more_than_a_few_pages_are_painted_at_once_and_what_is_shown_goes_first()
    {
        var lake = Page("lake");
        var first = Plan(0.0, Small, (lake, -1.2f), (meadow, 0f), (forest, 0.6f));
        Assert.Equal(new[] { ("forest", 960), ("meadow", 960) }, first.Order());
        Assert.Equal(ScaledPicturePlanner.MostPaintingAtOnce, first.Count);
    }

    [Fact]
    public void A_small_picture_keeps_its_own_size_until_shown_clearly_larger_then_is_held_at_the_largest_size_shown()
    {
        var node = new Sprite("node", 128, 128, scale => new PixelImage(Sprite.Scaled(128, scale), Sprite.Scaled(128, scale)));

        // At the smallest window the node is shown smaller than its picture, and a bounce to 1.08
        // times still keeps it as it is: painted once, at its own size.
        Assert.Equal(new[] { ("node", 128) }, PlanSmall(0.0, Small, (node, 69f), (node, 138f)));
        planner.Held(node, 128);
        Assert.Empty(PlanSmall(1.0, Small, (node, 69f), (node, 138f)));

        // At 4K the same picture shows at two sizes at once (a level's node and a target counter's):
        // painted once at the larger, even while three pages keep both painters busy.
        var pages = new[] { Page("a"), Page("b"), Page("c") };
        PlanSmall(2.0, Large, (node, 155f), (node, 90f), (pages[0], 600f), (pages[1], 600f), (pages[2], 600f));
        Assert.Equal(new[] { ("node", 155) }, PlanSmall(2.0 + ScaledPicturePlanner.SettleSeconds, Large, (node, 155f), (node, 90f), (pages[0], 600f), (pages[1], 600f), (pages[2], 600f)));
        planner.Held(node, 155);

        // Unseen for long while the map's pages are shown, it is still held: it costs little.
        PlanSmall(30.0, Large, (meadow, 960f));
        Assert.Empty(letGo);
        Assert.Equal(155, planner.HeldHeight(node));
    }

    private static Sprite Page(string name) => new(name, 600, 960, scale => new PixelImage(Sprite.Scaled(600, scale), Sprite.Scaled(960, scale)), 75f);

    // One frame showing each picture once at a height on screen, side by side along the top.
    private List<(string, int)> PlanSmall(double now, Vector2 screen, params (Sprite Picture, float Height)[] shown)
    {
        var list = new DrawList { ScreenSize = screen };
        var x = 0f;
        foreach (var (picture, height) in shown)
        {
            var width = height * picture.Width / picture.Height;
            list.AddQuad(new Vector2(x % screen.X, 0), new Vector2((x % screen.X) + width, 0), new Vector2(x % screen.X, height), picture, new Rect(0, 0, picture.Width, picture.Height), Color.White, null);
            x += 10f;
        }

        return planner.Plan(list, now, letGo).Select(static p => (p.Sprite.Name, p.Height)).ToList();
    }

    // One frame: each page spans the screen, its top at the given number of screen heights down the screen.
    private List<(string, int)> Plan(double now, Vector2 screen, params (Sprite Page, float Top)[] pages)
    {
        var list = new DrawList { ScreenSize = screen };
        foreach (var (page, top) in pages)
        {
            var y = top * screen.Y;
            list.AddQuad(new Vector2(0, y), new Vector2(screen.X, y), new Vector2(0, y + screen.Y), page, new Rect(0, 0, 600, 960), Color.White, null);
        }

        return planner.Plan(list, now, letGo).Select(static p => (p.Sprite.Name, p.Height)).ToList();
    }
}
