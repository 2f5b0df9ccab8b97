using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The interface around the map: the bar with lives, the life timer and gems over the map, the
/// loading indicator with its bar, and the overlay that holds taps while the camera is placed.</summary>
internal static class MapOverlays
{
    /// <summary>Name of the overlay shown while the camera is brought to the chosen level.</summary>
    public const string AdjustOverlayName = "AdjustPositionMap";

    /// <summary>Name of the map's own canvas, under the map so it hides with it.</summary>
    public const string MapCanvasName = "CanvasMap";

    /// <summary>Makes the loading indicator and the placement overlay under the popup layer; gives the overlay.</summary>
    public static GameObject BuildLayerParts(GameObject layer)
    {
        var overlay = UiFactory.CreateStretched(layer, AdjustOverlayName).GameObject;
        // It only holds the pointer for the few frames the camera climbs; it shows nothing.
        overlay.AddComponent<Image>().Color = Color.Clear;
        overlay.SetActive(false);

        var loading = UiFactory.CreateStretched(layer, InitScript.LoadingIndicatorName).GameObject;
        loading.AddComponent<Image>().Color = GamePalette.Shadow with { A = 0.7f };
        PopupKit.Text(loading, "TextLoading", "Loading...", new Vector2(0f, 60f), new Vector2(500f, 70f), 48f, GamePalette.Cream, "TextLoading");
        var track = UiFactory.CreateImage(loading, "Track", new Vector2(0f, -20f), new Vector2(500f, 36f), GamePalette.Plum);
        track.RaycastTarget = false;
        var bar = UiFactory.CreateImage(track.GameObject, "Bar", new Vector2(-250f, 0f), new Vector2(500f, 28f), GamePalette.Gold);
        bar.RaycastTarget = false;
        bar.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var percent = PopupKit.Text(loading, "Percent", "0%", new Vector2(0f, -80f), new Vector2(200f, 50f), 36f, GamePalette.Cream);
        var progress = loading.AddComponent<ProgressBar>();
        progress.progressBar = bar.GameObject;
        progress.textPercentual = percent;
        loading.SetActive(false);
        return overlay;
    }

    /// <summary>Makes the map's bar (lives with their timer, gems) on a canvas under the map's root.</summary>
    public static void BuildMapBar(World world, GameObject mapRoot)
    {
        var canvas = UiFactory.CreateCanvas(world, MapCanvasName, 1);
        canvas.Transform.SetParent(mapRoot.Transform, false);
        var top = new Vector2(0.5f, 1f);
        var lives = Plate(canvas.GameObject, "Lives", new Vector2(-170f, -70f), top, PopupArt.Heart);
        var count = PopupKit.Text(lives, "Lifes", "5", new Vector2(-52f, 0f), new Vector2(70f, 60f), 44f, GamePalette.Cream);
        Outline(count);
        count.GameObject.AddComponent<WalletLabel>();
        var timer = PopupKit.Text(lives, "TimeRest", "", new Vector2(52f, 0f), new Vector2(120f, 50f), 30f, GamePalette.Cream);
        Outline(timer);
        timer.GameObject.AddComponent<LIFESAddCounter>().text = timer;

        var gems = Plate(canvas.GameObject, "GemsBar", new Vector2(170f, -70f), top, PopupArt.Gem);
        var gemCount = PopupKit.Text(gems, "Gems", "0", new Vector2(20f, 0f), new Vector2(150f, 60f), 44f, GamePalette.Cream);
        Outline(gemCount);
        gemCount.GameObject.AddComponent<WalletLabel>().gems = true;
        GemsButton(gems);
        MapButtons.Build(canvas.GameObject);
        ShareOtherButton.Build(canvas.GameObject);
    }

    // The plus at the end of the gems bar opens the gem shop.
    private static void GemsButton(GameObject gems)
    {
        var button = PopupKit.Button(gems, "BuyGems", new Vector2(128f, 2f), new Vector2(76f, 76f), "green", null, "+", () =>
        {
            var shop = gems.World.Find(Menus.PopupNames.Layer)?.Transform.Find(Menus.PopupNames.GemsShop)?.GameObject;
            shop?.GetComponent<Menus.AnimationManager>()?.BuyGems();
        });
        var plus = button.Transform.Find("TextLabel")!.GameObject.GetComponent<Label>()!;
        plus.GetComponent<RectTransform>()!.SizeDelta = new Vector2(60f, 60f);
        plus.FontSize = 48f;
    }

    private static GameObject Plate(GameObject canvas, string name, Vector2 position, Vector2 anchor, string icon)
    {
        var plate = UiFactory.CreateElement(canvas, name, position, new Vector2(300f, 84f), anchor).GameObject;
        var back = plate.AddComponent<Image>();
        back.Sprite = SpriteLibrary.Of(canvas.World).Get(PopupArt.Bar);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        PopupKit.Icon(plate, "Icon", icon, new Vector2(-140f, 2f), new Vector2(96f, 96f));
        return plate;
    }

    private static void Outline(Label label)
    {
        label.OutlineColor = GamePalette.Shadow;
        label.OutlineWidth = 3f;
    }
}
