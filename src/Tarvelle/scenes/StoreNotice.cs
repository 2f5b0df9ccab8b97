using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// A strip at the top of every screen that tells the player, once, that progress cannot be saved (a
/// full disk, a folder that cannot be written). It lives through scene loads, shows for a few seconds
/// of real time, and a click closes it sooner.
/// </summary>
public sealed class StoreNotice : Component
{
    /// <summary>Name of the notice's canvas object.</summary>
    public const string ObjectName = "StoreNotice";

    /// <summary>Seconds of real time the notice stays up.</summary>
    public const float ShownSeconds = 8f;

    private Label? label;
    private double hideAt;

    /// <summary>The sentence on show; "" while hidden.</summary>
    public string Text => GameObject.ActiveSelf && label != null ? label.Text : "";

    /// <summary>Called once at set-up: shows the store's problems as they come, and at once one known at start.</summary>
    public static void Watch(World world, PlayerStore store, string? problemAtStart = null)
    {
        store.SaveProblem += text => Show(world, text);
        if (problemAtStart != null)
        {
            Show(world, problemAtStart);
        }
    }

    /// <summary>Shows a sentence on the notice, making the notice first if the world has none.</summary>
    public static StoreNotice Show(World world, string text)
    {
        var notice = world.FindObjectOfType<StoreNotice>(includeInactive: true) ?? Build(world);
        notice.GameObject.SetActive(true);
        notice.label!.Text = text;
        notice.hideAt = world.Clock.RealTimeSinceStartup + ShownSeconds;
        GameLog.Write("StoreNotice: " + text);
        return notice;
    }

    protected internal override void Update()
    {
        if (Time.RealTimeSinceStartup >= hideAt)
        {
            GameObject.SetActive(false);
        }
    }

    private static StoreNotice Build(World world)
    {
        // Above every popup, so the player sees it whatever is open.
        var canvas = UiFactory.CreateCanvas(world, ObjectName, sortingOrder: 10_000);
        world.DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<StoreNotice>();
        var strip = UiFactory.CreateButton(canvas.GameObject, "Strip", new Vector2(0f, -90f), new Vector2(680f, 130f), GamePalette.Plum with { A = 0.94f }, onClick: () => canvas.GameObject.SetActive(false));
        strip.GetComponent<RectTransform>()!.AnchorMin = strip.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 1f);
        var text = UiFactory.CreateLabel(strip.GameObject, "Text", "", Vector2.Zero, new Vector2(640f, 112f), 26f, GamePalette.Cream);
        text.WordWrap = true;
        text.ShrinkToFit = true;
        notice.label = text;
        return notice;
    }
}
