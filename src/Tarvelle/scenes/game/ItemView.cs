/*
 * Works out a sprite name from the piece's COLOR and currentType in each LateUpdate and swaps the
 * sprite only when the name differs, so code that changes a piece need not notify the view.
 */
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Shows a piece's picture for its colour and kind after every frame's changes.</summary>
public sealed class ItemView : Component
{
    private Item? item;
    private SpriteRenderer? view;
    private SpriteLibrary? library;

    protected internal override void Awake()
    {
        item = GetComponent<Item>();
        view = GetComponent<SpriteRenderer>();
        library = SpriteLibrary.Of(World);
    }

    protected internal override void LateUpdate()
    {
        if (item == null || view == null || library == null)
        {
            return;
        }

        var code = item.COLOR;
        string? name = null;
        // A code 2 above the base gives Ingredient(2); an ingredient at or below the base falls
        // through to the colour test.
        if (item.currentType == ItemsTypes.INGREDIENT && code > Item.IngredientColorBase)
        {
            name = BoardArt.Ingredient(code - Item.IngredientColorBase);
        }
        else if (code >= 0 && code < BoardArt.PieceColors)
        {
            name = BoardArt.Piece(code);
        }

        // A code in neither range leaves the name null, which hides the renderer but keeps its
        // last sprite.
        view.Enabled = name != null;
        if (name != null && view.Sprite?.Name != name)
        {
            view.Sprite = library.Get(name);
        }
    }
}
