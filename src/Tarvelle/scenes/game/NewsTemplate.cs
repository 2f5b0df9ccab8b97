using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The template "News" under the popup layer, from which every news box is copied: a dimmed backdrop,
/// the card "Background" with its ribbon, the title "Background/TextTitle", a gem badge, the message
/// "Background/TextMessage", and an OK button and a round close button that both close the box.
/// </summary>
internal static class NewsTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = "Prefabs/News";

    /// <summary>Makes the hidden template under the popup layer.</summary>
    public static GameObject Build(GameObject layer)
    {
        var template = new Template(Path, Box);
        layer.World.Resources.AddTemplate(template);
        var news = template.Build(layer.World);
        news.SetActive(false);
        news.Transform.SetParent(layer.Transform, false);
        news.GetComponent<RectTransform>()!.Stretch();
        return news;
    }

    private static GameObject Box(World world)
    {
        var library = SpriteLibrary.Of(world);
        var root = new GameObject(News.TemplateName, world);
        root.AddComponent<RectTransform>().Stretch();
        var news = root.AddComponent<News>();
        var dim = UiFactory.CreateStretched(root, "Dim").GameObject.AddComponent<Image>();
        dim.Color = GamePalette.Shadow with { A = PopupKit.DimAlpha };

        var card = UiFactory.CreateImage(root, "Background", Vector2.Zero, new Vector2(580f, 560f), Color.White, library.Get(PopupArt.Panel)).GameObject;
        var ribbon = UiFactory.CreateImage(card, "Ribbon", new Vector2(0f, 270f), new Vector2(480f, 124f), Color.White, library.Get(PopupArt.Ribbon));
        ribbon.RaycastTarget = false;
        var title = PopupKit.Text(card, "TextTitle", "", new Vector2(0f, 278f), new Vector2(330f, 70f), 48f, GamePalette.Cream);
        title.OutlineColor = GamePalette.Plum;
        title.OutlineWidth = 4f;

        PopupKit.Icon(card, "Glow", PopupArt.Plate, new Vector2(0f, 120f), new Vector2(150f, 150f));
        PopupKit.Icon(card, "Gem", PopupArt.Gem, new Vector2(0f, 124f), new Vector2(104f, 104f));
        var message = PopupKit.Text(card, "TextMessage", "", new Vector2(0f, -45f), new Vector2(470f, 170f), 36f, GamePalette.Plum);
        message.LineSpacing = 1.1f;

        PopupKit.Button(card, "Ok", new Vector2(0f, -205f), new Vector2(260f, 110f), "green", "TextOK", "OK", news.buttonNews);
        PopupKit.Close(card, new Vector2(252f, 242f), news.buttonNews);

        var clip = new AnimationClip("show", 0.4f)
            .SetCurve("Dim", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.25f, PopupKit.DimAlpha))
            .SetCurve("Background", AnimatedProperty.ScaleX, PopupKit.Pop())
            .SetCurve("Background", AnimatedProperty.ScaleY, PopupKit.Pop())
            .WithCalm(fades: PopupKit.FadeIn("Background"));
        card.AddComponent<CanvasGroup>();
        var animation = root.AddComponent<Animation>();
        animation.Clip = clip;
        animation.PlayAutomatically = true;
        animation.UseRealTime = true;
        return root;
    }
}
