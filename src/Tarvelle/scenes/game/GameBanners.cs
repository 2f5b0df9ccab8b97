using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The banners over the board: the win labels, the no-moves notice and the praise words.</summary>
public static class GameBanners
{
    /// <summary>The praise words shown after long cascades.</summary>
    public static readonly string[] Praise = ["Sweet!", "Tasty!", "Divine!"];

    /// <summary>Makes the banners under the level canvas, all hidden; returns the praise words.</summary>
    public static List<GameObject> Build(GameObject canvas)
    {
        Banner(canvas, "CompleteLabel", "Target reached!", closes: true);
        Banner(canvas, "PreCompleteBanner", "Bonus!", closes: false);
        Banner(canvas, "NoMoreMatches", "No more matches", closes: true);
        var words = new List<GameObject>();
        for (var i = 0; i < Praise.Length; i++)
        {
            words.Add(Banner(canvas, "gratzWord" + (i + 1), Praise[i], closes: true));
        }

        return words;
    }

    private static GameObject Banner(GameObject canvas, string name, string text, bool closes)
    {
        var panel = UiFactory.CreateImage(canvas, name, new Vector2(0f, 80f), new Vector2(660f, 190f), Color.White, SpriteLibrary.Of(canvas.World).Get(PopupArt.Ribbon));
        var label = UiFactory.CreateLabel(panel.GameObject, "Text", text, new Vector2(0f, 10f), new Vector2(470f, 104f), 60f, GamePalette.Cream);
        label.ShrinkToFit = true;
        label.Bold = true;
        label.OutlineColor = GamePalette.Plum;
        label.OutlineWidth = 4f;
        panel.RaycastTarget = false;
        if (closes)
        {
            panel.GameObject.AddComponent<AnimationManager>().PlayOnEnable = false;
        }

        BannerLook.Add(panel.GameObject, closes);

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
