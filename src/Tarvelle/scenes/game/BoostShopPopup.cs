/*
 * Assembles the boost shop popup and hands its changing parts to a BoostShop component on the
 * popup's root. Build gives that component the icon, the description label and a product list with
 * one entry per boost type, then adds three pack buttons that call its BuyBoost. The count and
 * price labels are created empty here.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the boost shop "BoostShop" under the popup layer: the boost's icon and description and three packs bought with gems.</summary>
internal static class BoostShopPopup
{
    /// <summary>
    /// Indexed by the numeric value of BoostType, so the order must follow the enum: entry 4, the
    /// tap bomb, is paired with the icon of (BoostType)4. Inserting or reordering enum values
    /// without moving these lines puts descriptions beside the wrong icons.
    /// </summary>
    private static readonly string[] Descriptions =
    [
        "Adds 5 moves, or 30 seconds on a timed level.",
        "Starts the level with 5 packages on the board.",
        "Starts the level with 5 striped pieces on the board.",
        "Adds 30 seconds, or 5 moves on a level of moves.",
        "Tap a piece to blow it up.",
        "Starts the level with a colour bomb on the board.",
        "Swap any two pieces, free of a move.",
        "Tap a piece to repaint the pieces around it.",
    ];

    /// <summary>Makes the shop, hidden.</summary>
    public static void Build(GameObject layer)
    {
        var popup = PopupKit.Create(layer, BoostIcon.ShopName, new Vector2(600f, 800f), "TextBoostShop", "Boost");
        var controller = popup.Root.GetComponent<Menus.AnimationManager>()!;
        var panel = popup.Panel;
        var library = SpriteLibrary.Of(layer.World);
        BoostArt.Register(library);
        var plate = PopupKit.Icon(panel, "Plate", PopupArt.Plate, new Vector2(0f, 215f), new Vector2(170f, 170f));
        // Created with the plate's picture; the shop component receives this image through its
        // icon field.
        var icon = PopupKit.Icon(plate.GameObject, "Icon", PopupArt.Plate, Vector2.Zero, new Vector2(120f, 120f));
        var description = PopupKit.Text(panel, "Description", "", new Vector2(0f, 75f), new Vector2(500f, 100f), 30f, GamePalette.Plum);
        var shop = popup.Root.AddComponent<BoostShop>();
        shop.icon = icon;
        shop.description = description;
        for (var t = 0; t < Descriptions.Length; t++)
        {
            // Products are appended in enum order, so a product's list index equals its BoostType
            // value.
            shop.boostProducts.Add(new BoostProduct { icon = library.Get(BoostArt.Icon((BoostType)t)), description = Descriptions[t] });
        }

        // Counting from 1 gives the names BuyBoost1 to BuyBoost3 and the heights -75, -195 and
        // -315, which leaves 16 between the 104-high buttons.
        for (var i = 1; i <= 3; i++)
        {
            var pack = PopupKit.Button(panel, "BuyBoost" + i, new Vector2(0f, 45f - (i * 120f)), new Vector2(420f, 104f), "green", null, "", () => { });
            // The button's own caption is hidden because the count, gem and price take its place.
            // The child must exist under this name, or building the popup throws.
            pack.Transform.Find("TextLabel")!.GameObject.SetActive(false);
            var count = PopupKit.Text(pack.GameObject, "Count", "", new Vector2(-110f, 4f), new Vector2(140f, 60f), 44f, GamePalette.Cream);
            count.OutlineColor = GamePalette.Plum;
            count.OutlineWidth = 4f;
            PopupKit.Icon(pack.GameObject, "Gem", PopupArt.Gem, new Vector2(60f, 4f), new Vector2(58f, 58f));
            var price = PopupKit.Text(pack.GameObject, "Price", "", new Vector2(130f, 4f), new Vector2(90f, 60f), 44f, GamePalette.Cream);
            price.OutlineColor = GamePalette.Plum;
            price.OutlineWidth = 4f;
            // Declared inside the loop so each listener captures its own pack and BuyBoost
            // receives the button that was tapped.
            var button = pack.GameObject;
            pack.OnClick.AddListener(() => shop.BuyBoost(button));
        }

        PopupKit.Close(panel, new Vector2(262f, 370f), controller.CloseMenu);
    }
}
