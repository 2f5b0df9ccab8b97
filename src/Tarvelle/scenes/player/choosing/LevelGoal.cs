using Tarvelle.Board;

namespace Tarvelle.Scenes.Player.Choosing;

/// <summary>What is still wanted on the level, as the bot's move scoring reads it.</summary>
public sealed record LevelGoal(Target Target, int[] CollectColors, int[] IngredientColors, int LayersLeft = 0)
{
    /// <summary>A score level: nothing but points is wanted.</summary>
    public static readonly LevelGoal ScoreOnly = new(Target.SCORE, [], []);

    /// <summary>Reads the goal of the level being played; called before every move, since counts go down.</summary>
    public static LevelGoal Of(LevelManager manager)
    {
        var collect = new List<int>();
        var ingredients = new List<int>();
        for (var slot = 0; slot < 2; slot++)
        {
            if (manager.ingrCountTarget[slot] <= 0)
            {
                continue;
            }

            if (manager.target == Target.COLLECT && manager.collectItems[slot] != CollectItems.None)
            {
                collect.Add((int)manager.collectItems[slot] - 1);
            }

            if (manager.target == Target.INGREDIENT && manager.ingrTarget[slot] != Ingredients.None)
            {
                ingredients.Add(Item.IngredientColorBase + (int)manager.ingrTarget[slot]);
            }
        }

        return new LevelGoal(manager.target, collect.ToArray(), ingredients.ToArray(), manager.target == Target.BLOCKS ? manager.targetBlocks : 0);
    }

    /// <summary>What hitting one block layer is worth: more as the last layers of a blocks level become the whole task.</summary>
    public double LayerWorth => Target == Target.BLOCKS && LayersLeft > 0 ? MoveScorer.LayerWorth + 30.0 / LayersLeft : MoveScorer.LayerWorth;

    /// <summary>True when plain pieces of this colour still count towards the target.</summary>
    public bool Collects(int color) => Array.IndexOf(CollectColors, color) >= 0;

    /// <summary>True when a piece of this colour code is an ingredient still to be brought down.</summary>
    public bool WantsDown(int color) => Array.IndexOf(IngredientColors, color) >= 0;
}
