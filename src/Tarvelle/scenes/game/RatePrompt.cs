using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The rate prompt's template "Prefabs/Rate": five stars over the request, rate (opens the
/// store page) or later. The hub makes it once under its popup layer.</summary>
public static class RatePrompt
{
    /// <summary>Registers the template; called when a scene with a hub registers.</summary>
    public static void Register(World world)
    {
        PopupArt.Register(SpriteLibrary.Of(world));
        world.Resources.AddTemplate(new Template(InitScript.RateTemplatePath, Make));
    }

    private static GameObject Make(World world)
    {
        // Made under a holder for its layout, then handed over as a root of its own.
        var holder = new GameObject("RateHolder", world);
        holder.AddComponent<RectTransform>();
        var popup = PopupKit.Create(holder, PopupNames.Rate, new Vector2(560f, 600f), "TextRateUs", "Rate us");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        for (var i = 0; i < 5; i++)
        {
            var lift = i is 1 or 3 ? 14f : i == 2 ? 24f : 0f;
            PopupKit.Icon(panel, "Star" + (i + 1), PopupArt.StarBig, new Vector2((i - 2) * 92f, 140f + lift), new Vector2(90f, 90f));
        }

        PopupKit.Text(panel, "TextRateMessage", "Enjoying the game? Tell others with a rating!", new Vector2(0f, 0f), new Vector2(460f, 110f), 34f, GamePalette.Plum, "TextRateMessage");
        PopupKit.Button(panel, "Rate", new Vector2(0f, -140f), new Vector2(340f, 116f), "green", "TextRateUs", "Rate us", controller.GoRate);
        PopupKit.Button(panel, "Later", new Vector2(0f, -255f), new Vector2(260f, 90f), "blue", "TextLater", "Later", controller.CloseMenu);
        PopupKit.Close(panel, new Vector2(240f, 270f), controller.CloseMenu);
        var root = popup.Root;
        root.Transform.SetParent(null, worldPositionStays: false);
        world.Destroy(holder);
        return root;
    }
}
