using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The effect a tap boost puts on the tapped cell. Its clip calls <see cref="ShowEffect"/> when the blast
/// shows and <see cref="OnFinished"/> when it is over; only then does the boost act on the board, and the
/// settle loop started there unblocks the board once everything has fallen.
/// </summary>
public sealed class BoostAnimation : Component
{
    /// <summary>Resource template of the bomb boost's effect.</summary>
    public const string BombTemplate = "Prefabs/Effects/bomb";

    /// <summary>Resource template of the recolour boost's effect.</summary>
    public const string RandomColorTemplate = "Prefabs/Effects/random_color_item";

    /// <summary>Resource template of the ring shown with the recolour's white firework.</summary>
    public const string CircleTemplate = "Prefabs/Effects/CircleExpl";

    /// <summary>Sorting order of the effect's picture: over the pieces.</summary>
    public const int SortingOrder = 4;

    /// <summary>The tapped cell; set when the effect is made.</summary>
    public Square? square;

    /// <summary>Called by the clip when the blast shows: a firework in the tapped piece's colour (white, with a ring, for the recolour).</summary>
    public void ShowEffect()
    {
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            return;
        }

        var recolour = Name.Contains("random_color_item", StringComparison.Ordinal);
        var firework = World.Resources.Instantiate(LevelManager.FireworkTemplate);
        if (firework != null)
        {
            firework.Transform.Position = Transform.Position;
            if (firework.GetComponentInChildren<ParticleEmitter>(true) is { } emitter)
            {
                var colour = square?.item?.COLOR ?? -1;
                if (recolour)
                {
                    emitter.StartColor = Color.White;
                }
                else if (colour >= 0 && colour < manager.scoresColors.Length)
                {
                    emitter.StartColor = manager.scoresColors[colour];
                }
            }

            World.Destroy(firework, 1f);
        }

        if (recolour && World.Resources.Instantiate(CircleTemplate) is { } circle)
        {
            circle.Transform.Position = Transform.Position;
            World.Destroy(circle, 0.4f);
        }
    }

    /// <summary>Called by the clip at its end: the boost acts on the tapped cell and the effect goes.</summary>
    public void OnFinished(BoostType type)
    {
        if (LevelManager.THIS is { } manager && square != null && !square.IsDestroyed)
        {
            Apply(manager, square, type);
        }

        World.Destroy(GameObject);
    }

    /// <summary>What a tap boost does to its cell: the bomb clears the piece (a special sets off its effect, no score is paid), the recolour gives the plain pieces of the 3 × 3 new colours; then the board settles.</summary>
    internal static void Apply(LevelManager manager, Square cell, BoostType type)
    {
        if (type == BoostType.Bomb)
        {
            cell.item?.DestroyItem();
        }
        else if (type == BoostType.Random_color)
        {
            foreach (var piece in manager.GetItemsAround(cell))
            {
                if (piece is { currentType: ItemsTypes.NONE, destroying: false, IsDestroyed: false })
                {
                    piece.GenColor(-1, true);
                }
            }
        }

        manager.StartCoroutine(manager.FindMatchDelay());
        BoardAudio.PlaySound(manager.World, "explosion", 0);
    }
}
