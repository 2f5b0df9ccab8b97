using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// How the piece pictures are painted in this game: with or without the colour-blind patterns. The
/// painters read it (they may run off the game's thread, so they never read the store themselves);
/// a change repaints every picture that carries a piece colour.
/// </summary>
public sealed class PieceLook
{
    private volatile bool patterns;

    /// <summary>True while each colour carries its own pattern besides its shape.</summary>
    public bool Patterns => patterns;

    /// <summary>The world's look, made (from the stored setting) on first use.</summary>
    public static PieceLook Of(World world)
    {
        var look = world.GetService<PieceLook>();
        if (look == null)
        {
            look = new PieceLook { patterns = DeviceSettings.ColourBlindMode };
            world.SetService(look);
        }

        look.World = world;
        return look;
    }

    private World? World { get; set; }

    /// <summary>Called when the colour-blind setting may have changed: repaints the pieces when it did.</summary>
    public void Refresh()
    {
        var wanted = DeviceSettings.ColourBlindMode;
        if (wanted == patterns || World == null)
        {
            return;
        }

        patterns = wanted;
        var library = SpriteLibrary.Of(World);
        for (var c = 0; c < BoardArt.PieceColors; c++)
        {
            foreach (var name in new[] { BoardArt.Piece(c), PieceArt.Striped(c, true), PieceArt.Striped(c, false), PieceArt.Package(c) })
            {
                if (library.Contains(name))
                {
                    library.Get(name)!.Invalidate();
                }
            }
        }
    }
}
