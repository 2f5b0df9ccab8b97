using System.Globalization;
using System.Numerics;
using Tarvelle.Board.Daily;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The map's daily button, under the settings button: a calendar leaf with today's day of the month,
/// and a gold badge with the streak (days in a row the daily board was won). A tap makes today's level
/// and opens its "MenuPlay".
/// </summary>
public sealed class DailyButton : Component
{
    /// <summary>Name of the map's daily button.</summary>
    public const string ButtonName = "Daily";

    /// <summary>The calendar leaf's picture in the sprite library.</summary>
    public const string Icon = "map/daily";

    private const string BadgePicture = "map/daily_badge";

    private Label? day;
    private Label? streak;
    private GameObject? badge;

    /// <summary>Makes the button on the map's canvas; called with the map's other round buttons.</summary>
    public static void Build(GameObject mapCanvas)
    {
        var library = SpriteLibrary.Of(mapCanvas.World);
        if (!library.Contains(Icon))
        {
            library.Add(Icon, 112, 112, PaintLeaf);
            library.Add(BadgePicture, 64, 64, PaintBadge);
        }

        var button = MapButtons.Round(mapCanvas, ButtonName, new Vector2(84f, -352f), new Vector2(0f, 1f), "Daily", "TextDaily");
        PopupKit.Icon(button.GameObject, "Icon", Icon, new Vector2(0f, 4f), new Vector2(80f, 80f));
        var state = button.GameObject.AddComponent<DailyButton>();
        state.day = PopupKit.Text(button.GameObject, "Day", "", new Vector2(0f, -6f), new Vector2(70f, 44f), 34f, GamePalette.Plum);
        state.day.Bold = true;
        state.day.RaycastTarget = false;
        var badge = PopupKit.Icon(button.GameObject, "Streak", BadgePicture, new Vector2(44f, 40f), new Vector2(46f, 46f));
        state.badge = badge.GameObject;
        state.streak = PopupKit.Text(badge.GameObject, "Count", "", Vector2.Zero, new Vector2(40f, 32f), 24f, GamePalette.Plum);
        state.streak.Bold = true;
        state.streak.RaycastTarget = false;
        button.OnClick.AddListener(() => Open(mapCanvas.World));
    }

    /// <summary>Called by the button: makes today's daily level and opens its popup.</summary>
    public static void Open(World world)
    {
        var daily = DailyBoard.Prepare(world);
        GameLog.Write("DailyBoard: the board of " + daily.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " (seed " + daily.Seed + ") is opened");
        InitScript.Instance?.OnSpecialLevelChosen(DailyBoard.LevelNumber);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var today = World.Clock.LocalNow.Date;
        var text = today.Day.ToString(CultureInfo.InvariantCulture);
        if (day != null && day.Text != text)
        {
            day.Text = text;
        }

        var run = DailyRecord.StreakOn(PlayerStore.Instance, today);
        badge?.SetActive(run > 0);
        var count = run.ToString(CultureInfo.InvariantCulture);
        if (streak != null && run > 0 && streak.Text != count)
        {
            streak.Text = count;
        }
    }

    // A calendar leaf: a cream page under a red band with two rings.
    private static PixelImage PaintLeaf()
    {
        var img = new PixelImage(112, 112);
        var page = Shape.RoundedRect(18f, 24f, 76f, 74f, 12f);
        img.Shadow(page, 4f, GamePalette.Shadow with { A = 0.35f }, 0f, 3f);
        img.Fill(page, GamePalette.Cream);
        img.Fill(page.Intersect(Shape.Rectangle(18f, 24f, 76f, 22f)), Color.FromHex("#E2475F"));
        img.Stroke(page, 4f, GamePalette.Plum);
        foreach (var x in new[] { 38f, 74f })
        {
            img.Fill(Shape.RoundedRect(x - 4f, 14f, 8f, 20f, 4f), GamePalette.Plum);
        }

        img.BleedEdges();
        return img;
    }

    // The streak's badge: a gold disc with a plum rim.
    private static PixelImage PaintBadge()
    {
        var img = new PixelImage(64, 64);
        var disc = Shape.Circle(32f, 32f, 27f);
        img.Fill(disc, Paint.Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#F2A922"), 5, 59));
        img.Stroke(disc, 4f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }
}
