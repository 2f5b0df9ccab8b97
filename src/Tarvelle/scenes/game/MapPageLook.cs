using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Gives a background piece the picture of the page it shows: the four kinds of country take turns up the strip.</summary>
public sealed class MapPageLook : Component, IMapPage
{
    /// <summary>The kind of page shown on a page of the strip.</summary>
    public static int KindOf(int page) => ((page % MapPagePainter.Kinds) + MapPagePainter.Kinds) % MapPagePainter.Kinds;

    /// <inheritdoc />
    public void ShowPage(int page)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = SpriteLibrary.Of(World).Get(MapArt.Page(KindOf(page)));
        }
    }
}
