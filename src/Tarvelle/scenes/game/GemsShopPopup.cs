using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the gem shop "GemsShop" under the popup layer: four packs, each a pile of gems with
/// its count ("Image/Pack" + i + "/Count") and a buy button with its money price ("…/Buy/Price").
/// The band under the packs is kept free for a watch-a-video button.</summary>
internal static class GemsShopPopup
{
    private static readonly Vector2[] TilePlaces = [new(-138f, 160f), new(138f, 160f), new(-138f, -175f), new(138f, -175f)];

    /// <summary>Makes the shop, hidden.</summary>
    public static void Build(GameObject layer)
    {
        GemShopArt.Register(SpriteLibrary.Of(layer.World));
        var popup = PopupKit.Create(layer, PopupNames.GemsShop, new Vector2(620f, 900f), "TextGemsShop", "Gem Shop");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        for (var i = 1; i <= 4; i++)
        {
            Pack(popup.Panel, i, TilePlaces[i - 1], controller);
        }

        VideoButton.Build(popup.Panel, new Vector2(0f, -385f), new Vector2(440f, 96f), "TextVideoGems", "Watch a video: free gems", controller.ShowAds);
        PopupKit.Close(popup.Panel, new Vector2(272f, 410f), controller.CloseMenu);
    }

    private static void Pack(GameObject panel, int number, Vector2 place, AnimationManager controller)
    {
        var library = SpriteLibrary.Of(panel.World);
        var pack = UiFactory.CreateImage(panel, "Pack" + number, place, new Vector2(262f, 316f), Color.White, library.Get(GemShopArt.Tile)).GameObject;
        Pile(pack, number);
        var count = PopupKit.Text(pack, "Count", "", new Vector2(0f, -30f), new Vector2(220f, 64f), 48f, GamePalette.Cream);
        count.OutlineColor = GamePalette.Plum;
        count.OutlineWidth = 4f;

        var buy = PopupKit.Button(pack, "Buy", new Vector2(0f, -105f), new Vector2(210f, 96f), "green", null, "", () => controller.Buy(pack));
        buy.Transform.Find("TextLabel")!.GameObject.SetActive(false);
        var price = PopupKit.Text(buy.GameObject, "Price", "", new Vector2(0f, 4f), new Vector2(160f, 58f), 40f, GamePalette.Cream);
        price.OutlineColor = GamePalette.Plum;
        price.OutlineWidth = 4f;
    }

    // A bigger pack shows a bigger pile: one gem, then two, three and four leaning together.
    private static void Pile(GameObject pack, int number)
    {
        (Vector2 At, float Size)[][] piles =
        [
            [(new Vector2(0f, 78f), 120f)],
            [(new Vector2(-32f, 70f), 100f), (new Vector2(32f, 78f), 110f)],
            [(new Vector2(-50f, 62f), 92f), (new Vector2(50f, 62f), 92f), (new Vector2(0f, 86f), 112f)],
            [(new Vector2(-62f, 58f), 84f), (new Vector2(62f, 58f), 84f), (new Vector2(-22f, 90f), 96f), (new Vector2(28f, 84f), 108f)],
        ];
        var gem = 0;
        foreach (var (at, size) in piles[number - 1])
        {
            PopupKit.Icon(pack, "Gem" + ++gem, PopupArt.Gem, at, new Vector2(size, size));
        }
    }
}
