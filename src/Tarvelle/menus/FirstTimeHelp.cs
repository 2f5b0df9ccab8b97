using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// Help a new player meets once: the tutorial before the first level on a first start, and a one-page
/// explanation the first time a level brings a new target kind, the time limit or a new obstacle. The
/// level waits (state Tutorial) until the page's Play button lets it go on. What was explained is kept
/// in the player store, so each page shows only once.
/// </summary>
public sealed class FirstTimeHelp : Component
{
    /// <summary>Store key that says the tutorial has been shown before the first level.</summary>
    public const string TutorialShownKey = "TutorialShown";

    /// <summary>Name of the one-page explanation popup under the popup layer.</summary>
    public const string IntroductionName = "Introduction";

    private int handledLevel;

    /// <summary>The things a level may bring for the first time, in the order they are explained.</summary>
    public enum Novelty
    {
        /// <summary>Block layers to clear.</summary>
        Blocks,

        /// <summary>Ingredients to bring down.</summary>
        Ingredients,

        /// <summary>Pieces to collect.</summary>
        Collect,

        /// <summary>A time limit.</summary>
        Time,

        /// <summary>Double blocks.</summary>
        DoubleBlock,

        /// <summary>Wire holding a piece.</summary>
        Wire,

        /// <summary>Solid blocks.</summary>
        Solid,

        /// <summary>Blocks nothing breaks.</summary>
        Undestroyable,

        /// <summary>Blocks that spread.</summary>
        Thriving,
    }

    /// <summary>Called when a world is set up for a player: the help shows in its game scene from then on.</summary>
    public static void Enable(World world) => world.SetService(new Switch());

    /// <summary>Store key that says a novelty has been explained.</summary>
    public static string ExplainedKey(Novelty novelty) => "Explained" + novelty;

    /// <summary>What the level being played brings, in explanation order; read from its target, limit and cells.</summary>
    public static List<Novelty> NoveltiesOf(LevelManager manager)
    {
        var found = new List<Novelty>();
        switch (manager.target)
        {
            case Target.BLOCKS:
                found.Add(Novelty.Blocks);
                break;
            case Target.INGREDIENT:
                found.Add(Novelty.Ingredients);
                break;
            case Target.COLLECT:
                found.Add(Novelty.Collect);
                break;
        }

        if (manager.limitType == LIMIT.TIME)
        {
            found.Add(Novelty.Time);
        }

        // Read from the level's layout: a cell's own kind changes as its layers are broken.
        var kinds = new HashSet<SquareTypes>();
        foreach (var cell in manager.level.levelSquaresFile)
        {
            kinds.Add(cell.block);
            kinds.Add(cell.obstacle);
        }

        (SquareTypes Kind, Novelty Novelty)[] obstacles =
        [
            (SquareTypes.DOUBLEBLOCK, Novelty.DoubleBlock), (SquareTypes.WIREBLOCK, Novelty.Wire), (SquareTypes.SOLIDBLOCK, Novelty.Solid),
            (SquareTypes.UNDESTROYABLE, Novelty.Undestroyable), (SquareTypes.THRIVING, Novelty.Thriving),
        ];
        foreach (var (kind, novelty) in obstacles)
        {
            if (kinds.Contains(kind))
            {
                found.Add(novelty);
            }
        }

        return found;
    }

    protected internal override void Update()
    {
        if (World.GetService<Switch>() == null || LevelManager.THIS is not { } manager || manager.World != World)
        {
            return;
        }

        // A level being prepared is looked at afresh, also when undo prepares the one being played again.
        if (manager.gameStatus is GameState.Map or GameState.PrepareGame)
        {
            handledLevel = 0;
            return;
        }

        if (manager.gameStatus != GameState.Playing || handledLevel == manager.currentLevel)
        {
            return;
        }

        handledLevel = manager.currentLevel;
        var store = PlayerStore.Instance;
        var layer = World.Find(PopupNames.Layer);
        if (manager.currentLevel == 1 && store.GetInt(TutorialShownKey) == 0 && layer?.Transform.Find(PopupNames.Tutorial)?.GameObject is { } tutorial)
        {
            Remember(store, TutorialShownKey);
            manager.gameStatus = GameState.Tutorial;
            tutorial.SetActive(true);
            return;
        }

        foreach (var novelty in NoveltiesOf(manager))
        {
            if (store.GetInt(ExplainedKey(novelty)) != 0)
            {
                continue;
            }

            if (layer?.Transform.Find(IntroductionName)?.GameObject is not { } page || page.GetComponent<IntroductionPage>() is not { } intro)
            {
                return;
            }

            Remember(store, ExplainedKey(novelty));
            intro.Show(novelty);
            manager.gameStatus = GameState.Tutorial;
            page.SetActive(true);
            return;
        }
    }

    // Present in a world whose player gets the help.
    private sealed class Switch;

    private static void Remember(PlayerStore store, string key)
    {
        store.SetInt(key, 1);
        store.Save();
    }
}
