using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A strip at the top of every screen that tells the player something the game could not do: that
/// progress cannot be saved (a full disk, a folder that cannot be written), or that a level cannot be
/// played. It lives through scene loads, shows for a few seconds of real time, and a click closes it sooner.
/// </summary>
public sealed class ScreenNotice : Component
{
    /// <summary>Name of the notice's canvas object.</summary>
    public const string ObjectName = "ScreenNotice";

    /// <summary>Seconds of real time the notice stays up.</summary>
    public const float ShownSeconds = 8f;

    /// <summary>Name of the strip's picture in the sprite library.</summary>
    public const string StripSprite = "notice/strip";

    // The game's plum and cream, so the strip looks like the rest of its interface on every screen.
    private static readonly Color Plum = Color.FromHex("#5B1D4A");
    private static readonly Color Shadow = Color.FromHex("#2A0B24");
    private static readonly Color Ink = Color.FromHex("#FFF6E3");

    private Label? label;
    private double hideAt;

    /// <summary>The sentence on show; "" while hidden.</summary>
    public string Text => GameObject.ActiveSelf && label != null ? label.Text : "";

    /// <summary>Called once at set-up: shows the store's saving problems as they come, and at once one known at start.</summary>
    public static void Watch(World world, PlayerStore store, string? problemAtStart = null)
    {
        store.SaveProblem += text => Show(world, text);
        if (problemAtStart != null)
        {
            Show(world, problemAtStart);
        }
    }

    /// <summary>Shows a sentence on the notice, making the notice first if the world has none.</summary>
    public static ScreenNotice Show(World world, string text)
    {
        var notice = world.FindObjectOfType<ScreenNotice>(includeInactive: true) ?? Build(world);
        notice.GameObject.SetActive(true);
        notice.label!.Text = text;
        notice.hideAt = world.Clock.RealTimeSinceStartup + ShownSeconds;
        GameLog.Write("ScreenNotice: " + text);
        return notice;
    }

    protected internal override void Update()
    {
        if (Time.RealTimeSinceStartup >= hideAt)
        {
            GameObject.SetActive(false);
        }
    }

    private static ScreenNotice Build(World world)
    {
        // Above every popup, so the player sees it whatever is open.
        var canvas = UiFactory.CreateCanvas(world, ObjectName, sortingOrder: 10_000);
        world.DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<ScreenNotice>();
        var library = SpriteLibrary.Of(world);
        var sprite = library.Get(StripSprite) ?? library.Add(StripSprite, 128, 96, PaintStrip, 100f, null, new Vector4(44, 40, 44, 40));
        var strip = UiFactory.CreateButton(canvas.GameObject, "Strip", new Vector2(0f, -90f), new Vector2(680f, 130f), Color.White, sprite, () => canvas.GameObject.SetActive(false));
        strip.GetComponent<RectTransform>()!.AnchorMin = strip.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 1f);
        var text = UiFactory.CreateLabel(strip.GameObject, "Text", "", Vector2.Zero, new Vector2(640f, 112f), 26f, Ink);
        text.WordWrap = true;
        text.ShrinkToFit = true;
        notice.label = text;
        return notice;
    }

    // A dark rounded bar with a light rim, sliced so it stretches to any width.
    private static PixelImage PaintStrip()
    {
        var img = new PixelImage(128, 96);
        var bar = Shape.RoundedRect(4, 4, 120, 88, 36);
        img.Fill(bar, Paint.Vertical(Plum with { A = 0.97f }, Shadow with { A = 0.97f }, 4, 92));
        img.Stroke(bar, 4f, Ink with { A = 0.6f });
        img.BleedEdges();
        return img;
    }
}
