/*
 * Builds one reusable help popup and gives it a table from novelty to picture, title and text.
 * Build makes the frame and blank labels through PopupKit, adds an IntroductionPage to the popup's
 * root, hands it those widgets and then fills its pages. It does not choose a page itself: the
 * labels stay empty until a page's texts are put in them.
 */
using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Novelty = Tarvelle.Menus.FirstTimeHelp.Novelty;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds "Introduction": one page that explains a target kind, the time limit or an obstacle the
/// first time a level brings it, with the level's own picture of it and a Play button.</summary>
internal static class IntroductionPopup
{
    /// <summary>Makes the popup under the popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        var library = SpriteLibrary.Of(layer.World);
        var popup = PopupKit.Create(layer, FirstTimeHelp.IntroductionName, new Vector2(560f, 620f), "TextSomethingNew", "Something new!");
        // The Play button's handler below is bound to this object, so the root PopupKit.Create
        // returns must already carry an AnimationManager; without one the build fails there.
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        PopupKit.Icon(panel, "Plate", PopupArt.Plate, new Vector2(0f, 150f), new Vector2(180f, 180f));
        // Shares the plate's centre at 120 units against 180, which leaves a rim of 30 around it.
        // The plate sprite is only a filler here; the novelty's own sprite is in pages.
        var icon = PopupKit.Icon(panel, "Icon", PopupArt.Plate, new Vector2(0f, 150f), new Vector2(120f, 120f));
        var title = PopupKit.Text(panel, "Name", "", new Vector2(0f, 30f), new Vector2(460f, 56f), 40f, Color.FromHex("#A8304D"));
        var text = PopupKit.Text(panel, "Explanation", "", new Vector2(0f, -70f), new Vector2(480f, 130f), 30f, GamePalette.Plum);
        PopupKit.BacksOut(PopupKit.Button(panel, "Play", new Vector2(0f, -215f), new Vector2(300f, 104f), "green", "TextPlay", "Play", controller.PlayTutorial));

        var page = popup.Root.AddComponent<IntroductionPage>();
        page.icon = icon;
        page.title = title;
        page.text = text;
        // Looks the sprite up while Build runs, so the board and popup pictures must be registered
        // before it. Assigning by key means a second Add for the same novelty replaces the first.
        void Add(Novelty novelty, string sprite, string titleKey, string title, string textKey, string text) =>
            page.pages[novelty] = (library.Get(sprite), titleKey, title, textKey, text);
        Add(Novelty.Blocks, BoardArt.Block, "TextNewBlocks", "Blocks", "TextNewBlocksHelp", "Clear every block: a match on a block breaks it.");
        Add(Novelty.Ingredients, BoardArt.Ingredient(1), "TextNewIngredients", "Ingredients", "TextNewIngredientsHelp", "Bring the ingredients down to the bottom row: clear the pieces under them.");
        // Piece 0 is a fixed example picture and does not follow the colours a level's target asks
        // for.
        Add(Novelty.Collect, BoardArt.Piece(0), "TextNewCollect", "Collect", "TextNewCollectHelp", "Clear the pieces the target shows, as many as it asks for.");
        Add(Novelty.Time, PopupArt.Clock, "TextNewTime", "Against the clock", "TextNewTimeHelp", "This level counts seconds, not moves. Pieces marked +5 give you more time.");
        Add(Novelty.DoubleBlock, BoardArt.DoubleBlock, "TextNewDoubleBlock", "Double blocks", "TextNewDoubleBlockHelp", "A double block needs two matches on it to break.");
        Add(Novelty.Wire, BoardArt.Wire, "TextNewWire", "Wire", "TextNewWireHelp", "A wired piece cannot be moved. A match with it cuts the wire.");
        Add(Novelty.Solid, BoardArt.Solid, "TextNewSolid", "Solid blocks", "TextNewSolidHelp", "Nothing falls through a solid block. A match next to it breaks it.");
        Add(Novelty.Undestroyable, BoardArt.Undestroyable, "TextNewUndestroyable", "Stone", "TextNewUndestroyableHelp", "Nothing breaks stone: play around it.");
        Add(Novelty.Thriving, BoardArt.Thriving, "TextNewThriving", "Thriving blocks", "TextNewThrivingHelp", "A thriving block spreads after every move that breaks none. A match next to it breaks it.");
    }
}
