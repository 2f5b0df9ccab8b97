using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Social;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The level leaderboard under the cards of "MenuPlay" and "MenuComplete": a strip of up to three
/// rows (picture, place, name, best score), with the player's own best score in its place while
/// there are no rows, and the zoom layer a tapped row is shown large on.
/// </summary>
internal static class LeaderboardStrip
{
    /// <summary>The row template's path.</summary>
    public const string RowTemplatePath = "Prefabs/LeadboardRow";

    /// <summary>The picture shown for a player whose own never arrived.</summary>
    public const string PlaceholderSprite = "leadboard/placeholder";

    /// <summary>A row's size; rows are placed by their left edge.</summary>
    public static readonly Vector2 RowSize = new(150f, 190f);

    /// <summary>Registers the row template and the placeholder picture.</summary>
    public static void Register(World world)
    {
        var library = SpriteLibrary.Of(world);
        library.Add(PlaceholderSprite, 128, 128, PaintPlaceholder);
        world.Resources.AddTemplate(new Template(RowTemplatePath, Row));
    }

    /// <summary>Adds the strip under a popup's card, whose lower edge is at <paramref name="cardBottom"/>.</summary>
    public static void Build(GameObject popup, float cardBottom)
    {
        var world = popup.World;
        var library = SpriteLibrary.Of(world);
        var slot = UiFactory.CreateElement(popup, "LeadboardSlot", new Vector2(0f, cardBottom - 76f), new Vector2(520f, 220f)).GameObject;

        var offline = UiFactory.CreateElement(slot, "Offlineleadboard", new Vector2(LeadboardManager.RestPosition.X, LeadboardManager.RestPosition.Y), new Vector2(500f, 200f)).GameObject;
        var card = UiFactory.CreateImage(offline, "Slot", Vector2.Zero, new Vector2(360f, 150f), Color.White, library.Get(PopupArt.Panel));
        card.RaycastTarget = false;
        PopupKit.Text(card.GameObject, "Caption", "Best score:", new Vector2(0f, 34f), new Vector2(300f, 44f), 30f, Color.FromHex("#A8304D"), "TextBestScore");
        var best = PopupKit.Text(card.GameObject, "Score", "", new Vector2(0f, -22f), new Vector2(300f, 64f), 52f, GamePalette.Gold);
        best.OutlineColor = GamePalette.Plum;
        best.OutlineWidth = 4f;
        offline.AddComponent<Offlineleadboard>().label = best;

        var strip = UiFactory.CreateImage(slot, "Leadboard", new Vector2(LeadboardManager.RestPosition.X, LeadboardManager.RestPosition.Y), new Vector2(500f, 210f), GamePalette.Shadow with { A = 0.45f }, library.Get(PopupArt.Plate));
        strip.RaycastTarget = false;
        var manager = strip.GameObject.AddComponent<LeadboardManager>();
        manager.visual = strip;
        manager.offline = offline;
        manager.playerIconPrefab = world.Resources.LoadTemplate(RowTemplatePath);
        var show = new AnimationClip("LeadboardShow", 0.3f)
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.8f, Ease.OutBack), new Keyframe(0.3f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.8f, Ease.OutBack), new Keyframe(0.3f, 1f)))
            .WithCalm(fades: PopupKit.FadeIn(""));
        strip.GameObject.AddComponent<CanvasGroup>();
        var animation = strip.GameObject.AddComponent<Animation>();
        animation.UseRealTime = true;
        animation.Clip = show;
    }

    /// <summary>Adds the zoom layer to the popup layer, hidden; it must come after the popups so it lies over them.</summary>
    public static void BuildZoom(GameObject layer)
    {
        var zoom = UiFactory.CreateStretched(layer, "LeadboardZoom").GameObject;
        var dim = zoom.AddComponent<Image>();
        dim.Color = GamePalette.Shadow with { A = PopupKit.DimAlpha };
        zoom.SetActive(false);
    }

    private static GameObject Row(World world)
    {
        var library = SpriteLibrary.Of(world);
        var root = new GameObject("LeadboardRow", world);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = RowSize;
        rect.Pivot = new Vector2(0f, 0.5f);
        var button = root.AddComponent<Button>();
        var row = root.AddComponent<LeadboardObject>();
        button.OnClick.AddListener(row.teste);
        var frame = UiFactory.CreateImage(root, "Frame", Vector2.Zero, RowSize, Color.White, library.Get(PopupArt.Panel));
        frame.RaycastTarget = false;
        var icon = UiFactory.CreateImage(root, "Icon", new Vector2(0f, 28f), new Vector2(92f, 92f), Color.White, library.Get(PlaceholderSprite));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var badge = PopupKit.Icon(root, "Badge", PopupArt.StarBig, new Vector2(-52f, 66f), new Vector2(54f, 54f));
        var place = PopupKit.Text(badge.GameObject, "Place", "", new Vector2(0f, -2f), new Vector2(40f, 34f), 26f, GamePalette.Plum);
        var name = PopupKit.Text(root, "Name", "", new Vector2(0f, -38f), new Vector2(140f, 34f), 21f, GamePalette.Plum);
        var score = PopupKit.Text(root, "Score", "", new Vector2(0f, -68f), new Vector2(136f, 32f), 26f, Color.FromHex("#A8304D"));
        row.icon = icon;
        row.place = place;
        row.playerName = name;
        row.score = score;
        row.placeholder = library.Get(PlaceholderSprite);
        row.playerIconPrefab = world.Resources.LoadTemplate(RowTemplatePath);
        return root;
    }

    // A head and shoulders in the game's colours: someone whose picture has not come.
    private static PixelImage PaintPlaceholder()
    {
        var img = new PixelImage(128, 128);
        img.Fill(Shape.Circle(64, 64, 62), Paint.Vertical(GamePalette.Lighter(GamePalette.SkyMiddle, 0.3f), GamePalette.SkyBottom, 2, 126));
        var person = Shape.Circle(64, 50, 22).Union(Shape.Ellipse(64, 112, 40, 30));
        img.Fill(person.Intersect(Shape.Circle(64, 64, 60)), GamePalette.Cream with { A = 0.9f });
        img.Stroke(Shape.Circle(64, 64, 62), 4f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }
}
